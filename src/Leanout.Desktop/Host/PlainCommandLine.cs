namespace Leanout.Desktop;

/// <summary>
/// Reads the command lines the game is normally started with (known flags, each once, with plain
/// values) without the full parser, whose first use costs more than the rest of the start before
/// the window opens. Anything else (help, version, a mistake, "--flag=value", a value starting
/// with a dash, a response file) is left to the full parser, which says what is wrong in its words.
/// </summary>
internal static class PlainCommandLine
{
    /// <summary>The options, or null when the full parser must read this command line.</summary>
    public static HostOptions? TryRead(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            var next = i + 1 < args.Count ? args[i + 1] : null;
            if (!seen.Add(flag))
            {
                return null;
            }

            if (TrySwitch(options, flag))
            {
                // A switch followed by a word may be a switch given a value ("--headless true"): not plain.
                if (next is not null && !next.StartsWith("--", StringComparison.Ordinal))
                {
                    return null;
                }

                continue;
            }

            if (next is null || !IsPlainValue(next) || !TryValue(options, flag, next))
            {
                return null;
            }

            i++;
        }

        return options;
    }

    private static bool IsPlainValue(string text) => text.Length > 0 && text[0] is not ('-' or '@');

    private static bool TrySwitch(HostOptions options, string flag)
    {
        switch (flag)
        {
            case "--windowed":
            case "--fullscreen":
                // Of the two, the one written last counts.
                options.Fullscreen = flag == "--fullscreen";
                options.DisplayModeGiven = true;
                return true;
            case "--headless":
                options.Headless = true;
                return true;
            case "--autoplay":
                options.Autoplay = true;
                return true;
            case "--autostart":
                options.Autostart = true;
                return true;
            case "--showcase":
                options.Showcase = true;
                return true;
            case "--survival":
                options.Survival = true;
                return true;
            case "--fixed-step":
                options.FixedStep = true;
                return true;
            default:
                return false;
        }
    }

    /// <summary>Sets the flag's value; false for an unknown flag or a value the full parser must refuse.</summary>
    private static bool TryValue(HostOptions options, string flag, string text)
    {
        switch (flag)
        {
            case "--data-dir":
                options.DataDir = text;
                return true;
            case "--screenshot":
                options.ScreenshotPath = text;
                return true;
            case "--scene":
                options.Scene = text;
                return true;
            case "--shots-dir":
                options.ShotsDir = text;
                return true;
            case "--stats":
                options.StatsPath = text;
                return true;
            case "--replay":
                options.ReplayPath = text;
                return true;
            case "--size":
                return Read(FlagValues.Size(text, out var size), () => (options.Width, options.Height, options.SizeGiven) = (size.Width, size.Height, true));
            case "--frames":
                return Read(FlagValues.Positive(flag, text, int.MaxValue, out var frames), () => options.Frames = frames);
            case "--level":
                return Read(FlagValues.Positive(flag, text, int.MaxValue, out var level), () => options.Level = level);
            case "--fps":
                return Read(FlagValues.Positive(flag, text, FlagValues.MaxFps, out var fps), () => options.Fps = fps);
            case "--seed":
                return Read(FlagValues.Seed(text, out var seed), () => options.Seed = seed);
            case "--reaction":
                return Read(FlagValues.Reaction(text, out var reaction), () => options.Reaction = reaction);
            case "--jitter":
                return Read(FlagValues.Jitter(text, out var jitter), () => options.JitterPercent = jitter);
            case "--promo-host":
                return Read(FlagValues.PromoHost(text), () => options.PromoHost = text);
            default:
                return false;
        }
    }

    private static bool Read(string? error, Action set)
    {
        if (error is not null)
        {
            return false;
        }

        set();
        return true;
    }
}
