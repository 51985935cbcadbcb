/*
 * Turns the program's arguments into options to run with, a text to print, or an error message.
 * Parse first tries PlainCommandLine and keeps its answer only when CrossCheck finds no objection;
 * otherwise ParseFully reads the same arguments again through System.CommandLine. There the Flags
 * declarations hand each value to a FlagValues check, whose message is attached to the parse
 * result. Values are copied into HostOptions only once that result holds no errors, and CrossCheck
 * then judges the flags in combination.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Leanout.Engine;

namespace Leanout.Desktop;

/// <summary>Turns the command line into <see cref="HostOptions"/>; a bad flag or value is an error message, never a guess.</summary>
public static class CommandLine
{
    /// <summary>
    /// Serves both as the root command's name and as the text HelpText looks for in the usage line,
    /// so the swap for the typed command keeps working if the name changes.
    /// </summary>
    private const string UsageName = "Leanout";

    /// <summary>The options to run with, the text to print (help, version), or what is wrong.</summary>
    public static ParsedCommandLine Parse(IReadOnlyList<string> args) =>
        PlainCommandLine.TryRead(args) is { } options && CrossCheck(options) is null ? ParsedCommandLine.Run(options) : ParseFully(args);

    /// <summary>What the full parser makes of the command line; it alone words the errors and prints help and version.</summary>
    internal static ParsedCommandLine ParseFully(IReadOnlyList<string> args)
    {
        var flags = new Flags();
        var result = flags.Root.Parse(args);
        // This must come before any value is read: a parser that found an error still returns
        // something, null or whatever the out variable held, and stopping here keeps that out of
        // the options.
        if (result.Errors.Count > 0)
        {
            // Several flags can fail at once, so every message is shown on its own line, and
            // identical wording appears only once.
            return ParsedCommandLine.Refused(string.Join(Environment.NewLine, result.Errors.Select(e => e.Message).Distinct(StringComparer.Ordinal)));
        }

        // The action is recognised by its type and not invoked, because the library's own output
        // would lack the replacements HelpText makes.
        if (result.Action is HelpAction)
        {
            return ParsedCommandLine.Print(HelpText());
        }

        // Asking for the option's result tells whether the flag was given; the text is then made
        // here, so that it carries the build as well as the version.
        if (result.GetResult(flags.Version) is not null)
        {
            return ParsedCommandLine.Print($"Leanout {Application.versionWithBuild}");
        }

        var options = flags.Read(result);
        // The same rules as on the short path in Parse: options refused there arrive here a second
        // time, and this call is the one whose wording reaches the player.
        var problem = CrossCheck(options);
        return problem is null ? ParsedCommandLine.Run(options) : ParsedCommandLine.Refused(problem);
    }

    /// <summary>The help text: every flag with its meaning.</summary>
    public static string HelpText()
    {
        var flags = new Flags();
        using var writer = new StringWriter(CultureInfo.InvariantCulture);
        // Running the parsed --help writes the library's help into the writer instead of the
        // console. The replacements below are exact matches that change nothing when the text is
        // absent, so the HelpName of --autoplay and the search text must be edited together. Both
        // autoplay spellings are 31 characters long, which keeps the description column straight.
        flags.Root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = writer });

        // The usage names the command as the player typed it, which may hold a space (dotnet and
        // the assembly); the value of --autoplay may be left out: show it as optional, in the same width.
        return writer.ToString().TrimEnd()
            .Replace($"  {UsageName} [options]", $"  {CommandName.Current} [options]", StringComparison.Ordinal)
            .Replace("--autoplay <careful|hold|human>", "--autoplay[=careful|hold|human]", StringComparison.Ordinal);
    }

    /// <summary>The usage line and where every flag is explained, for under an error.</summary>
    public static string HelpPointer() => $"Usage: {CommandName.Current} [options]; '{CommandName.Current} --help' lists the flags.";

    /// <summary>
    /// Returns the message for the first rule broken, or null when the flags fit together. The
    /// order of the tests decides which message wins: --replay with --fps 30 in a plain window is
    /// told about --fps first, while the same with --headless gets the replay message.
    /// </summary>
    private static string? CrossCheck(HostOptions options)
    {
        // A fixed step is no substitute here: --fixed-step makes --fps acceptable in a window, but
        // --jitter still needs --headless.
        if (!options.Headless && options.JitterPercent > 0)
        {
            return "--jitter sets the frame time of a headless run: add --headless.";
        }

        if (!options.Headless && !options.FixedStep && options.Fps > 0)
        {
            return "--fps sets the frame time of a headless or fixed-step run: add --headless or --fixed-step.";
        }

        // Flags outside the shaping list, such as --headless, --frames or --stats, may accompany a
        // replay.
        if (options.ReplayPath is not null && ReplayRuleBreaker(options) is { } flag)
        {
            return $"--replay plays the run as it was recorded, with its own {flag}: leave {flag} out.";
        }

        // Autoplay is tested besides the style because BotStyle holds a value even when the flag
        // is absent. A bare --autoplay means careful, so --autoplay --reaction 0.3 is refused.
        if (options.Reaction is not null && !(options.Autoplay && options.BotStyle == BotStyle.Human))
        {
            return "--reaction sets the reaction time of the human-like bot: add --autoplay=human.";
        }

        // Zero stands for no level given, so LevelChoice is asked only about a level the player
        // named.
        return options.Level > 0 ? LevelChoice.Problem(options.Level) : null;
    }

    /// <summary>A flag that shapes play, which a replay takes from its recording; null when none is given.</summary>
    private static string? ReplayRuleBreaker(HostOptions options)
    {
        (bool Given, string Flag)[] shaping =
        [
            (options.Autoplay, "--autoplay"), (options.Autostart, "--autostart"), (options.Showcase, "--showcase"), (options.Level > 0, "--level"),
            (options.Survival, "--survival"), (options.Scene is not null, "--scene"), (options.Seed != 0, "--seed"), (options.Fps > 0, "--fps"),
            (options.JitterPercent > 0, "--jitter"), (options.FixedStep, "--fixed-step"), (options.PromoHost is not null, "--promo-host"),
        ];
        // The default of the tuple has a null Flag, which is how "none given" comes back as null.
        // With several given, the earliest in the list is named: --seed 5 --level 3 reports
        // --level.
        return shaping.FirstOrDefault(s => s.Given).Flag;
    }

    /// <summary>One set of flag declarations; each parse builds its own, so parses never share state.</summary>
    private sealed class Flags
    {
        /// <summary>
        /// Property initialisers run before this body, so every option below already exists when it
        /// is added. The root is a plain Command, which brings no help or version option of its
        /// own; hence both are added by hand.
        /// </summary>
        public Flags()
        {
            Root = new Command(UsageName, "Leanout: a third-person cover shooter.");
            Root.Options.Add(new HelpOption());
            Root.Options.Add(Version);
            // A new flag needs an entry here as well as its property, or the parser will not
            // recognise it, and a line in Read to reach the options.
            Option[] all = [DataDir, Size, Windowed, Fullscreen, Headless, Frames, Screenshot, Scene, Autoplay, Autostart,
                ShotsDir, Showcase, Level, Seed, Reaction, PromoHost, Stats, Survival, Fps, Jitter, FixedStep, Replay];
            foreach (var option in all)
            {
                Root.Options.Add(option);
            }
        }

        public Command Root { get; }

        public VersionOption Version { get; } = new("--version") { Description = "Print the version and quit." };

        public Option<string> DataDir { get; } = Text("--data-dir", "DIR", "Keep the save, settings and the log in DIR (default: the platform's data folder).");

        /// <summary>
        /// No default is declared here; Read supplies 1280x720 and records separately whether a
        /// size was given.
        /// </summary>
        public Option<(int Width, int Height)> Size { get; } = new("--size")
        {
            HelpName = "WxH",
            Description = "Window size for this run (default: the size kept in the settings, else 1280x720).",
            CustomParser = ParseSize,
        };

        public Option<bool> Windowed { get; } = new("--windowed") { Description = "Start in a window this run (default: the mode kept in the settings, else a window)." };

        public Option<bool> Fullscreen { get; } = new("--fullscreen") { Description = "Start full screen this run (default: the mode kept in the settings)." };

        public Option<bool> Headless { get; } = new("--headless") { Description = "No window: run the game loop only, each frame one frame period." };

        public Option<int> Frames { get; } = Positive("--frames", "Quit after N frames.", int.MaxValue);

        public Option<string> Screenshot { get; } = Text("--screenshot", "FILE", "Save the last frame as a PNG before quitting.");

        public Option<string> Scene { get; } = Text("--scene", "NAME", "Start in that scene instead of the splash screen.");

        /// <summary>
        /// The arity lets the flag stand without a value, which ParseBotStyle then sees as an empty
        /// token list.
        /// </summary>
        public Option<BotStyle> Autoplay { get; } = new("--autoplay")
        {
            HelpName = "careful|hold|human",
            Description = "The bot plays: careful (the default) wins, hold lets every duel kill, human reacts like a player.",
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = ParseBotStyle,
        };

        public Option<bool> Autostart { get; } = new("--autostart") { Description = "Skip the menu: the level starts at once." };

        public Option<string> ShotsDir { get; } = Text("--shots-dir", "DIR", "Save the screenshots the game asks for into DIR.");

        public Option<bool> Showcase { get; } = new("--showcase") { Description = "With --autoplay: the bot also dies once and watches the revive video." };

        public Option<int> Level { get; } = Positive("--level", "Try level N: the run never writes the save.", int.MaxValue);

        public Option<int> Seed { get; } = new("--seed")
        {
            HelpName = "N",
            Description = "Seed of the run's hidden randomness (the human-like bot, the headless jitter).",
            CustomParser = ParseSeed,
        };

        /// <summary>
        /// Read keeps an absent flag as null rather than zero, so CrossCheck can tell that no
        /// reaction time was asked for.
        /// </summary>
        public Option<float> Reaction { get; } = new("--reaction")
        {
            HelpName = "SECONDS",
            Description = "With --autoplay=human: the bot's reactions are drawn between SECONDS-0.05 and SECONDS+0.05 (default 0.25, from 0.05 to 2).",
            CustomParser = ParseReaction,
        };

        public Option<string> PromoHost { get; } = new("--promo-host")
        {
            HelpName = "URL",
            Description = "Take the cross-promotion from this http or https host (default: none, promotion off).",
            CustomParser = ParsePromoHost,
        };

        public Option<string> Stats { get; } = Text("--stats", "FILE", "Write the figures of every level played into FILE when the run ends.");

        public Option<bool> Survival { get; } = new("--survival") { Description = "Play survival instead of the levels." };

        public Option<int> Fps { get; } = Positive("--fps", "Headless or fixed-step: each frame lasts 1/N s (default: the game's target frame rate).", FlagValues.MaxFps);

        public Option<string> Replay { get; } = Text(
            "--replay",
            "FILE",
            "Play the replay FILE back (headless or in the window) in a new data folder made from its recorded files; --data-dir names that folder.");

        public Option<bool> FixedStep { get; } = new("--fixed-step")
        {
            Description = "In the window, each drawn frame advances one frame period of game time whatever the wall clock did, so a run repeats.",
        };

        public Option<double> Jitter { get; } = new("--jitter")
        {
            HelpName = "P",
            Description = "Headless: each frame time varies by up to ±P % (seeded, so a run repeats).",
            CustomParser = ParseJitter,
        };

        public HostOptions Read(ParseResult result)
        {
            // Without this test an absent --size would give the tuple's default, 0 by 0.
            var (width, height) = result.GetResult(Size) is null ? (1280, 720) : result.GetValue(Size);
            // Flags whose absence matters are tested with GetResult, as GetValue alone returns a
            // default for them. For the display mode, --windowed --fullscreen gives full screen
            // and the reverse order a window, both with DisplayModeGiven true; with neither flag,
            // LastOf is null and both properties are false.
            return new HostOptions
            {
                DataDir = result.GetValue(DataDir),
                Width = width,
                Height = height,
                Fullscreen = LastOf(result, Windowed.Name, Fullscreen.Name) == Fullscreen.Name,
                SizeGiven = result.GetResult(Size) is not null,
                DisplayModeGiven = LastOf(result, Windowed.Name, Fullscreen.Name) is not null,
                Headless = result.GetValue(Headless),
                Frames = result.GetValue(Frames),
                ScreenshotPath = result.GetValue(Screenshot),
                Scene = result.GetValue(Scene),
                Autoplay = result.GetResult(Autoplay) is not null,
                BotStyle = result.GetValue(Autoplay),
                Autostart = result.GetValue(Autostart),
                ShotsDir = result.GetValue(ShotsDir),
                Showcase = result.GetValue(Showcase),
                Level = result.GetValue(Level),
                Seed = result.GetValue(Seed),
                Reaction = result.GetResult(Reaction) is null ? null : result.GetValue(Reaction),
                PromoHost = result.GetValue(PromoHost),
                StatsPath = result.GetValue(Stats),
                Survival = result.GetValue(Survival),
                Fps = result.GetValue(Fps),
                JitterPercent = result.GetValue(Jitter),
                FixedStep = result.GetValue(FixedStep),
                ReplayPath = result.GetValue(Replay),
            };
        }

        /// <summary>Of two flags that undo each other, the one written last counts.</summary>
        private static string? LastOf(ParseResult result, params string[] names) =>
            result.Tokens.LastOrDefault(t => t.Type == TokenType.Option && names.Contains(t.Value, StringComparer.Ordinal))?.Value;

        /// <summary>
        /// The name is captured by the parser so that FlagValues can put the right flag in its
        /// message.
        /// </summary>
        private static Option<string> Text(string name, string helpName, string description) => new(name)
        {
            HelpName = helpName,
            Description = description,
            CustomParser = r => ParseText(r, name),
        };

        /// <summary>
        /// A missing value becomes an empty string, so the FlagValues checks get text to judge
        /// instead of the indexer throwing.
        /// </summary>
        private static string Value(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;

        private static string? ParseText(ArgumentResult result, string name)
        {
            var text = Value(result);
            return Report(result, FlagValues.Text(name, text)) ? null : text;
        }

        /// <summary>
        /// Arguments are evaluated left to right, so FlagValues.Positive has filled the out
        /// variable before it is passed on as the last argument. The other parsers built on Checked
        /// rely on the same order, which must survive any change to its parameters.
        /// </summary>
        private static Option<int> Positive(string name, string description, int max) => new(name)
        {
            HelpName = "N",
            Description = description,
            CustomParser = r => Checked(r, FlagValues.Positive(name, Value(r), max, out var value), value),
        };

        private static int ParseSeed(ArgumentResult result) => Checked(result, FlagValues.Seed(Value(result), out var seed), seed);

        private static float ParseReaction(ArgumentResult result) => Checked(result, FlagValues.Reaction(Value(result), out var seconds), seconds);

        private static (int Width, int Height) ParseSize(ArgumentResult result) => Checked(result, FlagValues.Size(Value(result), out var size), size);

        /// <summary>
        /// No token means a bare --autoplay, which is settled here as careful without consulting
        /// FlagValues.
        /// </summary>
        private static BotStyle ParseBotStyle(ArgumentResult result) =>
            result.Tokens.Count == 0 ? BotStyle.Careful : Checked(result, FlagValues.BotStyle(Value(result), out var style), style);

        private static string? ParsePromoHost(ArgumentResult result)
        {
            var text = Value(result);
            return Report(result, FlagValues.PromoHost(text)) ? null : text;
        }

        private static double ParseJitter(ArgumentResult result) => Checked(result, FlagValues.Jitter(Value(result), out var percent), percent);

        /// <summary>
        /// Hands the value back even when there is an error, since a parser must return something;
        /// the refusal travels through the result.
        /// </summary>
        private static T Checked<T>(ArgumentResult result, string? error, T value)
        {
            Report(result, error);
            return value;
        }

        /// <summary>Adds the error, if any, to the result; true when there was one.</summary>
        private static bool Report(ArgumentResult result, string? error)
        {
            if (error is not null)
            {
                // This is what fills the error list that ParseFully tests, so a message not added
                // here would let the bad value through.
                result.AddError(error);
            }

            return error is not null;
        }
    }
}
