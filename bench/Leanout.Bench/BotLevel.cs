using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Game;
using Leanout.Game.SceneBuilders;

namespace Leanout.Bench;

/// <summary>A level in the real play scene, headless, played by the bot: what the level suites share.</summary>
internal static class BotLevel
{
    /// <summary>The play scene as a fresh game sees it, with the level chosen through the save record.</summary>
    public static HeadlessHost Start(int level, float frameTime)
    {
        var host = new HeadlessHost { FrameTime = frameTime };
        GameLaunch.Autoplay = true;
        host.Engine.AddSystem(new ScriptedAdvertising { RewardedAvailable = false });
        GameScenes.RegisterAll(host.Engine);
        SaveData.Instance.LevelUnlocked = level;
        SaveLoadManager.SaveGame();
        host.Engine.Scenes.LoadImmediately("GamePlay_");
        host.Step();
        gameHandler.Instance!.GameStarted = true;
        return host;
    }

    /// <summary>Removes what the run wrote.</summary>
    public static void End(HeadlessHost host) => host.DeleteData();

    public static bool Ended() => GameManager.Instance.CurrentGameState is GameState.GameWin or GameState.GameLoose;

    /// <summary>The player at a cover, taking the enemy on, with bullets in flight.</summary>
    public static bool IsFighting(BulletRegistry bullets)
    {
        var player = GameObject.FindWithTag("Player")?.GetComponent<PlayerController>();
        return player is { startFight: true, isDead: false } && bullets.Live.Count > 0;
    }
}
