/*
 * Tests single values and reports each refusal through the callback it was given, so the caller
 * decides where refusals go; LevelValidator collects them and stops before its cross-member checks
 * if there are any. List and Entry also return whether the value can be entered, which lets a
 * caller skip the contents of a missing one. The array checks share Vector, which differs only in
 * length and range, and one call reports at most one refusal.
 */
using System.Globalization;

namespace Leanout.Game.Procedural.Levels;

/// <summary>
/// Checks one member of a level at a time, each refusal naming the member's JSON path: a member
/// may be missing from the file (it keeps its default) but never null, not a number, or out of range.
/// </summary>
internal sealed class LevelValueChecks(Action<string, string> fail)
{
    public void Fail(string path, string reason) => fail(path, reason);

    /// <summary>True when the list is there and within its limit, so its entries may be checked.</summary>
    public bool List<T>(List<T>? list, string path, int max)
    {
        if (list is null)
        {
            fail(path, "null is not a list");
            return false;
        }

        // Exactly max entries pass, and so does an empty list; a minimum count has to be checked
        // elsewhere.
        if (list.Count > max)
        {
            fail(path, $"{list.Count} entries, more than the {max} a level may hold");
            return false;
        }

        return true;
    }

    /// <summary>True when the entry is there.</summary>
    public bool Entry<T>(T? entry, string path)
        where T : class
    {
        if (entry is null)
        {
            fail(path, "null is not allowed here");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Exactly three numbers, with both ends of the range allowed.
    /// </summary>
    public void Coordinates(float[]? values, string path) => Vector(values, 3, path, -LevelLimits.MaxCoordinate, LevelLimits.MaxCoordinate);

    public void Angles(float[]? values, string path) => Vector(values, 3, path, -LevelLimits.MaxAngle, LevelLimits.MaxAngle);

    /// <summary>Sizes are above 0 and at most <paramref name="max"/> on every side.</summary>
    public void Size(float[]? values, int length, string path, float max) => Vector(values, length, path, float.Epsilon, max);

    public void Angle(float value, string path) => Number(value, path, -LevelLimits.MaxAngle, LevelLimits.MaxAngle);

    public void Number(float value, string path, float min, float max)
    {
        // Finiteness is tested first because every comparison with NaN is false, so NaN would slip
        // through the range test below.
        if (!float.IsFinite(value))
        {
            fail(path, $"{Show(value)} is not a number a level can use");
        }
        else if (value < min || value > max)
        {
            fail(path, $"{Show(value)} is outside {Show(min)} to {Show(max)}");
        }
    }

    public void Whole(int value, string path, int min, int max)
    {
        if (value < min || value > max)
        {
            fail(path, $"{value} is outside {min} to {max}");
        }
    }

    public void Text(string? value, string path)
    {
        // An empty text passes; only null and excess length are refused.
        if (value is null)
        {
            fail(path, "null is not a text");
        }
        else if (value.Length > LevelLimits.MaxTextLength)
        {
            fail(path, $"a text of {value.Length} characters, more than {LevelLimits.MaxTextLength}");
        }
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA"; a missing optional colour passes.</summary>
    public void Colour(string? value, string path, bool optional = false)
    {
        if (value is null)
        {
            if (!optional)
            {
                fail(path, "null is not a colour");
            }

            return;
        }

        // The length test must stay first, since it keeps value[0] from being read on an empty
        // text. "#FF8800" has 7 characters and passes, "#F80" has 4 and is refused; eight hex
        // digits still fit a uint.
        if (value.Length is not (7 or 9) || value[0] != '#' || !uint.TryParse(value.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _))
        {
            fail(path, $"\"{Cut(value)}\" is not a colour of the form #RRGGBB");
        }
    }

    /// <summary>
    /// Whether case matters is up to the comparer of the set passed in; "what" is the noun used in
    /// the message.
    /// </summary>
    public void Kind(string? value, IReadOnlySet<string> kinds, string path, string what)
    {
        if (value is null)
        {
            fail(path, $"null is not a {what}");
        }
        else if (!kinds.Contains(value))
        {
            fail(path, $"unknown {what} \"{Cut(value)}\"");
        }
    }

    /// <summary>
    /// The length must match exactly. Size passes float.Epsilon, the smallest float above 0, as
    /// min, so a side of 0 fails while any larger one up to max passes.
    /// </summary>
    private void Vector(float[]? values, int length, string path, float min, float max)
    {
        if (values is null || values.Length != length)
        {
            fail(path, $"expected {length} numbers, found {(values is null ? "null" : values.Length.ToString(CultureInfo.InvariantCulture))}");
            return;
        }

        foreach (var v in values)
        {
            if (!float.IsFinite(v) || v < min || v > max)
            {
                fail(path, $"{Show(v)} is not a usable value (each must lie within {Show(min)} to {Show(max)})");
                // Stops at the first bad number, so an array gives one refusal even if all its
                // entries are wrong.
                return;
            }
        }
    }

    /// <summary>
    /// Epsilon is shown as the open lower bound it stands for in Size; the invariant culture keeps
    /// the decimal point the same on every machine.
    /// </summary>
    private static string Show(float value) => value == float.Epsilon ? "0 (exclusive)" : value.ToString("G6", CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps messages short: a 50-character text is shown as its first 40 and an ellipsis.
    /// </summary>
    private static string Cut(string value) => value.Length <= 40 ? value : value[..40] + "…";
}
