/*
 * Stands in for real sound output by turning each call into an AudioEvent appended to one
 * in-memory list. The playback methods all go through Add, which stamps the event with the
 * engine's frame count and the source's name, pitch and pan at that moment. Tests then read the
 * list in call order, whole or filtered, and can empty it between phases.
 */
namespace Leanout.Engine.Audio;

/// <summary>Records everything the engine asks to be heard, for tests; each event carries the source's pitch and pan of the moment.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<AudioEvent> _events = [];

    /// <summary>
    /// A live view: later calls and Clear show through it, whereas OfKind and PlayedClips return
    /// separate lists.
    /// </summary>
    public IReadOnlyList<AudioEvent> Events => _events;

    /// <summary>The events of one kind, in order.</summary>
    public IReadOnlyList<AudioEvent> OfKind(AudioEventKind kind) => _events.Where(e => e.Kind == kind).ToList();

    /// <summary>The clip names started on sources or as one-shots, in order.</summary>
    public IReadOnlyList<string> PlayedClips =>
        _events.Where(e => e.Kind is AudioEventKind.Play or AudioEventKind.OneShot).Select(e => e.Clip!).ToList();

    public void Clear() => _events.Clear();

    /// <summary>
    /// Only this method passes a start offset; other kinds record 0 through Add's default.
    /// </summary>
    public void Play(AudioSource source, AudioClip clip, bool loop, float volume, float fromSeconds) =>
        Add(source, AudioEventKind.Play, clip.name, volume, loop, fromSeconds);

    public void Stop(AudioSource source) => Add(source, AudioEventKind.Stop, source.clip?.name, source.EffectiveVolume, source.loop);

    public void Pause(AudioSource source) => Add(source, AudioEventKind.Pause, source.clip?.name, source.EffectiveVolume, source.loop);

    public void Resume(AudioSource source) => Add(source, AudioEventKind.Resume, source.clip?.name, source.EffectiveVolume, source.loop);

    public void SetVolume(AudioSource source, float volume) => Add(source, AudioEventKind.Volume, source.clip?.name, volume, source.loop);

    /// <summary>
    /// The argument is not stored: Add reads the pitch from the source, and the volume field holds
    /// the effective volume.
    /// </summary>
    public void SetPitch(AudioSource source, float pitch) => Add(source, AudioEventKind.Pitch, source.clip?.name, source.EffectiveVolume, source.loop);

    public void SetPan(AudioSource source, float pan) => Add(source, AudioEventKind.Pan, source.clip?.name, source.EffectiveVolume, source.loop);

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => Add(source, AudioEventKind.OneShot, clip.name, volume, false);

    /// <summary>
    /// Volume 0 and no loop are fixed values here, not read from the source.
    /// </summary>
    public void Release(AudioSource source) => Add(source, AudioEventKind.Release, source.clip?.name, 0f, false);

    private void Add(AudioSource source, AudioEventKind kind, string? clip, float volume, bool loop, float from = 0f) =>
        _events.Add(new AudioEvent(source.Engine.Time.FrameCount, kind, SourceName(source), clip, volume, loop, from, source.pitch, source.panStereo));

    private static string SourceName(AudioSource source)
    {
        try
        {
            return source.name;
        }
        catch (InvalidOperationException)
        {
            return "?";
        }
    }
}
