/*
 * Sets the kind, center and size of a navigation mesh modifier in one call; both shorthands go
 * through Mark, which overwrites all three values and hands the modifier back, so a call can stand
 * inside a larger expression.
 */
using System.Numerics;
using Leanout.Engine.Navigation;

namespace Leanout.Game.Procedural.Levels;

/// <summary>Shorthands for marking level geometry for the navigation mesh.</summary>
internal static class NavMeshModifierAuthoring
{
    public static NavMeshModifier Obstacle(this NavMeshModifier modifier, Vector3 center, Vector3 size) => Mark(modifier, NavMeshModifierKind.Obstacle, center, size);

    public static NavMeshModifier Walkable(this NavMeshModifier modifier, Vector3 center, Vector3 size) => Mark(modifier, NavMeshModifierKind.Walkable, center, size);

    private static NavMeshModifier Mark(NavMeshModifier modifier, NavMeshModifierKind kind, Vector3 center, Vector3 size)
    {
        modifier.Kind = kind;
        modifier.Center = center;
        modifier.Size = size;
        return modifier;
    }
}
