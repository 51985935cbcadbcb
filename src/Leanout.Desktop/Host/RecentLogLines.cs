using Leanout.Engine;

namespace Leanout.Desktop;

/// <summary>The last lines of the log, kept in memory for a crash report; safe to read from the thread that crashed.</summary>
public sealed class RecentLogLines(int capacity = RecentLogLines.DefaultCapacity) : ILogSink
{
    public const int DefaultCapacity = 200;

    private readonly Queue<string> _lines = new(capacity);

    public void Write(LogLevel level, string message)
    {
        var line = FileLogSink.LineOf(DateTimeOffset.Now, level, message);
        lock (_lines)
        {
            if (_lines.Count == capacity)
            {
                _lines.Dequeue();
            }

            _lines.Enqueue(line);
        }
    }

    public IReadOnlyList<string> Snapshot()
    {
        lock (_lines)
        {
            return [.. _lines];
        }
    }
}
