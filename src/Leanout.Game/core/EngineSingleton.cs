using Leanout.Engine;

namespace Leanout.Game.Core;

/// <summary>
/// The one live behaviour of a type in each engine (the level flow, the sound controller, the
/// promotion manager): each engine remembers its own, so two runs at once never see each other's.
/// </summary>
internal static class EngineSingleton<T>
    where T : Behaviour
{
    /// <summary>The current engine's one, or null when it has none or no engine runs.</summary>
    public static T? Current
    {
        get => GameEngine.Current is { } engine ? EngineSlot<T>.For(engine).Value : null;
        set => EngineSlot<T>.Current.Value = value;
    }

    /// <summary>The current engine's one, looked up in its loaded scenes when the one it had is gone.</summary>
    public static T? CurrentOrFound
    {
        get
        {
            if (GameEngine.Current is not { } engine)
            {
                return null;
            }

            var slot = EngineSlot<T>.For(engine);
            if (!slot.Value.Exists())
            {
                slot.Value = GameObject.FindFirstObjectByType<T>();
            }

            return slot.Value;
        }
    }

    /// <summary>Makes <paramref name="behaviour"/> its engine's one.</summary>
    public static void Claim(T behaviour) => EngineSlot<T>.For(behaviour.Engine).Value = behaviour;

    /// <summary>Makes <paramref name="behaviour"/> its engine's one unless another live one is; false then.</summary>
    public static bool TryClaim(T behaviour)
    {
        var slot = EngineSlot<T>.For(behaviour.Engine);
        if (slot.Value.Exists() && slot.Value != behaviour)
        {
            return false;
        }

        slot.Value = behaviour;
        return true;
    }

    /// <summary>Frees its engine's place if <paramref name="behaviour"/> holds it.</summary>
    public static void Release(T behaviour)
    {
        var slot = EngineSlot<T>.For(behaviour.Engine);
        if (slot.Value == behaviour)
        {
            slot.Value = null;
        }
    }
}
