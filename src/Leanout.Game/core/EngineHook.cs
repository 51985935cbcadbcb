using Leanout.Engine;

namespace Leanout.Game.Core;

/// <summary>
/// A fault a test injects into one step of the game (a file write, a file read), named by the
/// type <typeparamref name="TStep"/>: it reaches only the current engine, so tests running at
/// the same time never meet each other's faults. Code on a worker thread, with no engine, meets none.
/// </summary>
internal static class EngineHook<TStep>
{
    public static Action? Action
    {
        get => GameEngine.Current is { } engine ? EngineSlot<Holder>.For(engine).Value?.Run : null;
        set
        {
            if (value is null)
            {
                EngineSlot<Holder>.Clear();
                return;
            }

            EngineSlot<Holder>.Current.Value = new Holder(value);
        }
    }

    private sealed record Holder(Action Run);
}
