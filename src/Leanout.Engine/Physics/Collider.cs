namespace Leanout.Engine.Physics;

/// <summary>A collision shape on an object; a trigger reports entries instead of blocking.</summary>
public abstract class Collider : Component
{
    public bool isTrigger { get; set; }
}
