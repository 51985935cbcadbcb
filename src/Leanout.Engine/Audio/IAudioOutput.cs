namespace Leanout.Engine.Audio;

/// <summary>
/// Where sources are heard. The engine tells the output what each source does; the desktop host
/// plays it through the sound card, tests record it. Every call comes from the main thread.
/// A source has at most one voice of its own; one-shots are extra voices that may overlap it.
/// </summary>
public interface IAudioOutput
{
    /// <summary>
    /// Starts the source's voice with that clip from <paramref name="fromSeconds"/>, replacing any
    /// voice it had, at the source's <see cref="AudioSource.pitch"/> and <see cref="AudioSource.panStereo"/>.
    /// </summary>
    void Play(AudioSource source, AudioClip clip, bool loop, float volume, float fromSeconds);

    /// <summary>Stops the source's voice and its one-shots.</summary>
    void Stop(AudioSource source);

    void Pause(AudioSource source);

    void Resume(AudioSource source);

    /// <summary>The source's heard volume changed (0 when muted).</summary>
    void SetVolume(AudioSource source, float volume);

    /// <summary>The source's pitch changed: its voice plays on at that speed.</summary>
    void SetPitch(AudioSource source, float pitch);

    /// <summary>The source's pan changed (−1 left to 1 right): its voice moves there.</summary>
    void SetPan(AudioSource source, float pan);

    /// <summary>Plays a clip once on top of whatever the source plays, at the source's pitch and pan; it is not cut by the next one.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);

    /// <summary>The source is gone for good: free what was kept for it.</summary>
    void Release(AudioSource source);
}
