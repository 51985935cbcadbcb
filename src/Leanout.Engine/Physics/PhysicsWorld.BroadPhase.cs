namespace Leanout.Engine.Physics;

/// <summary>
/// Which pairs of swept bounds overlap, met in sort order: each entry with the later ones. The
/// sweep along the sorted list is cheapest while the colliders spread along the sort axis; when
/// they crowd it (bullets flying side by side along it) the sweep looks at far more entries than
/// it pairs, and the grid of cells takes over. Both find the same pairs in the same order, so
/// the choice never shows in what happens; every so often the sweep is tried again.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The sweep gives way once it looks at more than this many entries for each pair and
    /// collider: it reads its list in order and a look costs about a nanosecond, while the grid
    /// spends some tens of nanoseconds filing and finding each collider.
    /// </summary>
    private const int SweepWasteLimit = 48;

    /// <summary>Steps the grid serves before the sweep is measured again.</summary>
    private const int GridTerm = 32;

    private readonly PairGrid _pairGrid = new();
    private int[] _partners = new int[64];
    private bool _throughGrid;
    private int _gridSteps;

    /// <summary>Meets one overlapping pair, given by places in the sorted list.</summary>
    private interface IPairVisitor
    {
        void Meet(int first, int second);
    }

    private void FindContacts()
    {
        var narrowPhase = new NarrowPhase(this);
        if (_throughGrid && ++_gridSteps % GridTerm != 0)
        {
            PairThroughGrid(ref narrowPhase);
            return;
        }

        var (looked, paired) = Sweep(ref narrowPhase);
        _throughGrid = looked > (long)SweepWasteLimit * (paired + _colliders.Count);
    }

    /// <summary>Every later entry that starts before this one ends along the sort axis is looked at.</summary>
    private (long Looked, long Paired) Sweep<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IPairVisitor
    {
        var count = _colliders.Count;
        var entries = _entries;
        var looked = 0L;
        var paired = 0L;
        for (var si = 0; si < count; si++)
        {
            ref var a = ref entries[si];
            var sj = si + 1;
            for (; sj < count; sj++)
            {
                ref var b = ref entries[sj];
                if (b.Key > a.Reach)
                {
                    break;
                }

                if ((a.Active || b.Active) && a.Overlaps(b))
                {
                    paired++;
                    visitor.Meet(si, sj);
                }
            }

            looked += sj - si - 1;
        }

        return (looked, paired);
    }

    private void PairThroughGrid<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IPairVisitor
    {
        var count = _colliders.Count;
        if (!_pairGrid.Build(_entries, count))
        {
            return;
        }

        for (var si = 0; si < count; si++)
        {
            var found = _pairGrid.FindPartners(_entries, count, si, ref _partners);
            for (var k = 0; k < found; k++)
            {
                visitor.Meet(si, _partners[k]);
            }
        }
    }

    /// <summary>The colliders in last step's sort order: the order pairs were met in.</summary>
    internal void CopySortOrder(List<Collider> order)
    {
        order.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            order.Add(_colliders[_entries[i].Index]);
        }
    }

    /// <summary>Searches last step's swept bounds again, by the sweep or by the grid, and lists the pairs met, in order.</summary>
    internal void CopyBroadPhasePairs(List<(Collider A, Collider B)> pairs, bool throughGrid)
    {
        pairs.Clear();
        var copier = new PairCopier(this, pairs);
        if (throughGrid)
        {
            PairThroughGrid(ref copier);
        }
        else
        {
            Sweep(ref copier);
        }
    }

    /// <summary>The broad phase would use the grid next step.</summary>
    internal bool PairsThroughGrid => _throughGrid;

    private readonly struct NarrowPhase(PhysicsWorld world) : IPairVisitor
    {
        public void Meet(int first, int second) => world.TestPair(first, second);
    }

    private readonly struct PairCopier(PhysicsWorld world, List<(Collider A, Collider B)> pairs) : IPairVisitor
    {
        public void Meet(int first, int second) =>
            pairs.Add((world._colliders[world._entries[first].Index], world._colliders[world._entries[second].Index]));
    }
}
