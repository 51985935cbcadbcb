/*
 * Accepts and ignores every call, so AudioSystem can start with this output, or return to it when
 * Output is set to null, and sources need no null check.
 */
namespace Leanout.Engine.Audio;

/// <summary>Hears nothing: the output of a silent run.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    /// <summary>
    /// One instance can be shared because it holds no state.
    /// </summary>
    public static NullAudioOutput Instance { get; } = new();

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume, float fromSeconds)
    {
    }

    public void Stop(AudioSource source)
    {
    }

    public void Pause(AudioSource source)
    {
    }

    public void Resume(AudioSource source)
    {
    }

    public void SetVolume(AudioSource source, float volume)
    {
    }

    public void SetPitch(AudioSource source, float pitch)
    {
    }

    public void SetPan(AudioSource source, float pan)
    {
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
    }

    public void Release(AudioSource source)
    {
    }
}
