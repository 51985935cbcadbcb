namespace Leanout.Game.Core;

/// <summary>How this run of the game was started: the host sets these from its flags before the first scene.</summary>
public static class GameLaunch
{
    /// <summary>The bot plays (levels, menus and videos).</summary>
    public static bool Autoplay { get; set; }

    /// <summary>How the bot plays when <see cref="Autoplay"/> is set.</summary>
    public static BotStyle BotStyle { get; set; }

    /// <summary>The seed of the run's randomness that the player cannot see (the human-like bot's reaction times); 0 for the default.</summary>
    public static int Seed { get; set; }

    /// <summary>The cross-promotion host given on the command line; null leaves the settings resource's one.</summary>
    public static string? PromoHost { get; set; }

    /// <summary>Where to write the figures of every level played when the run ends; null writes none.</summary>
    public static string? StatsPath { get; set; }

    /// <summary>The run plays survival instead of the levels.</summary>
    public static bool Survival { get; set; }

    /// <summary>The level starts at once, without the menu's tap to play.</summary>
    public static bool Autostart { get; set; }

    /// <summary>With the bot: it also dies once and watches the revive video, so every screen of a level is seen.</summary>
    public static bool Showcase { get; set; }

    /// <summary>A level to build instead of the saved one (the level environment's debug override); 0 for none.</summary>
    public static int DebugLevel { get; set; }

    /// <summary>The folder of the level files; the shipped levels unless a test points elsewhere.</summary>
    public static string? LevelFolder { get; set; }

    public static void Reset()
    {
        Autoplay = false;
        BotStyle = BotStyle.Careful;
        Seed = 0;
        PromoHost = null;
        StatsPath = null;
        Survival = false;
        Autostart = false;
        Showcase = false;
        DebugLevel = 0;
        LevelFolder = null;
    }
}
