using Leanout.Engine;
using Leanout.Engine.Audio;
using Leanout.Engine.Services;

namespace Leanout.Game.Audio;

/// <summary>
/// Sits beside the sound controller: it starts the background synthesis once the first frame has
/// been shown (the splash needs only its jingle, which the controller already has), hands the
/// controller the full set of clips as soon as they are made, and retires.
/// </summary>
public sealed class SoundClipLoader : Behaviour
{
    /// <summary>The effects volume the controller was authored with.</summary>
    public float GamePlayVolume = 0.8f;

    /// <summary>Where the finished clips come from: null until they are ready.</summary>
    public Func<IReadOnlyDictionary<string, AudioClip>?> ReadyClips = () => SoundClipCache.All;

    /// <summary>Why the clips will never come, or null.</summary>
    public Func<string?> BuildFailure = () => SoundClipCache.Failure;

    /// <summary>Starts making the clips; asked once, in the frame after the first.</summary>
    public Action BeginBuilding = SoundClipCache.BeginBuilding;

    /// <summary>The name the clips' landing is known by in a replay.</summary>
    public const string ClipsWork = "clips";

    private Vorn_SoundController? controller;
    private int _updates;

    protected override void Awake()
    {
        controller = GetComponent<Vorn_SoundController>();
        if (controller is null || Vorn_SoundController.Instance != controller)
        {
            // A later copy of the controller removes itself; the first one already has its clips.
            enabled = false;
        }
    }

    protected override void Update()
    {
        if (!controller.Exists())
        {
            enabled = false;
            return;
        }

        // The first update comes before the first frame is drawn: the synthesis waits one more.
        if (++_updates == 2)
        {
            BeginBuilding();
        }

        // The clips land on the worker's clock: a replay holds them to the frame they landed in when it was recorded.
        if (WorkArrivals.For(Engine).Arrive(ClipsWork, ReadyClips, BeginBuilding) is { } clips)
        {
            controller.Author(clips, GamePlayVolume);
            enabled = false;
            return;
        }

        if (BuildFailure() is { } reason)
        {
            Log.Error($"The game's sounds could not be made ({reason}); the game goes on with the splash jingle only.");
            enabled = false;
        }
    }
}
