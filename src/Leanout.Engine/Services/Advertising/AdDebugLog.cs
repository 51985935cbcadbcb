namespace Leanout.Engine.Services;

/// <summary>The advert debug log: the last lines written, also copied into the game's log.</summary>
public sealed class AdDebugLog
{
    public const int DefaultCapacity = 8;

    private readonly Queue<string> _lines = new();

    public int Capacity { get; set; } = DefaultCapacity;

    /// <summary>Whether the host draws the lines on screen.</summary>
    public bool ShowOnScreen { get; set; }

    public IReadOnlyCollection<string> Lines => _lines;

    public void Write(string line)
    {
        _lines.Enqueue(line);
        while (_lines.Count > Math.Max(1, Capacity))
        {
            _lines.Dequeue();
        }

        Log.Info("<color=cyan>Ads:</color> " + line);
    }

    public void Clear() => _lines.Clear();
}
