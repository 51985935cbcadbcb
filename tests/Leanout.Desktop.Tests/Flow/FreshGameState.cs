using Leanout.Game;

namespace Leanout.Desktop.Tests.Flow;

/// <summary>
/// The current engine's game records (game state, save record, settings, sound controller, launch
/// options) back at a fresh start. A new engine starts fresh by itself, so a test that makes its
/// own engine needs none of this.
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
