using System.Numerics;

namespace Leanout.Engine.Navigation;

/// <summary>Geometric queries on the grid: nearest walkable point and straight-line visibility.</summary>
public sealed partial class NavGrid
{
    /// <summary>
    /// The walkable point nearest to <paramref name="world"/>, optionally only among cells of one
    /// region (0 = any). False when no such cell exists.
    /// </summary>
    public bool TryFindNearestWalkable(Vector3 world, out Vector3 nearest) => TryFindNearest(world, 0, out nearest, out _);

    /// <summary>True when an agent can walk in a straight line between the two points (heights ignored).</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        var gx0 = (from.X - OriginX) / CellSize;
        var gz0 = (from.Z - OriginZ) / CellSize;
        var gx1 = (to.X - OriginX) / CellSize;
        var gz1 = (to.Z - OriginZ) / CellSize;
        int cx = (int)MathF.Floor(gx0), cz = (int)MathF.Floor(gz0);
        int endX = (int)MathF.Floor(gx1), endZ = (int)MathF.Floor(gz1);
        if (!IsWalkable(cx, cz))
        {
            return false;
        }

        float dx = gx1 - gx0, dz = gz1 - gz0;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        var tDeltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var tDeltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var tMaxX = stepX > 0 ? (cx + 1 - gx0) * tDeltaX : stepX < 0 ? (gx0 - cx) * tDeltaX : float.PositiveInfinity;
        var tMaxZ = stepZ > 0 ? (cz + 1 - gz0) * tDeltaZ : stepZ < 0 ? (gz0 - cz) * tDeltaZ : float.PositiveInfinity;
        var remaining = Math.Abs(endX - cx) + Math.Abs(endZ - cz);
        while (remaining > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                // Through a cell corner exactly: both cells beside the corner must be open.
                if (!IsWalkable(cx + stepX, cz) || !IsWalkable(cx, cz + stepZ))
                {
                    return false;
                }

                cx += stepX;
                cz += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                remaining -= 2;
            }
            else if (tMaxX < tMaxZ)
            {
                cx += stepX;
                tMaxX += tDeltaX;
                remaining--;
            }
            else
            {
                cz += stepZ;
                tMaxZ += tDeltaZ;
                remaining--;
            }

            if (!IsWalkable(cx, cz))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Searches rings of cells around the point's cell, nearest first, for a walkable cell of the
    /// region (0 = any), and returns the point of that cell closest to <paramref name="world"/>.
    /// </summary>
    internal bool TryFindNearest(Vector3 world, int region, out Vector3 nearest, out int cellIndex)
    {
        nearest = world;
        cellIndex = -1;
        if (WalkableCellCount == 0)
        {
            return false;
        }

        var px = Math.Clamp(CellX(world.X), 0, Width - 1);
        var pz = Math.Clamp(CellZ(world.Z), 0, Depth - 1);
        var bestSq = float.PositiveInfinity;
        var maxRing = Math.Max(Width, Depth);
        for (var ring = 0; ring <= maxRing; ring++)
        {
            var ringGap = Math.Max(0, ring - 1) * CellSize;
            if (ringGap * ringGap > bestSq)
            {
                break;
            }

            for (var z = pz - ring; z <= pz + ring; z++)
            {
                var edgeRow = z == pz - ring || z == pz + ring;
                var stepX = edgeRow ? 1 : Math.Max(1, 2 * ring);
                for (var x = px - ring; x <= px + ring; x += stepX)
                {
                    ConsiderCell(world, region, x, z, ref bestSq, ref cellIndex);
                }
            }
        }

        if (cellIndex < 0)
        {
            return false;
        }

        nearest = ClosestPointInCell(world, cellIndex % Width, cellIndex / Width);
        return true;
    }

    /// <summary>The point of a cell nearest to <paramref name="world"/>, kept just inside the cell.</summary>
    internal Vector3 ClosestPointInCell(Vector3 world, int x, int z)
    {
        var inset = CellSize * 0.01f;
        var minX = OriginX + (x * CellSize);
        var minZ = OriginZ + (z * CellSize);
        return new Vector3(
            Math.Clamp(world.X, minX + inset, minX + CellSize - inset),
            FloorHeightAt(x, z),
            Math.Clamp(world.Z, minZ + inset, minZ + CellSize - inset));
    }

    private void ConsiderCell(Vector3 world, int region, int x, int z, ref float bestSq, ref int bestIndex)
    {
        if (!IsWalkable(x, z))
        {
            return;
        }

        var index = IndexOf(x, z);
        if (region != 0 && _region[index] != region)
        {
            return;
        }

        var p = ClosestPointInCell(world, x, z);
        var ddx = p.X - world.X;
        var ddz = p.Z - world.Z;
        var dSq = (ddx * ddx) + (ddz * ddz);
        if (dSq < bestSq)
        {
            bestSq = dSq;
            bestIndex = index;
        }
    }
}
