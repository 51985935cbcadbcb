/*
 * Accepts or refuses the text of one flag at a time and keeps no state between calls. Null means
 * the text was accepted and a string is the complaint, so a caller must test for null before using
 * the out value, which holds a fallback after a refusal. PlainCommandLine sets an option only on
 * null and otherwise drops the message and hands the whole command line to the full parser.
 * Numbers are read in the invariant culture, so 0.35 reads alike on every system.
 */
using System.Globalization;

namespace Leanout.Desktop;

/// <summary>
/// The values of the flags, read from their text: each reader gives the value, or the message
/// saying what is wrong with the text. Both ways of reading the command line use them.
/// </summary>
internal static class FlagValues
{
    public const int MaxFps = 1000;
    /// <summary>
    /// Below 100 so that a frame time stays above zero: at 90, HeadlessFrameClock scales the period
    /// by 0.1 to 1.9. It clamps to its own literal 90, so change both together.
    /// </summary>
    public const double MaxJitterPercent = 90;

    /// <summary>The bot's reactions are drawn 0.05 s either side of the one given, so none is drawn below zero.</summary>
    public const float MinReaction = HumanEyes.ReactionSpread;
    public const float MaxReaction = 2f;

    /// <summary>A value that looks like a flag is a forgotten value: "--scene --headless" must not name a scene "--headless".</summary>
    public static string? Text(string name, string text) =>
        text.StartsWith("--", StringComparison.Ordinal) ? $"{name} needs a value, not the flag '{text}'." : null;

    public static string? Positive(string name, string text, int max, out int value)
    {
        // NumberStyles.None admits digits only: a sign, a space or a number too big for int fails
        // to parse.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0 && value <= max)
        {
            return null;
        }

        // Needed for a number that parses but is out of range: 1001 with a max of 1000 would
        // otherwise leave 1001 in value.
        value = 0;
        var range = max == int.MaxValue ? "a positive whole number" : $"a whole number from 1 to {max}";
        return $"{name} needs {range}, not '{text}'.";
    }

    /// <summary>
    /// Zero and negatives pass, though HeadlessFrameClock treats 0 as its default seed 1.
    /// </summary>
    public static string? Seed(string text, out int seed) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed) ? null : $"--seed needs a whole number, not '{text}'.";

    public static string? Reaction(string text, out float seconds)
    {
        // Both bounds are inclusive, and NaN fails the comparison.
        if (float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds)
            && seconds is >= MinReaction and <= MaxReaction)
        {
            return null;
        }

        seconds = 0;
        return $"--reaction needs seconds from {MinReaction.ToString(CultureInfo.InvariantCulture)} to {MaxReaction.ToString(CultureInfo.InvariantCulture)}, such as 0.35, not '{text}'.";
    }

    public static string? Size(string text, out (int Width, int Height) size)
    {
        var parts = text.Split('x', 'X');
        // Text such as 1280x720x2 splits into three parts and is refused. The message below
        // repeats these limits by hand.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 160 and <= 16384 && height is >= 120 and <= 16384)
        {
            size = (width, height);
            return null;
        }

        size = (0, 0);
        return $"--size needs WIDTHxHEIGHT such as 1280x720 (160x120 to 16384x16384), not '{text}'.";
    }

    public static string? BotStyle(string text, out BotStyle style)
    {
        switch (text.ToUpperInvariant())
        {
            case "CAREFUL":
                // Fully qualified because the plain name means this method here.
                style = Leanout.Game.Core.BotStyle.Careful;
                return null;
            case "HOLD":
                style = Leanout.Game.Core.BotStyle.Hold;
                return null;
            case "HUMAN":
                style = Leanout.Game.Core.BotStyle.Human;
                return null;
            default:
                style = Leanout.Game.Core.BotStyle.Careful;
                return $"--autoplay takes careful, hold or human, not '{text}'.";
        }
    }

    public static string? PromoHost(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host)
            ? null
            : $"--promo-host needs an absolute http or https address such as http://127.0.0.1:8080, not '{text}'.";

    public static string? Jitter(string text, out double percent)
    {
        // The percent sign is optional: 25% and 25 both give 25, not 0.25.
        if (double.TryParse(text.TrimEnd('%'), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out percent)
            && percent <= MaxJitterPercent)
        {
            return null;
        }

        percent = 0;
        return $"--jitter needs a percentage from 0 to {MaxJitterPercent}, not '{text}'.";
    }
}
