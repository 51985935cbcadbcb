namespace Leanout.Engine.Audio;

/// <summary>
/// Where sources are heard. The engine tells the output what each source does; the desktop host
/// plays it through the sound card, tests record it. Every call comes from the main thread.
/// A source has at most one voice of its own; one-shots are extra voices that may overlap it.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts the source's voice with that clip from <paramref name="fromSeconds"/>, replacing any voice it had.</summary>
    void Play(AudioSource source, AudioClip clip, bool loop, float volume, float fromSeconds);

    /// <summary>Stops the source's voice and its one-shots.</summary>
    void Stop(AudioSource source);

    void Pause(AudioSource source);

    void Resume(AudioSource source);

    /// <summary>The source's heard volume changed (0 when muted).</summary>
    void SetVolume(AudioSource source, float volume);

    /// <summary>Plays a clip once on top of whatever the source plays; it is not cut by the next one.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);

    /// <summary>The source is gone for good: free what was kept for it.</summary>
    void Release(AudioSource source);
}
