using System.Numerics;

namespace Leanout.Engine.Physics;

/// <summary>
/// The broad phase's pair search: a uniform grid of cells sized to the moving colliders, rebuilt
/// each step from the sorted swept bounds. Each bounds box goes into every cell it covers; a box
/// too large for that (a floor, a long wall) goes on a short list searched along the sort axis
/// instead. A pair is taken only in the cell that holds the low corner of where the two boxes
/// meet, so it is found once, and each collider's partners come out in sort order: the same pairs
/// in the same order as sweeping the whole sorted list, at a cost that grows with the colliders
/// rather than with their square when they crowd one axis.
/// </summary>
internal sealed class PairGrid
{
    /// <summary>Boxes covering more cells than this are searched along the sort axis instead.</summary>
    private const int MaxCellsPerBox = 64;

    /// <summary>Cell coordinates stay within 21 bits so three of them pack into one key.</summary>
    private const int CoordinateLimit = (1 << 20) - 1;

    private const float MinCellSize = 0.05f;

    private CellRange[] _ranges = new CellRange[64];

    /// <summary>For each cell an entry covers, in order of entries and then cells: the slot of that cell.</summary>
    private int[] _itemSlot = new int[256];

    /// <summary>The cells' contents, each cell's run in sort order, with what the pair test needs copied in.</summary>
    private CellItem[] _cellItems = new CellItem[256];
    private int[] _usedSlots = new int[256];
    private int _usedSlotCount;
    private Slot[] _slots = new Slot[512];
    private int _slotShift = 64 - 9;
    private int _stamp;
    private int[] _oversized = new int[16];
    private int _oversizedCount;
    private int _oversizedCursor;
    private float _inverseCellSize;

    /// <summary>
    /// Files every entry into the grid; false when none is active, so no pair can be wanted.
    /// <paramref name="entries"/> must be sorted by <see cref="SweepEntry.Key"/>.
    /// </summary>
    public bool Build(SweepEntry[] entries, int count)
    {
        var cellSize = CellSizeFor(entries, count);
        if (cellSize <= 0f)
        {
            return false;
        }

        _inverseCellSize = 1f / cellSize;
        if (_ranges.Length < count)
        {
            Array.Resize(ref _ranges, count * 2);
        }

        _oversizedCount = 0;
        _oversizedCursor = 0;
        var cellTotal = 0L;
        for (var i = 0; i < count; i++)
        {
            ref var range = ref _ranges[i];
            range = RangeOf(entries[i]);
            // Bounds that are not a number cover no cells; the scan finds that they meet nothing.
            range.Oversized = range.CellCount is > MaxCellsPerBox or <= 0;
            if (range.Oversized)
            {
                AddOversized(i);
            }
            else
            {
                range.FirstItem = (int)cellTotal;
                cellTotal += range.CellCount;
            }
        }

        PrepareTable((int)cellTotal);
        CountCells(count);
        FillCells(entries, count);
        return true;
    }

    /// <summary>
    /// The entries after <paramref name="index"/> whose bounds overlap its own and where one side
    /// is active, in sort order. Call for increasing indices after <see cref="Build"/>.
    /// </summary>
    public int FindPartners(SweepEntry[] entries, int count, int index, ref int[] partners)
    {
        ref readonly var entry = ref entries[index];
        var found = _ranges[index].Oversized
            ? ScanAlongAxis(entries, count, index, ref partners)
            : SearchCells(entries, index, ref partners);
        if (partners.Length < found + _oversizedCount)
        {
            Array.Resize(ref partners, Math.Max(found + _oversizedCount, partners.Length * 2));
        }

        found = AddOversizedPartners(entries, index, in entry, partners, found);
        SortAscending(partners, found);
        return found;
    }

    /// <summary>The mean largest side of the active boxes: bullets and bodies get cells about their size.</summary>
    private static float CellSizeFor(SweepEntry[] entries, int count)
    {
        var sum = 0.0;
        var active = 0;
        for (var i = 0; i < count; i++)
        {
            ref readonly var entry = ref entries[i];
            if (!entry.Active)
            {
                continue;
            }

            var size = entry.Max - entry.Min;
            var side = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
            if (float.IsFinite(side))
            {
                sum += side;
            }

            active++;
        }

        return active == 0 ? 0f : MathF.Max((float)(sum / active), MinCellSize);
    }

