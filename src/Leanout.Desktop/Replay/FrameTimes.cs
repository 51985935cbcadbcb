namespace Leanout.Desktop.Replay;

/// <summary>Each frame's time as runs of equal times: a headless or fixed-step run is one run.</summary>
internal sealed class FrameTimes
{
    private readonly List<FrameTimeRun> _runs;
    private int _run;
    private int _inRun;

    public FrameTimes()
        : this([])
    {
    }

    public FrameTimes(List<FrameTimeRun> runs) => _runs = runs;

    public IReadOnlyList<FrameTimeRun> Runs => _runs;

    public void Add(float seconds)
    {
        if (_runs.Count > 0 && _runs[^1].Seconds.Equals(seconds))
        {
            _runs[^1] = _runs[^1] with { Count = _runs[^1].Count + 1 };
        }
        else
        {
            _runs.Add(new FrameTimeRun(1, seconds));
        }
    }

    /// <summary>The time of the next frame in order; after the last, the last one's.</summary>
    public float Next()
    {
        while (_run < _runs.Count - 1 && _inRun >= _runs[_run].Count)
        {
            _run++;
            _inRun = 0;
        }

        _inRun++;
        return _runs.Count == 0 ? 1f / 60 : _runs[_run].Seconds;
    }
}
