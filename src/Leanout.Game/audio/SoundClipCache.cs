using Leanout.Engine.Audio;

namespace Leanout.Game.Audio;

/// <summary>
/// The synthesized clips of the run, built once per process. Building them all takes a few hundred
/// milliseconds, so that starts on a worker once the first frame is on screen and runs while the
/// splash shows, one clip after another so that the scratch of the long ones never piles up. Only
/// the splash jingle is needed sooner, because it plays in the very first frame:
/// <see cref="PrepareSplash"/> makes it on a worker while the window opens. The main thread polls
/// <see cref="All"/> each frame instead of waiting.
/// The cache is one per process, not one per engine: the clips are made from fixed recipes and
/// never change once made, so every engine may share them, and making them again for each engine
/// (every test makes its own) would cost those milliseconds and tens of megabytes of scratch each time.
/// </summary>
public static class SoundClipCache
{
    private static readonly object SplashLock = new();
    private static Task<AudioClip?>? splashClip;
    private static readonly Lazy<Task> Building = new(() => Task.Run(Build));
    private static volatile IReadOnlyDictionary<string, AudioClip>? all;
    private static volatile string? failure;

    public const string SplashClipName = "GameSplash";

    /// <summary>A clip at least this long leaves tens of megabytes of scratch behind (a music loop's buses).</summary>
    private const float LongClipSeconds = 5f;

    /// <summary>Every clip by name once the background build has finished; null until then.</summary>
    public static IReadOnlyDictionary<string, AudioClip>? All => all;

    /// <summary>Why the background build failed, or null.</summary>
    public static string? Failure => failure;

    /// <summary>The clips the sound controller can have right now: the splash jingle, or everything once built.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Available
    {
        get
        {
            if (all is { } everything)
            {
                return everything;
            }

            var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
            PrepareSplash();
            if (splashClip!.GetAwaiter().GetResult() is { } splash)
            {
                clips[SplashClipName] = splash;
            }

            return clips;
        }
    }

    /// <summary>Starts making the splash jingle on a worker, once per process; <see cref="Available"/> waits for it.</summary>
    public static void PrepareSplash()
    {
        lock (SplashLock)
        {
            splashClip ??= Task.Run(() => SoundLibrary.Create(SplashClipName));
        }
    }

    /// <summary>Starts the background build unless it has been started before in this process, from whichever engine's thread asks first.</summary>
    public static void BeginBuilding() => _ = Building.Value;

    /// <summary>
    /// Making the clips leaves far more scratch than the clips themselves, and the collector would
    /// let it pile up: hand it back to the system at once, so the game stays small.
    /// </summary>
    private static void ReturnScratch() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>One clip after another (each long one spreads over the cores by itself), returning the scratch of each long one before the next.</summary>
    private static Dictionary<string, AudioClip> MakeAll()
    {
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var name in SoundLibrary.Names)
        {
            var clip = SoundLibrary.Create(name)!;
            clips[name] = clip;
            if (clip.length >= LongClipSeconds)
            {
                ReturnScratch();
            }
        }

        return clips;
    }

    private static void Build()
    {
        try
        {
            all = MakeAll();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or AggregateException or OutOfMemoryException)
        {
            failure = e.Message;
        }
    }
}
