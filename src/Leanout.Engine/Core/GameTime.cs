namespace Leanout.Engine;

/// <summary>
/// The time streams of a frame: game time, scaled by <see cref="TimeScale"/>, for play; unscaled
/// time for fades, advert overlays, pause screens and real-time waits; and real time for sound,
/// which the device plays at the wall's pace. A frame counts for no more than physics can step,
/// so below 30 fps the whole game, its unscaled clocks included, runs slower together and plays
/// frame for frame as at 30 fps.
/// </summary>
public sealed class GameTime
{
    /// <summary>Game seconds per physics step: four steps a frame at 60 fps, three at 80.</summary>
    public const float DefaultFixedDeltaTime = 1f / 240f;

    private readonly List<TimeHold> _holds = [];
    private float _baseTimeScale = 1f;
    private float _timeScale = 1f;

    public float DeltaTime { get; private set; }

    /// <summary>The frame's time at speed 1, as the game counts it (capped like game time).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The frame's real time, capped only at <see cref="MaximumDeltaTime"/>: what a sound device has played meanwhile.</summary>
    public float RealDeltaTime { get; private set; }

    public float RealTime { get; private set; }

    /// <summary>Game seconds since start.</summary>
    public float Time { get; private set; }

    public float UnscaledTime { get; private set; }

    public double TimeAsDouble { get; private set; }

    public float FixedDeltaTime
    {
        get => Accumulator.Step;
        set => Accumulator.Step = value > 0 ? value : DefaultFixedDeltaTime;
    }

    /// <summary>Longest real frame time taken into account, so a stall does not jump the game.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The speed the clock runs at while nothing holds it (1 unless a test or tool sets it).</summary>
    public float BaseTimeScale
    {
        get => _baseTimeScale;
        set
        {
            _baseTimeScale = Valid(value);
            Refresh();
        }
    }

    /// <summary>
    /// The speed the clock runs at: the slowest of the base speed and the live holds. Setting it
    /// sets the base speed; a hold (see <see cref="Hold"/>) is how play slows or stops the clock.
    /// </summary>
    public float TimeScale
    {
        get => _timeScale;
        set => BaseTimeScale = value;
    }

    public IReadOnlyList<TimeHold> Holds => _holds;

    /// <summary>Game seconds a frame can count at most: what the physics steps of one frame cover.</summary>
    public float MaximumGameDeltaTime => Accumulator.Step * Accumulator.MaxStepsPerFrame;

    /// <summary>
    /// Physics steps a frame runs at most (8: 1/30 s). A longer frame counts for only that much, so
    /// a tool or test that wants long frames counted in full raises it with <see cref="AllowFramesOf"/>.
    /// </summary>
    public int MaxStepsPerFrame
    {
        get => Accumulator.MaxStepsPerFrame;
        set => Accumulator.MaxStepsPerFrame = Math.Max(1, value);
    }

    public int FrameCount { get; private set; }

    /// <summary>True while physics steps run (FixedUpdate sees the fixed step as its delta).</summary>
    public bool InFixedStep { get; internal set; }

    internal FixedStepAccumulator Accumulator { get; } = new(DefaultFixedDeltaTime);

    /// <summary>Claims the clock at that speed until the hold is released (or <paramref name="owner"/> is destroyed).</summary>
    public TimeHold Hold(float scale, Component? owner = null)
    {
        var hold = new TimeHold(this, scale, owner) { IsHeld = true };
        _holds.Add(hold);
        Refresh();
        return hold;
    }

    internal static float Valid(float scale) => float.IsFinite(scale) && scale >= 0 ? scale : 1f;

    internal void Release(TimeHold hold)
    {
        if (hold.IsHeld)
        {
            hold.IsHeld = false;
            _holds.Remove(hold);
            Refresh();
        }
    }

    internal void Refresh()
    {
        var scale = _baseTimeScale;
        foreach (var hold in _holds)
        {
            scale = Math.Min(scale, hold.Scale);
        }

        _timeScale = scale;
    }

    internal void BeginFrame(float realDelta)
    {
        ReleaseOrphanedHolds();
        var real = RealFrame(realDelta);
        var unscaled = CountedFrame(realDelta);
        RealDeltaTime = real;
        RealTime += real;
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * _timeScale;
        Time += DeltaTime;
        TimeAsDouble += DeltaTime;
        UnscaledTime += unscaled;
        FrameCount++;
    }

    /// <summary>Raises the physics cap so frames of that many seconds at speed 1 count in full.</summary>
    public void AllowFramesOf(float seconds) =>
        MaxStepsPerFrame = Math.Max(MaxStepsPerFrame, (int)MathF.Ceiling((seconds / FixedDeltaTime) - 1e-3f));

    /// <summary>The unscaled seconds a frame of that real length counts for at the current speed.</summary>
    public float CountedFrame(float realDelta)
    {
        // Time physics cannot step would be time the timers see and the bodies do not: hits lost,
        // duels changed. Faster than speed 1 the cap is on game time; the unscaled clock keeps its ratio.
        return Math.Min(RealFrame(realDelta), MaximumGameDeltaTime / Math.Max(1f, _timeScale));
    }

    private float RealFrame(float realDelta) => Math.Clamp(float.IsFinite(realDelta) ? realDelta : 0f, 0f, MaximumDeltaTime);

    private void ReleaseOrphanedHolds()
    {
        for (var i = _holds.Count - 1; i >= 0; i--)
        {
            if (_holds[i].Owner is { IsDestroyed: true })
            {
                Release(_holds[i]);
            }
        }
    }
}

/// <summary>Static view of the running engine's time.</summary>
public static class Time
{
    private static GameTime Current => GameEngine.Require().Time;

    /// <summary>Game seconds of this frame (the fixed step while physics runs).</summary>
    public static float deltaTime => Current.InFixedStep ? Current.FixedDeltaTime : Current.DeltaTime;

    public static float unscaledDeltaTime => Current.UnscaledDeltaTime;

    public static float time => Current.Time;

    public static float unscaledTime => Current.UnscaledTime;

    public static float fixedDeltaTime
    {
        get => Current.FixedDeltaTime;
        set => Current.FixedDeltaTime = value;
    }

    /// <summary>The clock's speed; setting it sets the base speed the holds slow from.</summary>
    public static float timeScale
    {
        get => Current.TimeScale;
        set => Current.TimeScale = value;
    }

    /// <summary>Claims the clock at that speed for <paramref name="owner"/> until released or the owner goes.</summary>
    public static TimeHold Hold(float scale, Component? owner = null) => Current.Hold(scale, owner);

    public static int frameCount => Current.FrameCount;
}
