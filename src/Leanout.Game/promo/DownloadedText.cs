using System.Globalization;
using System.Text;

namespace Leanout.Game.Promo;

/// <summary>
/// Text that came from a download, made fit for the log: a hostile or broken answer may hold
/// control characters (a cut-off picture once put NUL bytes into the log) or run on for pages.
/// Control and formatting characters are written as escapes and the text is cut to a line.
/// </summary>
public static class DownloadedText
{
    /// <summary>How much of a downloaded text one log line shows.</summary>
    public const int MaxLoggedLength = 160;

    public static string ForLog(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var shown = new StringBuilder(Math.Min(text.Length, MaxLoggedLength) + 8);
        var i = 0;
        for (; i < text.Length && shown.Length < MaxLoggedLength; i++)
        {
            Append(shown, text, i);
        }

        return i < text.Length ? shown.Append('…').ToString() : shown.ToString();
    }

    private static void Append(StringBuilder shown, string text, int i)
    {
        var c = text[i];
        var escape = c switch
        {
            '\n' => "\\n",
            '\r' => "\\r",
            '\t' => "\\t",
            '\\' => "\\\\",
            _ => null,
        };
        if (escape is not null)
        {
            shown.Append(escape);
            return;
        }

        // A lone half of a surrogate pair is as unprintable as a control character.
        var lone = (char.IsHighSurrogate(c) && (i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])))
            || (char.IsLowSurrogate(c) && (i == 0 || !char.IsHighSurrogate(text[i - 1])));
        if (lone || IsHidden(c))
        {
            shown.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            return;
        }

        shown.Append(c);
    }

    /// <summary>Characters that print nothing or change how the rest of the line is shown.</summary>
    private static bool IsHidden(char c) => char.GetUnicodeCategory(c) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => true,
        _ => false,
    };
}
