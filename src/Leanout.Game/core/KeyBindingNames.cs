using Leanout.Engine.Input;

namespace Leanout.Game.Core;

/// <summary>
/// The key bindings as the settings file keeps them: each action's name ("fire", "keepReplay")
/// with its key's name ("Space", "F9"). A binding that names no key, a key that cannot be bound,
/// or a key another binding of the file already names is left at its default, and said so.
/// </summary>
internal static class KeyBindingNames
{
    public static string NameOf(InputAction action)
    {
        var name = action.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    public static KeyNameTable Write(KeyBindings keys)
    {
        var names = new KeyNameTable();
        foreach (var action in KeyBindings.Actions)
        {
            names[NameOf(action)] = keys[action].ToString();
        }

        return names;
    }

    /// <summary>Sets <paramref name="keys"/> from the names read, starting from the defaults; returns what could not be used.</summary>
    public static List<string> Read(IReadOnlyDictionary<string, string?> names, KeyBindings keys)
    {
        keys.RestoreDefaults();
        var problems = new List<string>();
        var named = new HashSet<KeyCode>();
        foreach (var action in KeyBindings.Actions)
        {
            if (!names.TryGetValue(NameOf(action), out var keyName))
            {
                continue;
            }

            if (!TryParse(keyName, out var key))
            {
                problems.Add($"{NameOf(action)} names {(keyName is null ? "no key" : $"\"{keyName}\"")}, which is not a key that can be bound");
            }
            else if (!named.Add(key))
            {
                problems.Add($"{NameOf(action)} names {key}, which another action already has");
            }
            else
            {
                keys.Bind(action, key);
            }
        }

        var known = KeyBindings.Actions.Select(NameOf).ToHashSet(StringComparer.Ordinal);
        problems.AddRange(names.Keys.Where(n => !known.Contains(n)).Select(n => $"\"{n}\" is not an action"));
        return problems;
    }

    private static bool TryParse(string? name, out KeyCode key)
    {
        key = KeyCode.None;
        return name is { Length: > 0 } && !char.IsAsciiDigit(name[0]) && name[0] != '-'
            && Enum.TryParse(name, ignoreCase: true, out key) && Enum.IsDefined(key) && KeyBindings.CanBind(key);
    }
}
