using Leanout.Engine;

namespace Leanout.Game.Core;

/// <summary>
/// One piece of the game's state, held by one engine. The engine is per thread (the game has one,
/// each test its own), so state kept here is never shared between two runs at once, and a new
/// engine starts from nothing, as a fresh start of the game does.
/// </summary>
internal sealed class EngineSlot<T> : EngineSystem
    where T : class
{
    public T? Value { get; set; }

    public static EngineSlot<T> For(GameEngine engine) => engine.GetSystem<EngineSlot<T>>();

    /// <summary>The slot of the current engine; an error when no engine runs on this thread.</summary>
    public static EngineSlot<T> Current => For(GameEngine.Require());

    /// <summary>The current engine's value, made on first use.</summary>
    public static T Get(Func<GameEngine, T> make)
    {
        var engine = GameEngine.Require();
        var slot = For(engine);
        return slot.Value ??= make(engine);
    }
}
