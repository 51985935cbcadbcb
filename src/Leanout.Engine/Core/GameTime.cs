namespace Leanout.Engine;

/// <summary>
/// The two time streams of a frame: game time, scaled by <see cref="TimeScale"/>, for play; and
/// unscaled time for fades, advert overlays and pause screens.
/// </summary>
public sealed class GameTime
{
    /// <summary>Game seconds per physics step: four steps a frame at 60 fps, three at 80.</summary>
    public const float DefaultFixedDeltaTime = 1f / 240f;

    private float _timeScale = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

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

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0 ? value : 1f;
    }

    public int FrameCount { get; private set; }

    /// <summary>True while physics steps run (FixedUpdate sees the fixed step as its delta).</summary>
    public bool InFixedStep { get; internal set; }

    internal FixedStepAccumulator Accumulator { get; } = new(DefaultFixedDeltaTime);

    internal void BeginFrame(float realDelta)
    {
        var unscaled = Math.Clamp(float.IsFinite(realDelta) ? realDelta : 0f, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * _timeScale;
        Time += DeltaTime;
        TimeAsDouble += DeltaTime;
        UnscaledTime += unscaled;
        FrameCount++;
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

    public static float timeScale
    {
        get => Current.TimeScale;
        set => Current.TimeScale = value;
    }

    public static int frameCount => Current.FrameCount;
}
