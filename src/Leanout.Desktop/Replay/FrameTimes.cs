namespace Leanout.Desktop.Replay;

/// <summary>Each frame's time as runs of equal times: a headless or fixed-step run is one run. Noting a frame allocates nothing until its time changes.</summary>
internal sealed class FrameTimes
{
    private readonly List<FrameTimeRun> _runs;
    private float _seconds;
    private int _count;
    private int _run;
    private int _inRun;

    public FrameTimes()
        : this([])
    {
    }

    public FrameTimes(List<FrameTimeRun> runs) => _runs = runs;

    /// <summary>The runs so far, the one still going included.</summary>
    public List<FrameTimeRun> Runs => _count == 0 ? [.. _runs] : [.. _runs, new FrameTimeRun(_count, _seconds)];

    public void Add(float seconds)
    {
        if (_count > 0 && _seconds.Equals(seconds))
        {
            _count++;
            return;
        }

        if (_count > 0)
        {
            _runs.Add(new FrameTimeRun(_count, _seconds));
        }

        (_seconds, _count) = (seconds, 1);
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
