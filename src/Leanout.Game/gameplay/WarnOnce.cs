using System.Runtime.CompilerServices;
using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>A warning logged once per object and text, for data that is shorter than a screen needs.</summary>
internal static class WarnOnce
{
    private static readonly ConditionalWeakTable<object, HashSet<string>> Seen = [];

    public static void Log(object owner, string message)
    {
        var seen = Seen.GetOrCreateValue(owner);
        if (seen.Add(message))
        {
            Engine.Log.Warning(message);
        }
    }
}
