/*
 * Turns the prop names of level files into game objects under a given parent, through one switch
 * that passes position and yaw to a CoverPieces builder. Only the pair of crates is put together
 * here, under a node of its own.
 */
using System.Numerics;
using Leanout.Engine;

namespace Leanout.Game.Procedural.Levels;

/// <summary>The level props by the names level files use, built from the model library.</summary>
public static class PropLibrary
{
    /// <summary>
    /// Names match by exact case, and an unknown one gives a plain crate instead of an error. Only
    /// crate, barrel, redBarrel and car pass movable on. A car is turned a further 90, so yaw 0
    /// builds it at 90.
    /// </summary>
    public static GameObject Build(string kind, Transform parent, Vector3 position, float yaw, bool movable = false) => kind switch
    {
        "crate" => CoverPieces.Crate(position, yaw, parent, movable: movable),
        "crates" => CrateRow(parent, position, yaw),
        "sandbags" => CoverPieces.Sandbags(position, yaw, parent),
        "barrel" => CoverPieces.Barrel(position, yaw, parent, movable),
        "redBarrel" => CoverPieces.ExplosiveBarrel(position, yaw, parent, movable),
        "car" => CoverPieces.Car(position, yaw + 90f, parent, movable: movable),
        "wall" => CoverPieces.ConcreteWall(position, yaw, parent),
        "lampPost" => CoverPieces.LampPost(position, yaw, parent),
        "container" => CoverPieces.Container(position, yaw, parent),
        "pallet" => CoverPieces.Pallet(position, yaw, parent),
        "stack" => CoverPieces.CrateStack(position, yaw, parent),
        _ => CoverPieces.Crate(position, yaw, parent),
    };

    /// <summary>Two crates side by side: cover low enough to lean out over.</summary>
    private static GameObject CrateRow(Transform parent, Vector3 position, float yaw)
    {
        // The row's node carries position and yaw, so the crates' own offsets stay local and turn
        // with it.
        var row = new GameObject("Crates", parent);
        row.transform.localPosition = position;
        row.transform.localRotation = MathX.Euler(0, yaw, 0);
        CoverPieces.Crate(new Vector3(-0.55f, 0, 0), 4f, row.transform);
        CoverPieces.Crate(new Vector3(0.55f, 0, 0.05f), -6f, row.transform);
        return row;
    }
}
