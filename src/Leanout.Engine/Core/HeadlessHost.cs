namespace Leanout.Engine;

/// <summary>
/// Runs the frame loop without a window: each frame advances a fixed frame time (by default one
/// period of the target frame rate), so a run is deterministic. Every engine and game test uses it.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(string? dataPath = null, string? contentRoot = null, int seed = 1)
    {
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "leanout-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        Platform = new HeadlessPlatform(DataPath);
        Engine = new GameEngine(Platform, contentRoot, seed);
        Engine.Logger.AddSink(Capture);
    }

    public GameEngine Engine { get; }

    public HeadlessPlatform Platform { get; }

    public string DataPath { get; }

    /// <summary>Every log line of the run.</summary>
    public CaptureLogSink Capture { get; } = new();

    /// <summary>A fixed frame time; null means one period of the engine's target frame rate.</summary>
    public float? FrameTime { get; set; }

    public float CurrentFrameTime => FrameTime ?? (1f / Math.Max(1, Engine.TargetFrameRate));

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Frame(CurrentFrameTime);
        }
    }

    public void Step(int frames, float frameTime)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Frame(frameTime);
        }
    }

    /// <summary>Steps frames for that many unscaled seconds at the current frame time (longer frames count for less; see <see cref="GameTime"/>).</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Engine.Time.CountedFrame(CurrentFrameTime) - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds; false if it still does not after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Engine.Frame(CurrentFrameTime);
        }

        return condition();
    }

    /// <summary>Deletes the data folder made for the run.</summary>
    public void DeleteData()
    {
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
