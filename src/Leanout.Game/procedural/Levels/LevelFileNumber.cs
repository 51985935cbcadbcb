using System.Globalization;

namespace Leanout.Game.Procedural.Levels;

/// <summary>A level's number is its file's: <c>level05.json</c> is level 5, whatever other files stand beside it.</summary>
public static class LevelFileNumber
{
    public const int Highest = 999;

    private const string Prefix = "level";
    private const string Extension = ".json";

    /// <summary>The number in a file name of the form levelNN.json, or 0 when it has none.</summary>
    public static int Of(string fileName)
    {
        if (!fileName.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase) || !fileName.EndsWith(Extension, StringComparison.OrdinalIgnoreCase))
        {
            return 0;
        }

        var digits = fileName.AsSpan(Prefix.Length, fileName.Length - Prefix.Length - Extension.Length);
        return digits.Length is > 0 and <= 3
            && digits.ContainsOnlyAsciiDigits()
            && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            && number is >= 1 and <= Highest
            ? number
            : 0;
    }

    private static bool ContainsOnlyAsciiDigits(this ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        return true;
    }
}
