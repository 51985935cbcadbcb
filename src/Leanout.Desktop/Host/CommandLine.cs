using System.Globalization;

namespace Leanout.Desktop;

/// <summary>Turns the command line into <see cref="HostOptions"/>; a bad flag is an error message, never a guess.</summary>
public static class CommandLine
{
    public const string Usage = """
        Usage: Leanout [flags]
          --data-dir DIR       keep saves, settings and the log in DIR
          --size WxH           window size (default 1280x720)
          --windowed           start in a window (default)
          --fullscreen         start full screen
          --headless           no window: run the game loop only, as fast as it can
          --frames N           quit after N frames
          --screenshot FILE    save the last frame as a PNG before quitting
          --scene NAME         start in that scene instead of the splash screen
          --autoplay           the bot plays
          --autostart          skip the menu: the level starts at once
          --shots-dir DIR      save the screenshots the game asks for into DIR
          --showcase           with --autoplay: the bot also dies once and watches the revive video
          --level N            play level N without reading or changing the saved progress
          --help               show this text
        """;

    /// <summary>The options, or null with <paramref name="error"/> set; <paramref name="help"/> when --help was asked.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error, out bool help)
    {
        var options = new HostOptions();
        error = null;
        help = false;
        for (var i = 0; i < args.Count && error is null; i++)
        {
            var flag = args[i];
            switch (flag)
            {
                case "--help" or "-h":
                    help = true;
                    break;
                case "--windowed":
                    options.Fullscreen = false;
                    break;
                case "--fullscreen":
                    options.Fullscreen = true;
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--autoplay":
                    options.Autoplay = true;
                    break;
                case "--autostart":
                    options.Autostart = true;
                    break;
                case "--data-dir":
                    options.DataDir = Value(args, ref i, out error);
                    break;
                case "--screenshot":
                    options.ScreenshotPath = Value(args, ref i, out error);
                    break;
                case "--scene":
                    options.Scene = Value(args, ref i, out error);
                    break;
                case "--level":
                    options.Level = ParseFrames(Value(args, ref i, out error), ref error);
                    break;
                case "--showcase":
                    options.Showcase = true;
                    break;
                case "--shots-dir":
                    options.ShotsDir = Value(args, ref i, out error);
                    break;
                case "--frames":
                    options.Frames = ParseFrames(Value(args, ref i, out error), ref error);
                    break;
                case "--size":
                    ParseSize(options, Value(args, ref i, out error), ref error);
                    break;
                default:
                    error = $"Unknown flag '{flag}'.";
                    break;
            }
        }

        return error is null ? options : null;
    }

    private static string? Value(IReadOnlyList<string> args, ref int i, out string? error)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"The flag '{args[i]}' needs a value.";
            return null;
        }

        error = null;
        return args[++i];
    }

    private static int ParseFrames(string? text, ref string? error)
    {
        if (text is null)
        {
            return 0;
        }

        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
        {
            error = $"--frames needs a positive whole number, not '{text}'.";
        }

        return frames;
    }

    private static void ParseSize(HostOptions options, string? text, ref string? error)
    {
        if (text is null)
        {
            return;
        }

        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 160 and <= 16384 && height is >= 120 and <= 16384)
        {
            options.Width = width;
            options.Height = height;
            return;
        }

        error = $"--size needs WIDTHxHEIGHT such as 1280x720, not '{text}'.";
    }
}
