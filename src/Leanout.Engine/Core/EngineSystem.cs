namespace Leanout.Engine;

/// <summary>
/// A subsystem with its place in the frame (input, physics, navigation, animation, tweens, fades,
/// interface). Systems run in ascending <see cref="Order"/> at each of their points.
/// </summary>
public abstract class EngineSystem
{
    public GameEngine Engine { get; internal set; } = null!;

    public virtual int Order => 0;

    /// <summary>First thing of a frame: poll devices.</summary>
    public virtual void BeginFrame()
    {
    }

    /// <summary>One physics step, after every <c>FixedUpdate</c>: integrate, then report contacts and triggers.</summary>
    public virtual void PhysicsStep(float fixedDeltaTime)
    {
    }

    /// <summary>After <c>Update</c> and the timed routines, before <c>LateUpdate</c> (agents, animators).</summary>
    public virtual void AfterUpdate()
    {
    }

    /// <summary>After <c>LateUpdate</c>: tweens, shakes and fades.</summary>
    public virtual void AfterLateUpdate()
    {
    }

    /// <summary>An object became active or inactive in the hierarchy.</summary>
    public virtual void OnActiveChanged(GameObject obj, bool active)
    {
    }

    /// <summary>An object is being removed (at the end of a frame or with its scene).</summary>
    public virtual void OnDestroyed(GameObject obj)
    {
    }

    /// <summary>A new scene has been built and swapped in.</summary>
    public virtual void OnSceneLoaded(Scene scene)
    {
    }
}
