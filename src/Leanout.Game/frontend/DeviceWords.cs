using System.Collections.Concurrent;
using System.Text;
using Leanout.Engine;
using Leanout.Engine.Input;

namespace Leanout.Game.Frontend;

/// <summary>
/// The words of the hints, naming the keys and buttons of the device the player used last: the
/// mouse and keyboard (a click, Space) or the gamepad (A, RT). A hint is written with places
/// that <see cref="Fill"/> puts the words into: {PLAY} ("CLICK"), {fire} ("click or Space"),
/// {Use} ("Click it") and {Shoot} ("Click FIRE or press Space").
/// </summary>
public static class DeviceWords
{
    private static readonly (string Place, string KeyboardMouse, string Gamepad)[] Words =
    [
        ("{PLAY}", "CLICK", "PRESS A"),
        ("{fire}", "click or Space", "RT"),
        ("{Use}", "Click it", "Press A on it"),
        ("{Shoot}", "Click FIRE or press Space", "Press RT"),
    ];

    public static InputDevice Current => GameEngine.Current is { } engine ? LastInputDevice.Of(engine) : InputDevice.KeyboardMouse;

    /// <summary>The hint with the current device's words in its places.</summary>
    public static string Fill(string hint) => Fill(hint, Current);

    /// <summary>Hints are few and asked for every frame by some screens: each filled one is kept.</summary>
    public static string Fill(string hint, InputDevice device) =>
        !hint.Contains('{', StringComparison.Ordinal) ? hint : Filled.GetOrAdd((hint, device), key => Build(key.Hint, key.Device));

    private static readonly ConcurrentDictionary<(string Hint, InputDevice Device), string> Filled = new();

    private static string Build(string hint, InputDevice device)
    {
        var text = new StringBuilder(hint);
        foreach (var (place, keyboardMouse, gamepad) in Words)
        {
            text.Replace(place, device == InputDevice.Gamepad ? gamepad : keyboardMouse);
        }

        return text.ToString();
    }
}
