namespace Leanout.Engine.Navigation;

/// <summary>
/// The search's open list: a binary min-heap of cells by estimated total cost. A cell whose cost
/// improves is pushed again and the stale entry skipped when popped, which is cheaper than
/// re-sorting. Its arrays are kept between searches and only grow.
/// </summary>
internal sealed class NavOpenList
{
    private int[] _cells = new int[256];
    private float[] _costs = new float[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, float cost)
    {
        if (Count == _cells.Length)
        {
            Array.Resize(ref _cells, Count * 2);
            Array.Resize(ref _costs, Count * 2);
        }

        var i = Count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_costs[parent] <= cost)
            {
                break;
            }

            _cells[i] = _cells[parent];
            _costs[i] = _costs[parent];
            i = parent;
        }

        _cells[i] = cell;
        _costs[i] = cost;
    }

    public int Pop()
    {
        var top = _cells[0];
        var count = --Count;
        if (count == 0)
        {
            return top;
        }

        var cell = _cells[count];
        var cost = _costs[count];
        var i = 0;
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= count)
            {
                break;
            }

            if (child + 1 < count && _costs[child + 1] < _costs[child])
            {
                child++;
            }

            if (_costs[child] >= cost)
            {
                break;
            }

            _cells[i] = _cells[child];
            _costs[i] = _costs[child];
            i = child;
        }

        _cells[i] = cell;
        _costs[i] = cost;
        return top;
    }
}
