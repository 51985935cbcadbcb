using System.Numerics;
using Leanout.Engine.Physics;

namespace Leanout.Engine.Tests.Physics;

/// <summary>Writes down every physics event its object hears, as "enter:Tag", "exit:Tag" or "hit:Tag".</summary>
internal sealed class EventRecorder : Behaviour
{
    public List<string> Events { get; } = [];

    /// <summary>Copies of the solid contacts heard (the event objects themselves are reused).</summary>
    public List<ContactCopy> Contacts { get; } = [];

    /// <summary>Run on entry, after recording (a bullet that removes itself on a hit).</summary>
    public Action<Collider>? OnEnter { get; set; }

    public int Count(string entry) => Events.Count(e => e == entry);

    protected internal override void OnTriggerEnter(Collider other)
    {
        Events.Add("enter:" + other.tag);
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit:" + other.tag);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add("hit:" + collision.gameObject.tag);
        Contacts.Add(new ContactCopy(collision.gameObject, collision.point, collision.normal));
    }
}

internal readonly record struct ContactCopy(GameObject Other, Vector3 Point, Vector3 Normal);

/// <summary>Moves its object by a world velocity every frame, the way bullets fly.</summary>
internal sealed class Flyer : Behaviour
{
    public Vector3 Velocity { get; set; }

    protected internal override void Update() => transform.Translate(Velocity * Time.deltaTime);
}

/// <summary>Small builders for physics scenes.</summary>
internal static class PhysicsScene
{
    public static GameObject Box(string tag, Vector3 position, Vector3 size, bool trigger = false)
    {
        var obj = new GameObject(tag) { tag = tag };
        obj.transform.position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return obj;
    }

    public static GameObject Sphere(string tag, Vector3 position, float radius, bool trigger = false, bool kinematic = true)
    {
        var obj = new GameObject(tag) { tag = tag };
        obj.transform.position = position;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.radius = radius;
        sphere.isTrigger = trigger;
        obj.AddComponent<Rigidbody>().isKinematic = kinematic;
        return obj;
    }
}
