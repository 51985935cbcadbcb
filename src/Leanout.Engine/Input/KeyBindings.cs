namespace Leanout.Engine.Input;

/// <summary>
/// Which key of the keyboard does each action. Every action has exactly one key and no key does
/// two actions: binding a key another action holds swaps the two. Tab always moves the focus, and
/// mouse and gamepad buttons keep their fixed roles, so none of them can be bound.
/// </summary>
public sealed class KeyBindings
{
    private static readonly KeyCode[] Defaults =
    [
        KeyCode.Space, KeyCode.P, KeyCode.Escape, KeyCode.F9, KeyCode.F11, KeyCode.F3, KeyCode.F12,
        KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Return,
    ];

    private readonly KeyCode[] _keys = (KeyCode[])Defaults.Clone();

    /// <summary>Every action, in the order the settings list them.</summary>
    public static IReadOnlyList<InputAction> Actions { get; } = Enum.GetValues<InputAction>();

    public KeyCode this[InputAction action] => _keys[(int)action];

    public static KeyCode DefaultFor(InputAction action) => Defaults[(int)action];

    /// <summary>A key of the keyboard that can take an action.</summary>
    public static bool CanBind(KeyCode key) => key is > KeyCode.None and < KeyCode.Mouse0 and not KeyCode.Tab;

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/>; returns the action that held the key and now has the old one, if any.</summary>
    public InputAction? Bind(InputAction action, KeyCode key)
    {
        if (!CanBind(key))
        {
            throw new ArgumentException($"{key} cannot be bound to an action", nameof(key));
        }

        var old = _keys[(int)action];
        var holder = Array.IndexOf(_keys, key);
        _keys[(int)action] = key;
        if (holder < 0 || holder == (int)action)
        {
            return null;
        }

        _keys[holder] = old;
        return (InputAction)holder;
    }

    public void RestoreDefaults() => Defaults.CopyTo(_keys, 0);

    /// <summary>The bindings differ from the defaults.</summary>
    public bool Changed => !_keys.AsSpan().SequenceEqual(Defaults);
}
