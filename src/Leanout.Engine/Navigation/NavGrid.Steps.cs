namespace Leanout.Engine.Navigation;

/// <summary>The eight steps from a cell: four straight, then four diagonal.</summary>
public sealed partial class NavGrid
{
    internal const int NeighbourCount = 8;

    internal static readonly int[] StepX = [1, -1, 0, 0, 1, -1, 1, -1];

    internal static readonly int[] StepZ = [0, 0, 1, -1, 1, 1, -1, -1];

    /// <summary>Index offset of each step on this grid.</summary>
    internal int[] NeighbourOffsets { get; }

    internal static bool IsDiagonal(int direction) => direction >= 4;
}
