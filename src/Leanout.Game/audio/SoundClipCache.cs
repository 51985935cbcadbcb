using Leanout.Engine.Audio;

namespace Leanout.Game.Audio;

/// <summary>
/// The synthesized clips of the run, built once per process. Building them all takes a few hundred
/// milliseconds of every core, so that starts on worker threads once the first frame is on screen
/// and runs while the splash shows. Only the splash jingle is needed sooner, because it plays in
/// the very first frame: <see cref="PrepareSplash"/> makes it on a worker while the window opens.
/// The main thread polls <see cref="All"/> each frame instead of waiting.
/// </summary>
public static class SoundClipCache
{
    private static readonly object SplashLock = new();
    private static Task<AudioClip?>? splashClip;
    private static Task? building;
    private static volatile IReadOnlyDictionary<string, AudioClip>? all;
    private static volatile string? failure;

    public const string SplashClipName = "GameSplash";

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

    /// <summary>Starts the background build unless it has been started before in this process. Main thread only.</summary>
    public static void BeginBuilding() => building ??= Task.Run(Build);

    private static void Build()
    {
        try
        {
            all = SoundLibrary.CreateAll();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or AggregateException or OutOfMemoryException)
        {
            failure = e.Message;
        }
    }
}
