namespace Leanout.Engine.Navigation;

/// <summary>
/// The search's open list: a binary min-heap of cells by estimated total cost. A cell whose cost
/// improves is pushed again and the stale entry skipped when popped, which is cheaper than
/// re-sorting. Its array is kept between searches and only grows.
/// </summary>
internal sealed class NavOpenList
{
    private Entry[] _entries = new Entry[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, float cost)
    {
        if (Count == _entries.Length)
        {
            Array.Resize(ref _entries, Count * 2);
        }

        var entries = _entries;
        var i = Count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (entries[parent].Cost <= cost)
            {
                break;
            }

            entries[i] = entries[parent];
            i = parent;
        }

        entries[i] = new Entry(cost, cell);
    }

    public int Pop()
    {
        var entries = _entries;
        var top = entries[0].Cell;
        var count = --Count;
        if (count == 0)
        {
            return top;
        }

        var last = entries[count];
        var i = 0;
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= count)
            {
                break;
            }

            if (child + 1 < count && entries[child + 1].Cost < entries[child].Cost)
            {
                child++;
            }

            if (entries[child].Cost >= last.Cost)
            {
                break;
            }

            entries[i] = entries[child];
            i = child;
        }

        entries[i] = last;
        return top;
    }

    private readonly record struct Entry(float Cost, int Cell);
}
