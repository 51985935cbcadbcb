using Leanout.Engine.Audio;

namespace Leanout.Game.Audio;

/// <summary>
/// The synthesized clips of the run, built once per process. Building them all takes a few hundred
/// milliseconds, so that happens on a worker thread while the splash shows; only the splash jingle
/// is built at once, because it plays in the very first frame. The main thread polls
/// <see cref="All"/> each frame instead of waiting.
/// </summary>
public static class SoundClipCache
{
    private static readonly Lazy<AudioClip?> SplashClip = new(() => SoundLibrary.Create(SplashClipName));
    private static readonly Lazy<Task> Building = new(() => Task.Run(Build));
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
            if (SplashClip.Value is { } splash)
            {
                clips[SplashClipName] = splash;
            }

            return clips;
        }
    }

    /// <summary>Starts the background build unless it has been started before in this process, from whichever engine's thread asks first.</summary>
    public static void BeginBuilding() => _ = Building.Value;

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
