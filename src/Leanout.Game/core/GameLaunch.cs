using Leanout.Engine;

namespace Leanout.Game.Core;

/// <summary>
/// How this run of the game was started: the host sets these from its flags before the first
/// scene. Each engine has its own; with no engine yet (the flags being checked) they read as the
/// defaults.
/// </summary>
public static class GameLaunch
{
    private static readonly Options Defaults = new();

    /// <summary>The bot plays (levels, menus and videos).</summary>
    public static bool Autoplay { get => Read.Autoplay; set => Write.Autoplay = value; }

    /// <summary>How the bot plays when <see cref="Autoplay"/> is set.</summary>
    public static BotStyle BotStyle { get => Read.BotStyle; set => Write.BotStyle = value; }

    /// <summary>The seed of the run's randomness that the player cannot see (the human-like bot's reaction times); 0 for the default.</summary>
    public static int Seed { get => Read.Seed; set => Write.Seed = value; }

    /// <summary>The human-like bot's reaction time in seconds, the middle of its draws.</summary>
    public static float Reaction { get => Read.Reaction; set => Write.Reaction = value; }

    /// <summary>The cross-promotion host given on the command line; null leaves the settings resource's one.</summary>
    public static string? PromoHost { get => Read.PromoHost; set => Write.PromoHost = value; }

    /// <summary>Where to write the figures of every level played when the run ends; null writes none.</summary>
    public static string? StatsPath { get => Read.StatsPath; set => Write.StatsPath = value; }

    /// <summary>The run plays survival instead of the levels.</summary>
    public static bool Survival { get => Read.Survival; set => Write.Survival = value; }

    /// <summary>The level starts at once, without the menu's tap to play.</summary>
    public static bool Autostart { get => Read.Autostart; set => Write.Autostart = value; }

    /// <summary>With the bot: it also dies once and watches the revive video, so every screen of a level is seen.</summary>
    public static bool Showcase { get => Read.Showcase; set => Write.Showcase = value; }

    /// <summary>A level to build instead of the saved one (the level environment's debug override); 0 for none.</summary>
    public static int DebugLevel { get => Read.DebugLevel; set => Write.DebugLevel = value; }

    /// <summary>The folder of the level files; the shipped levels unless a test points elsewhere.</summary>
    public static string? LevelFolder { get => Read.LevelFolder; set => Write.LevelFolder = value; }

    private static Options Read => GameEngine.Current is { } engine ? EngineSlot<Options>.For(engine).Value ?? Defaults : Defaults;

    private static Options Write => EngineSlot<Options>.Get(_ => new Options());

    private sealed class Options
    {
        public bool Autoplay;
        public BotStyle BotStyle = BotStyle.Careful;
        public int Seed;
        public float Reaction = HumanEyes.Reaction;
        public string? PromoHost;
        public string? StatsPath;
        public bool Survival;
        public bool Autostart;
        public bool Showcase;
        public int DebugLevel;
        public string? LevelFolder;
    }
}
