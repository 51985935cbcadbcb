/*
 * Pairs the engine's key codes with raylib's keys and answers lookups from the keyboard side.
 * Build lists the irregular keys by hand and adds digits, letters and function keys by counting
 * up. Its result becomes Keys, from which the reverse table behind CodeOf is made once, when the
 * type is initialized.
 */
using Leanout.Engine.Input;
using Raylib_cs;

namespace Leanout.Desktop.Input;

/// <summary>Which keyboard key each of the game's key codes reads.</summary>
internal static class RaylibKeyMap
{
    /// <summary>
    /// Must stay above Codes: static initializers run in textual order, and Codes reads this list
    /// while it is being set.
    /// </summary>
    public static IReadOnlyList<(KeyCode Code, KeyboardKey Key)> Keys { get; } = Build();

    /// <summary>
    /// ToDictionary throws on a repeated key, so a keyboard key may appear only once in Build's
    /// list.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, KeyCode> Codes = Keys.ToDictionary(k => k.Key, k => k.Code);

    /// <summary>The game's code for a keyboard key, or null for a key the game does not read.</summary>
    public static KeyCode? CodeOf(KeyboardKey key) => Codes.TryGetValue(key, out var code) ? code : null;

    private static List<(KeyCode, KeyboardKey)> Build()
    {
        var map = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert),
            (KeyCode.Home, KeyboardKey.Home),
            (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp),
            (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
            (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Minus, KeyboardKey.Minus),
            (KeyCode.Equals, KeyboardKey.Equal),
            (KeyCode.Comma, KeyboardKey.Comma),
            (KeyCode.Period, KeyboardKey.Period),
            (KeyCode.Slash, KeyboardKey.Slash),
        };
        // Adding i relies on both enums numbering their digits consecutively from zero; i = 9
        // pairs Alpha9 with Nine.
        for (var i = 0; i <= 9; i++)
        {
            map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        }

        // The same offset rule for letters: i = 25 gives Z on both sides.
        for (var i = 0; i < 26; i++)
        {
            map.Add((KeyCode.A + i, KeyboardKey.A + i));
        }

        // F1 to F12 only, so i stops at 11.
        for (var i = 0; i < 12; i++)
        {
            map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        }

        return map;
    }
}
