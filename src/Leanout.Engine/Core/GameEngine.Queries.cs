/*
 * Searches walk the object trees of the active scene first and then the persistent one, depth
 * first, with each parent before its children. Searches by predicate recurse through FindIn, which
 * stops at the first match, or CollectIn, which gathers them all; searches by component type hand
 * each root to GameObject's own recursive lookups. Both kinds skip an inactive object with its
 * whole subtree. AllObjects instead yields lazily, ignores the active flag and walks copies of the
 * lists, so its caller may change the hierarchy while looping.
 */
namespace Leanout.Engine;

/// <summary>Finding objects and components in the loaded scenes.</summary>
public sealed partial class GameEngine
{
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return Scenes.ActiveScene;
            yield return Scenes.Persistent;
        }
    }

    /// <summary>Scenes loaded at once: the active one and the persistent one, walked by number rather than by an iterator.</summary>
    private const int LoadedSceneCount = 2;

    /// <summary>The first active object that matches; the state is passed through so callers need no closure.</summary>
    internal GameObject? FindActive<TState>(TState state, Func<GameObject, TState, bool> match)
    {
        for (var s = 0; s < LoadedSceneCount; s++)
        {
            foreach (var root in LoadedScene(s).Roots)
            {
                var found = FindIn(root, state, match);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Gives a new list on each call, empty rather than null when nothing matches.
    /// </summary>
    internal List<GameObject> FindAllActive<TState>(TState state, Func<GameObject, TState, bool> match)
    {
        var result = new List<GameObject>();
        for (var s = 0; s < LoadedSceneCount; s++)
        {
            foreach (var root in LoadedScene(s).Roots)
            {
                CollectIn(root, state, match, result);
            }
        }

        return result;
    }

    internal T? FindFirstComponent<T>()
        where T : class
    {
        for (var s = 0; s < LoadedSceneCount; s++)
        {
            foreach (var root in LoadedScene(s).Roots)
            {
                var found = root.GetComponentInChildren<T>();
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Collects in the order FindFirstComponent searches, so the first entry is what that method
    /// would return; an object with two matching components adds both.
    /// </summary>
    internal List<T> FindAllComponents<T>()
        where T : class
    {
        var result = new List<T>();
        for (var s = 0; s < LoadedSceneCount; s++)
        {
            foreach (var root in LoadedScene(s).Roots)
            {
                root.CollectInChildren(result, includeInactive: false);
            }
        }

        return result;
    }

    /// <summary>Every object of the loaded scenes, active or not, parents before children.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var scene in LoadedScenes)
        {
            foreach (var root in scene.Roots.ToArray())
            {
                foreach (var obj in Walk(root))
                {
                    yield return obj;
                }
            }
        }
    }

    private static IEnumerable<GameObject> Walk(GameObject obj)
    {
        yield return obj;
        // The copy is made only when the caller asks for the item after obj, so children the loop
        // body has just added to obj are still visited.
        foreach (var child in obj.transform.Children.ToArray())
        {
            foreach (var inner in Walk(child.gameObject))
            {
                yield return inner;
            }
        }
    }

    /// <summary>
    /// Index order must agree with LoadedScenes, and any index but 0 means the persistent scene, so
    /// another scene needs a change here and in LoadedSceneCount.
    /// </summary>
    private Scene LoadedScene(int index) => index == 0 ? Scenes.ActiveScene : Scenes.Persistent;

    private static GameObject? FindIn<TState>(GameObject obj, TState state, Func<GameObject, TState, bool> match)
    {
        // Testing activeSelf is enough because the descent starts at a root and never passes an
        // inactive parent. An object with IsDestroyPending set is not excluded by this test.
        if (!obj.activeSelf || obj.IsDestroyed)
        {
            return null;
        }

        if (match(obj, state))
        {
            return obj;
        }

        foreach (var child in obj.transform.Children)
        {
            var found = FindIn(child.gameObject, state, match);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectIn<TState>(GameObject obj, TState state, Func<GameObject, TState, bool> match, List<GameObject> result)
    {
        if (!obj.activeSelf || obj.IsDestroyed)
        {
            return;
        }

        // A match does not end the descent: if a parent and its active child both match, both are
        // added, parent first.
        if (match(obj, state))
        {
            result.Add(obj);
        }

        foreach (var child in obj.transform.Children)
        {
            CollectIn(child.gameObject, state, match, result);
        }
    }
}
