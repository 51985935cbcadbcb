/*
 * Forwards each call to the PhysicsWorld of the running engine and keeps no state of its own. The
 * world is looked up again on every access, so nothing here outlives a change of engine.
 */
using System.Numerics;

namespace Leanout.Engine.Physics;

/// <summary>Static view of the running engine's <see cref="PhysicsWorld"/>.</summary>
public static class Physics
{
    public static PhysicsWorld World => GameEngine.Require().GetSystem<PhysicsWorld>();

    public static Vector3 gravity
    {
        get => World.gravity;
        set => World.gravity = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity) =>
        World.Raycast(origin, direction, maxDistance, out _);

    /// <summary>
    /// The world takes maxDistance before hit, so the two swap places here.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool includeTriggers = false) =>
        World.Raycast(origin, direction, maxDistance, out hit, includeTriggers);

    /// <summary>
    /// Leaves includeTriggers to the world's own default.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        World.Raycast(origin, direction, maxDistance, out hit);

    public static int OverlapSphere(Vector3 center, float radius, Collider[] results) => World.OverlapSphere(center, radius, results);
}
