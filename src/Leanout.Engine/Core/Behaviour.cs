using System.Collections;
using System.Numerics;
using Leanout.Engine.Physics;

namespace Leanout.Engine;

/// <summary>
/// The base of every game behaviour. The engine calls its steps in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is created and active: for a scene or a template
/// copy, after the whole hierarchy is built and its authored values are set, in build order; for a
/// component added at run time, at once. An object built inactive wakes when first activated.</item>
/// <item><see cref="OnEnable"/> right after <see cref="Awake"/> and whenever the behaviour becomes
/// live again (enabled on an active object); <see cref="OnDisable"/> when it stops being live.</item>
/// <item><see cref="Start"/> once, before the behaviour's first <see cref="FixedUpdate"/> or
/// <see cref="Update"/>, also for objects created during a frame (they start the next frame).</item>
/// <item>Each frame: physics steps (<see cref="FixedUpdate"/>, then trigger and contact events),
/// then <see cref="Update"/>, then timed routines resume, then <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnDestroy"/> at the end of the frame in which the object or behaviour was
/// destroyed, if it ever woke.</item>
/// </list>
/// Inactive objects and disabled behaviours get no per-frame calls. Timed routines end when the
/// object is deactivated or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Engine.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an active object: the engine calls its steps.</summary>
    public bool isActiveAndEnabled => IsLive;

    internal bool HasAwoken { get; set; }

    internal bool HasStarted { get; set; }

    internal bool IsLive { get; set; }

    internal BehaviourCallbacks Callbacks => BehaviourCallbacks.For(GetType());

    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>
    /// Starts a routine that nothing will stop or wait for by its record, which therefore costs no
    /// allocation once warm (a routine restarted at every stop of a fight); it ends with its object
    /// as any routine does.
    /// </summary>
    public void RunRoutine(IEnumerator routine) => Engine.Routines.Run(this, routine);

    public void StopAllCoroutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls the parameterless method of that name after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(string methodName, float delay) => Engine.Routines.Invoke(this, methodName, delay, -1f);

    /// <summary>Calls the method of that name after <paramref name="delay"/> game seconds, then every <paramref name="repeatRate"/>.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Engine.Routines.Invoke(this, methodName, delay, Math.Max(repeatRate, 1e-4f));

    public void CancelInvoke() => Engine.Routines.CancelInvoke(this, null);

    public void CancelInvoke(string methodName) => Engine.Routines.CancelInvoke(this, methodName);

    public bool IsInvoking(string methodName) => Engine.Routines.IsInvoking(this, methodName);

    protected static void Destroy(GameObject? obj) => GameObject.Destroy(obj);

    protected static void Destroy(GameObject? obj, float seconds) => GameObject.Destroy(obj, seconds);

    protected static void Destroy(Component? component) => GameObject.Destroy(component);

    protected static void DontDestroyOnLoad(GameObject obj) => GameObject.DontDestroyOnLoad(obj);

    protected static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    protected static GameObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Another object's collider entered this object's trigger volume, or this trigger entered another collider.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>This object's solid collider touched another solid collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }
}
