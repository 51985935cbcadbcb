using System.Numerics;

namespace Leanout.Engine;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a transform in a hierarchy and a list of
/// components. Created with <c>new GameObject(name)</c> in the running engine's active scene, or
/// built by a <see cref="Template"/> or a scene builder.
/// </summary>
public sealed partial class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject")
        : this(GameEngine.Require(), name)
    {
    }

    public GameObject(string name, Transform? parent)
        : this(GameEngine.Require(), name)
    {
        if (parent is not null)
        {
            transform.SetParent(parent, worldPositionStays: false);
        }
    }

    internal GameObject(GameEngine engine, string name)
    {
        Engine = engine;
        this.name = name;
        transform = new Transform(this);
        Scene = engine.Scenes.ActiveScene;
        Scene.AddRoot(this);
    }

    public string name { get; set; }

    public string tag { get; set; } = "Untagged";

    /// <summary>A free number for grouping objects (for example interface or world layers).</summary>
    public int layer { get; set; }

    public Transform transform { get; }

    public GameEngine Engine { get; }

    public Scene Scene { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>How many times the object has gone back to its template's pool; a handle made before reads as gone.</summary>
    public int Generation { get; private set; }

    /// <summary>Resting in its template's pool until a new use takes it (see <see cref="TemplatePools"/>).</summary>
    public bool IsPooled { get; internal set; }

    /// <summary>The template whose pool a destroyed copy goes back to; null for objects that are removed.</summary>
    internal Template? PoolTemplate { get; set; }

    /// <summary>True between a call to <see cref="Destroy(GameObject)"/> and the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => _activeSelf && (transform.parent is null || transform.parent.gameObject.activeInHierarchy);

    public ListView<Component> Components => new(_components);

    public bool CompareTag(string value) => string.Equals(tag, value, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        var wasActive = activeInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(wasActive);
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made elsewhere (an engine component with constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{name}' has been destroyed.");
        }

        component.Attach(this);
        _components.Add(component);
        Engine.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) instead of making a list, for code that asks every frame.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => name;

    internal void CollectInChildren<T>(List<T> result, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                result.Add(match);
            }
        }

        foreach (var child in transform.Children)
        {
            child.gameObject.CollectInChildren(result, includeInactive);
        }
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var isActive = activeInHierarchy;
        if (wasActive != isActive)
        {
            Engine.OnActiveChanged(this, isActive);
        }
    }

    internal void MoveToScene(Scene scene)
    {
        if (transform.parent is null)
        {
            Scene.RemoveRoot(this);
            scene.AddRoot(this);
        }

        Scene = scene;
        foreach (var child in transform.Children)
        {
            child.gameObject.MoveToScene(scene);
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void BeginNextUse()
    {
        Generation++;
        IsPooled = true;
    }

    internal void DetachFromScene()
    {
        if (transform.parent is null)
        {
            Scene.RemoveRoot(this);
        }
    }
}
