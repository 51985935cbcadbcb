namespace Leanout.Desktop;

/// <summary>The command-line flags of the game.</summary>
public sealed class HostOptions
{
    public string? DataDir { get; set; }

    /// <summary>Why the data folder could not be claimed, so that the run keeps no progress; null when it can.</summary>
    public string? DataFolderProblem { get; set; }

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public bool Fullscreen { get; set; }

    /// <summary>The size came from the command line, so it wins over the size kept in the settings.</summary>
    public bool SizeGiven { get; set; }

    /// <summary>Full screen or window came from the command line, so it wins over the settings.</summary>
    public bool DisplayModeGiven { get; set; }

    public bool Headless { get; set; }

    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; set; }

    /// <summary>Save the last frame here before quitting.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Start in this scene instead of the splash screen.</summary>
    public string? Scene { get; set; }

    /// <summary>The bot plays.</summary>
    public bool Autoplay { get; set; }

    /// <summary>Skip the menu: the level starts at once.</summary>
    public bool Autostart { get; set; }

    /// <summary>Play this level (the level environment's debug override); 0 plays the saved one.</summary>
    public int Level { get; set; }

    /// <summary>The bot shows every screen of a level once: it also dies once and watches the revive video.</summary>
    public bool Showcase { get; set; }

    /// <summary>How the bot plays when <see cref="Autoplay"/> is set.</summary>
    public BotStyle BotStyle { get; set; }

    /// <summary>The run's hidden randomness (bot reactions, headless frame jitter); 0 for the default.</summary>
    public int Seed { get; set; }

    /// <summary>The human-like bot's reaction time in seconds; null for its default.</summary>
    public float? Reaction { get; set; }

    /// <summary>The cross-promotion host (an absolute http or https address); null leaves the settings resource's one.</summary>
    public string? PromoHost { get; set; }

    /// <summary>Write the figures of every level played into this file when the run ends.</summary>
    public string? StatsPath { get; set; }

    /// <summary>Play survival instead of the levels.</summary>
    public bool Survival { get; set; }

    /// <summary>Frames per second of a headless or fixed-step run; 0 follows the game's target frame rate.</summary>
    public int Fps { get; set; }

    /// <summary>In the window, each drawn frame advances one frame period of game time, whatever the wall clock did.</summary>
    public bool FixedStep { get; set; }

    /// <summary>Headless only: each frame time varies by up to this many percent either way.</summary>
    public double JitterPercent { get; set; }

    /// <summary>Play this replay file back instead of playing.</summary>
    public string? ReplayPath { get; set; }

    /// <summary>The replay being played back, read and checked; null in a run that records its own.</summary>
    internal Replay.ReplayPlayer? Playback { get; set; }

    /// <summary>Save a screenshot every time the game asks for one (window tests), into this folder.</summary>
    public string? ShotsDir { get; set; }
}
