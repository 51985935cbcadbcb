namespace Leanout.Engine;

/// <summary>
/// Copies of lists that a walk must not see change under it (an Awake adding a component, an
/// OnDisable re-parenting a child). Each walk pushes its copy on top and pops it when done, so
/// walks nested inside callbacks share one buffer and a frame allocates nothing for them.
/// </summary>
internal sealed class SnapshotStack<T>
    where T : class
{
    private T[] _items = new T[64];

    public int Count { get; private set; }

    public T this[int index] => _items[index];

    /// <summary>Copies the list on top; returns where the copy starts (its end is <see cref="Count"/>).</summary>
    public int Push(ListView<T> source)
    {
        var start = Count;
        var needed = start + source.Count;
        if (needed > _items.Length)
        {
            Array.Resize(ref _items, Math.Max(needed, _items.Length * 2));
        }

        for (var i = 0; i < source.Count; i++)
        {
            _items[start + i] = source[i];
        }

        Count = needed;
        return start;
    }

    /// <summary>Drops every copy from <paramref name="start"/> up, letting go of the references.</summary>
    public void PopTo(int start)
    {
        Array.Clear(_items, start, Count - start);
        Count = start;
    }
}