    private CellRange RangeOf(in SweepEntry entry)
    {
        var range = new CellRange
        {
            X0 = CellOf(entry.Min.X),
            Y0 = CellOf(entry.Min.Y),
            Z0 = CellOf(entry.Min.Z),
            X1 = CellOf(entry.Max.X),
            Y1 = CellOf(entry.Max.Y),
            Z1 = CellOf(entry.Max.Z),
        };
        range.CellCount = (long)(range.X1 - range.X0 + 1) * (range.Y1 - range.Y0 + 1) * (range.Z1 - range.Z0 + 1);
        return range;
    }

    private int CellOf(float coordinate)
    {
        var scaled = coordinate * _inverseCellSize;
        if (!(scaled > -CoordinateLimit))
        {
            return -CoordinateLimit;
        }

        return scaled >= CoordinateLimit ? CoordinateLimit : (int)MathF.Floor(scaled);
    }

    private void AddOversized(int index)
    {
        if (_oversizedCount == _oversized.Length)
        {
            Array.Resize(ref _oversized, _oversized.Length * 2);
        }

        _oversized[_oversizedCount++] = index;
    }

    /// <summary>An empty table with room for every cell the boxes cover at most half full.</summary>
    private void PrepareTable(int cellTotal)
    {
        if (_itemSlot.Length < cellTotal)
        {
            var size = Math.Max(cellTotal, _itemSlot.Length * 2);
            _itemSlot = new int[size];
            _cellItems = new CellItem[size];
            _usedSlots = new int[size];
        }

        _usedSlotCount = 0;

        if (_slots.Length < cellTotal * 2)
        {
            var bits = 64 - BitOperations.LeadingZeroCount((ulong)(cellTotal * 2) - 1);
            _slots = new Slot[1 << bits];
            _slotShift = 64 - bits;
            _stamp = 0;
        }

        _stamp++;
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_slots);
            _stamp = 1;
        }
    }

    /// <summary>Finds (or opens) the slot of every cell each entry covers and counts the cell's entries.</summary>
    private void CountCells(int count)
    {
        var item = 0;
        for (var i = 0; i < count; i++)
        {
            ref readonly var range = ref _ranges[i];
            if (range.Oversized)
            {
                continue;
            }

            for (var x = range.X0; x <= range.X1; x++)
            {
                for (var y = range.Y0; y <= range.Y1; y++)
                {
                    for (var z = range.Z0; z <= range.Z1; z++)
                    {
                        var slot = SlotOf(KeyOf(x, y, z));
                        _slots[slot].Count++;
                        _itemSlot[item++] = slot;
                    }
                }
            }
        }
    }

    /// <summary>Lays the cells' runs side by side and copies each entry into its cells, in sort order.</summary>
    private void FillCells(SweepEntry[] entries, int count)
    {
        var start = 0;
        for (var i = 0; i < _usedSlotCount; i++)
        {
            ref var slot = ref _slots[_usedSlots[i]];
            slot.Start = start;
            slot.Fill = start;
            start += slot.Count;
        }

        var item = 0;
        for (var i = 0; i < count; i++)
        {
            ref readonly var range = ref _ranges[i];
            if (range.Oversized)
            {
                continue;
            }

            ref readonly var entry = ref entries[i];
            var copy = new CellItem
            {
                Index = i,
                Min = entry.Min,
                Max = entry.Max,
                Active = entry.Active,
                X0 = range.X0,
                Y0 = range.Y0,
                Z0 = range.Z0,
            };
            var end = item + (int)range.CellCount;
            for (; item < end; item++)
            {
                _cellItems[_slots[_itemSlot[item]].Fill++] = copy;
            }
        }
    }

    /// <summary>Walks each of the entry's cells back from its end to the entry itself.</summary>
    private int SearchCells(SweepEntry[] entries, int index, ref int[] partners)
    {
        ref readonly var entry = ref entries[index];
        ref readonly var range = ref _ranges[index];
        var found = 0;
        var item = range.FirstItem;
        for (var x = range.X0; x <= range.X1; x++)
        {
            for (var y = range.Y0; y <= range.Y1; y++)
            {
                for (var z = range.Z0; z <= range.Z1; z++)
                {
                    ref readonly var slot = ref _slots[_itemSlot[item++]];
                    for (var at = slot.Start + slot.Count - 1; at >= slot.Start; at--)
                    {
                        ref readonly var candidate = ref _cellItems[at];
                        if (candidate.Index <= index)
                        {
                            break;
                        }

                        if ((entry.Active || candidate.Active)
                            && candidate.Overlaps(entry)
                            && x == Math.Max(range.X0, candidate.X0)
                            && y == Math.Max(range.Y0, candidate.Y0)
                            && z == Math.Max(range.Z0, candidate.Z0))
                        {
                            Add(ref partners, ref found, candidate.Index);
                        }
                    }
                }
            }
        }

        return found;
    }

    /// <summary>A box too large for the cells meets the entries after it the way the sorted sweep finds them.</summary>
    private static int ScanAlongAxis(SweepEntry[] entries, int count, int index, ref int[] partners)
    {
        ref readonly var entry = ref entries[index];
        var found = 0;
        for (var other = index + 1; other < count; other++)
        {
            ref readonly var candidate = ref entries[other];
            if (candidate.Key > entry.Reach)
            {
                break;
            }

            // Pairs of two large boxes are left to this scan; the cells' side adds them from the list.
            if ((entry.Active || candidate.Active) && entry.Overlaps(candidate))
            {
                Add(ref partners, ref found, other);
            }
        }

        return found;
    }

    /// <summary>Large boxes later in sort order than a box in the cells; the scan of a large box already has them.</summary>
    private int AddOversizedPartners(SweepEntry[] entries, int index, in SweepEntry entry, int[] partners, int found)
    {
        while (_oversizedCursor < _oversizedCount && _oversized[_oversizedCursor] <= index)
        {
            _oversizedCursor++;
        }

        if (_ranges[index].Oversized)
        {
            return found;
        }

        for (var i = _oversizedCursor; i < _oversizedCount; i++)
        {
            var other = _oversized[i];
            ref readonly var candidate = ref entries[other];
            if (candidate.Key > entry.Reach)
            {
                break;
            }

            if ((entry.Active || candidate.Active) && entry.Overlaps(candidate))
            {
                partners[found++] = other;
            }
        }

        return found;
    }

    private static void Add(ref int[] partners, ref int found, int other)
    {
        if (found == partners.Length)
        {
            Array.Resize(ref partners, partners.Length * 2);
        }

        partners[found++] = other;
    }

    /// <summary>Insertion sort: a collider has few partners.</summary>
    private static void SortAscending(int[] values, int count)
    {
        for (var i = 1; i < count; i++)
        {
            var value = values[i];
            var j = i - 1;
            while (j >= 0 && values[j] > value)
            {
                values[j + 1] = values[j];
                j--;
            }

            values[j + 1] = value;
        }
    }

    private static long KeyOf(int x, int y, int z) =>
        (x & 0x1FFFFFL) | ((y & 0x1FFFFFL) << 21) | ((z & 0x1FFFFFL) << 42);

    /// <summary>Open addressing on the packed cell key; slots from earlier steps read as empty by their stamp.</summary>
    private int SlotOf(long key)
    {
        var mask = _slots.Length - 1;
        var at = (int)((ulong)(key * unchecked((long)0x9E3779B97F4A7C15)) >> _slotShift);
        while (true)
        {
            ref var slot = ref _slots[at];
            if (slot.Stamp != _stamp)
            {
                slot = new Slot { Key = key, Stamp = _stamp };
                _usedSlots[_usedSlotCount++] = at;
                return at;
            }

            if (slot.Key == key)
            {
                return at;
            }

            at = (at + 1) & mask;
        }
    }

    private struct Slot
    {
        public long Key;
        public int Stamp;
        public int Count;
        public int Start;
        public int Fill;
    }

    /// <summary>An entry's copy in one of its cells: its place in sort order, bounds, and lowest cell.</summary>
    private struct CellItem
    {
        public Vector3 Min;
        public Vector3 Max;
        public int Index;
        public int X0;
        public int Y0;
        public int Z0;
        public bool Active;

        public readonly bool Overlaps(in SweepEntry other) =>
            Min.X <= other.Max.X && other.Min.X <= Max.X
            && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y
            && Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;
    }

    private struct CellRange
    {
        public int X0;
        public int Y0;
        public int Z0;
        public int X1;
        public int Y1;
        public int Z1;
        public long CellCount;

        /// <summary>Where the entry's cells start in <see cref="_itemSlot"/>.</summary>
        public int FirstItem;
        public bool Oversized;
    }
}
