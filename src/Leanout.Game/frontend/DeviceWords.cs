using System.Collections.Concurrent;
using System.Text;
using Leanout.Engine;
using Leanout.Engine.Input;

namespace Leanout.Game.Frontend;

/// <summary>
/// The words of the hints, naming the keys and buttons of the device the player used last: the
/// mouse and keyboard (a click, the fire key as bound) or the gamepad (A, RT). A hint is written with places
/// that <see cref="Fill"/> puts the words into: {PLAY} ("CLICK"), {fire} ("click or Space"),
/// {Use} ("Click it") and {Shoot} ("Click FIRE or press Space"); {KEY} stands for the fire key's name.
/// </summary>
public static class DeviceWords
{
    private static readonly (string Place, string KeyboardMouse, string Gamepad)[] Words =
    [
        ("{PLAY}", "CLICK", "PRESS A"),
        ("{fire}", "click or {KEY}", "RT"),
        ("{Use}", "Click it", "Press A on it"),
        ("{Shoot}", "Click FIRE or press {KEY}", "Press RT"),
    ];

    public static InputDevice Current => GameEngine.Current is { } engine ? LastInputDevice.Of(engine) : InputDevice.KeyboardMouse;

    /// <summary>The hint with the current device's words in its places.</summary>
    public static string Fill(string hint) => Fill(hint, Current);

    public static string Fill(string hint, InputDevice device) => Fill(hint, device, KeyLabels.BoundKey(InputAction.Fire));

    /// <summary>Hints are few and asked for every frame by some screens: each filled one is kept.</summary>
    public static string Fill(string hint, InputDevice device, KeyCode fireKey) =>
        !hint.Contains('{', StringComparison.Ordinal) ? hint : Filled.GetOrAdd((hint, device, fireKey), key => Build(key.Hint, key.Device, key.FireKey));

    // Shared by every engine of the process: a filled hint depends on nothing but its key.
    private static readonly ConcurrentDictionary<(string Hint, InputDevice Device, KeyCode FireKey), string> Filled = new();

    private static string Build(string hint, InputDevice device, KeyCode fireKey)
    {
        var text = new StringBuilder(hint);
        foreach (var (place, keyboardMouse, gamepad) in Words)
        {
            text.Replace(place, device == InputDevice.Gamepad ? gamepad : keyboardMouse);
        }

        return text.Replace("{KEY}", KeyLabels.Of(fireKey)).ToString();
    }
}
