using Leanout.Game;

namespace Leanout.Desktop.Tests.Flow;

/// <summary>
/// The game's process-wide records (game state, save record, settings, sound controller, launch
/// options) back at a fresh start, so headless work in a test leaves nothing behind for the next.
/// </summary>
internal static class FreshGameState
{
    public static void Reset()
    {
        GameManager.ResetForTests();
        SaveData.ResetForTests();
        Vorn_Settings.ResetForTests();
        Vorn_SoundController.ResetForTests();
        GameLaunch.Reset();
    }
}
