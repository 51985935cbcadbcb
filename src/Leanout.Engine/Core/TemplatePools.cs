using System.Numerics;

namespace Leanout.Engine;

/// <summary>
/// Copies of templates kept for reuse, so frequent objects (shots, bursts) cost nothing once the
/// pool is filled. A copy taken with <see cref="Template.Spawn"/> and later destroyed comes back
/// here instead of being removed: it is deactivated, its timers end, its <see cref="IReusable"/>
/// parts are reset and its <see cref="GameObject.Generation"/> moves on, so every
/// <see cref="Handle{T}"/> to the spent use reads as gone. Taken again, it is placed, parented and
/// activated as a new copy would be, and its behaviours run <c>Start</c> again. A scene that goes
/// takes its resting copies with it.
/// </summary>
public sealed class TemplatePools : EngineSystem
{
    /// <summary>Room for this many resting copies of a template before its stack has to grow.</summary>
    private const int InitialCapacity = 64;

    private readonly Dictionary<Template, Stack<GameObject>> _resting = [];

    public static TemplatePools For(GameEngine engine) => engine.GetSystem<TemplatePools>();

    /// <summary>Copies of <paramref name="template"/> resting in its pool.</summary>
    public int RestingCount(Template template) => _resting.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>Builds inactive copies until <paramref name="count"/> rest in the pool; they wake when first taken.</summary>
    public void Prewarm(Template template, int count)
    {
        var stack = StackFor(template, count);
        while (stack.Count < count)
        {
            var copy = template.BuildResting(Engine);
            copy.PoolTemplate = template;
            copy.IsPooled = true;
            stack.Push(copy);
        }
    }

    /// <summary>A resting copy placed and activated, or a new copy when none rests.</summary>
    public GameObject Take(Template template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var stack = StackFor(template, InitialCapacity);
        while (stack.TryPop(out var copy))
        {
            if (!copy.IsDestroyed)
            {
                Reuse(copy, position, rotation, parent);
                return copy;
            }
        }

        var fresh = template.Instantiate(position, rotation, parent);
        fresh.PoolTemplate = template;
        return fresh;
    }

    /// <summary>A scene change destroyed the copies resting in the old scene: forget them and their templates.</summary>
    public override void OnSceneLoaded(Scene scene)
    {
        foreach (var stack in _resting.Values)
        {
            var alive = stack.Where(copy => !copy.IsDestroyed).Reverse().ToArray();
            stack.Clear();
            foreach (var copy in alive)
            {
                stack.Push(copy);
            }
        }

        foreach (var template in _resting.Where(entry => entry.Value.Count == 0).Select(entry => entry.Key).ToArray())
        {
            _resting.Remove(template);
        }

        // The scene is built now: make room beside its objects for every resting copy at once.
        var parts = new PartCount();
        foreach (var stack in _resting.Values)
        {
            parts.Add(stack.Peek(), stack.Count);
        }

        Engine.ReserveRoomFor(parts);
    }

    internal void Return(GameObject copy) => StackFor(copy.PoolTemplate!, InitialCapacity).Push(copy);

    private static void Reuse(GameObject copy, Vector3 position, Quaternion rotation, Transform? parent)
    {
        copy.IsPooled = false;

        // Last among the roots, where a new copy would be.
        copy.Scene.RemoveRoot(copy);
        copy.Scene.AddRoot(copy);
        copy.transform.SetPositionAndRotation(position, rotation);
        if (parent is not null)
        {
            copy.transform.SetParent(parent, worldPositionStays: true);
        }

        copy.SetActive(true);
    }

    private Stack<GameObject> StackFor(Template template, int capacity)
    {
        if (!_resting.TryGetValue(template, out var stack))
        {
            stack = new Stack<GameObject>(Math.Max(capacity, InitialCapacity));
            _resting.Add(template, stack);
        }

        return stack;
    }
}
