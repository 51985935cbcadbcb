using Leanout.Engine;
using Leanout.Engine.Input;
using Leanout.Engine.Services;
using Leanout.Game.SceneBuilders;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>
/// A real play scene in a headless engine of its own (so fresh game state) with a data folder of its own, scripted
/// input and scripted adverts (or the local advert provider, which holds the clock as the desktop's does), the level
/// chosen through the save record.
/// </summary>
internal sealed class PlaySession : IDisposable
{
    private PlaySession(int level, bool botPlays, FrameClock? clock, BotStyle style, int seed, bool survival, int trialLevel, bool localAdverts)
    {
        Clock = clock ?? new FrameClock(80);
        Host = new HeadlessHost { FrameTime = 1f / Clock.Fps };
        GameLaunch.Autoplay = botPlays;
        GameLaunch.BotStyle = style;
        GameLaunch.Seed = seed;
        GameLaunch.Survival = survival;
        GameLaunch.DebugLevel = trialLevel;
        Ads = new ScriptedAdvertising();
        if (!localAdverts)
        {
            Host.Engine.AddSystem(Ads);
        }

        Input = Host.Input();
        GameScenes.RegisterAll(Host.Engine);
        if (level > 1)
        {
            SaveData.Instance.LevelUnlocked = level;
            SaveLoadManager.SaveGame();
        }

        Host.Engine.Scenes.LoadImmediately("GamePlay_");
        Step();
    }

    /// <summary>The frame times every step of the session takes.</summary>
    public FrameClock Clock { get; }

    public HeadlessHost Host { get; }

    /// <summary>The scripted adverts; not in the engine when the session runs the desktop's own provider.</summary>
    public ScriptedAdvertising Ads { get; }

    public LocalAdvertising LocalAds => Host.Engine.GetSystem<LocalAdvertising>();

    public ScriptedInput Input { get; }

    public gameHandler Flow => gameHandler.Instance!;

    public PlayerController Player => GameObject.FindWithTag("Player")!.GetComponent<PlayerController>()!;

    public EnvironmentManager Environment => EnvironmentManager.Instance!;

    public Enemy EnemyAt(int index) => Environment.CurrentLevelEnemies[index].GetComponent<Enemy>()!;

    /// <summary>
    /// A play scene on that level (or a survival run, or a trial run of <paramref name="trialLevel"/>, as
    /// <c>--level</c> starts); play has begun unless <paramref name="started"/> is false.
    /// </summary>
    /// <param name="localAdverts">Runs the desktop's own advert provider, with its overlays and controls, in place of the scripted one.</param>
    public static PlaySession Start(int level = 1, bool started = true, bool botPlays = false, FrameClock? clock = null, BotStyle style = BotStyle.Careful, int seed = 0, bool survival = false, int trialLevel = 0, bool localAdverts = false)
    {
        var session = new PlaySession(level, botPlays, clock, style, seed, survival, trialLevel, localAdverts);
        if (started)
        {
            session.Flow.GameStarted = true;
        }

        return session;
    }

    public void HoldFire() => Input.Press(KeyCode.Space);

    public void ReleaseFire() => Input.Release(KeyCode.Space);

    /// <summary>One frame, as long as the clock says.</summary>
    public void Step() => Host.Engine.Frame(Clock.Next());

    /// <summary>Steps frames for that many real seconds.</summary>
    public void Seconds(float seconds)
    {
        var end = Host.Engine.Time.UnscaledTime + seconds - 1e-4f;
        while (Host.Engine.Time.UnscaledTime < end)
        {
            Step();
        }
    }

    /// <summary>Steps until the condition holds; false if it still does not after that many real seconds.</summary>
    public bool Until(Func<bool> condition, float maxSeconds = 30f)
    {
        var end = Host.Engine.Time.UnscaledTime + maxSeconds;
        while (!condition())
        {
            if (Host.Engine.Time.UnscaledTime >= end)
            {
                return false;
            }

            Step();
        }

        return true;
    }

    /// <summary>Holds fire until the turn toward the enemy has finished.</summary>
    public void FinishTurn()
    {
        ReleaseFire();
        Assert.True(Until(() => Player.startFight, 5f), "the player never finished turning");
    }

    /// <summary>The enemies of the level fire no bullets from now on; <paramref name="unbreakable"/> also keeps them from falling, so the player's own figures can be watched.</summary>
    public void DisarmEnemies(bool unbreakable = false)
    {
        foreach (var enemy in Environment.CurrentLevelEnemies)
        {
            var armed = enemy.GetComponent<Enemy>()!;
            armed.bulletPrefab = null;
            if (unbreakable)
            {
                armed.health = 1000;
            }
        }
    }

    /// <summary>The level's last enemy falls to one hit, the others counted as down: the win is decided now.</summary>
    public void LastEnemyFalls()
    {
        Player.tempcurrent = Player.TotalEnemies;
        EnemyAt(Player.TotalEnemies - 1).FallsToOneHit();
    }

    public int PlayerBulletsInFlight() => BulletRegistry.For(Host.Engine).Live.Count(b => b.isFiredByPlayer);

    public int EnemyBulletsInFlight() => BulletRegistry.For(Host.Engine).Live.Count(b => !b.isFiredByPlayer);

    public void Dispose() => Host.DeleteData();
}
