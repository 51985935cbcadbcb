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

    internal GameObject? FindActive(Func<GameObject, bool> match)
    {
        foreach (var scene in LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                var found = FindIn(root, match);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    internal List<GameObject> FindAllActive(Func<GameObject, bool> match)
    {
        var result = new List<GameObject>();
        foreach (var scene in LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                CollectIn(root, match, result);
            }
        }

        return result;
    }

    internal T? FindFirstComponent<T>()
        where T : class
    {
        foreach (var scene in LoadedScenes)
        {
            foreach (var root in scene.Roots)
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

    internal List<T> FindAllComponents<T>()
        where T : class
    {
        var result = new List<T>();
        foreach (var scene in LoadedScenes)
        {
            foreach (var root in scene.Roots)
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
        foreach (var child in obj.transform.Children.ToArray())
        {
            foreach (var inner in Walk(child.gameObject))
            {
                yield return inner;
            }
        }
    }

    private static GameObject? FindIn(GameObject obj, Func<GameObject, bool> match)
    {
        if (!obj.activeSelf || obj.IsDestroyed)
        {
            return null;
        }

        if (match(obj))
        {
            return obj;
        }

        foreach (var child in obj.transform.Children)
        {
            var found = FindIn(child.gameObject, match);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectIn(GameObject obj, Func<GameObject, bool> match, List<GameObject> result)
    {
        if (!obj.activeSelf || obj.IsDestroyed)
        {
            return;
        }

        if (match(obj))
        {
            result.Add(obj);
        }

        foreach (var child in obj.transform.Children)
        {
            CollectIn(child.gameObject, match, result);
        }
    }
}
