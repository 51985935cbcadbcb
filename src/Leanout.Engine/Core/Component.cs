namespace Leanout.Engine;

/// <summary>
/// A part of an object. Engine components (colliders, bodies, renderers, interface elements)
/// derive from this directly and hear about their object's life through the protected hooks;
/// game behaviours derive from <see cref="Behaviour"/>.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform transform => gameObject.transform;

    public string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    /// <summary>True once the component or its object has been destroyed (at the end of that frame).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The engine that owns this component's object.</summary>
    public GameEngine Engine => gameObject.Engine;

    public bool CompareTag(string value) => gameObject.CompareTag(value);

    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => gameObject.GetComponentInParent<T>();

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>Called once the component is attached and its object is built (authored values are set).</summary>
    protected internal virtual void OnAttached()
    {
    }

    /// <summary>Called when the component becomes live: its object is active in the hierarchy (and, for behaviours, it is enabled).</summary>
    protected internal virtual void OnBecameLive()
    {
    }

    /// <summary>Called when the component stops being live: deactivated, disabled or about to be destroyed.</summary>
    protected internal virtual void OnBecameDormant()
    {
    }

    /// <summary>Called when the component is removed for good.</summary>
    protected internal virtual void OnRemoved()
    {
    }
}
