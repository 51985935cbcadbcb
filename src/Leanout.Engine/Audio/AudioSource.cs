namespace Leanout.Engine.Audio;

/// <summary>
/// Plays clips on its object: one clip at a time from the start (<see cref="Play"/>), looped or
/// once, plus overlapping one-shots. Muting keeps the volume but is heard as silence. Pitch and
/// stereo pan apply to everything the source plays and may change while it plays. Position runs
/// in real time at the source's pitch, so a paused game (time scale 0) keeps its music going. A
/// source that stops being live (object deactivated or destroyed) stops playing.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _pan;
    private bool _mute;
    private bool _live;
    private AudioSourceState _state;

    private enum AudioSourceState
    {
        Stopped,
        Playing,
        Paused,
    }

    /// <summary>The clip <see cref="Play"/> starts. Changing it stops what the source plays.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            if (_state != AudioSourceState.Stopped)
            {
                Stop();
            }

            _clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            var clamped = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (clamped == _volume)
            {
                return;
            }

            _volume = clamped;
            VolumeChanged();
        }
    }

    /// <summary>
    /// The playing speed, which carries the pitch with it: 1 plays the clip as made, 2 an octave
    /// higher in half the time. Kept between <see cref="MinPitch"/> and <see cref="MaxPitch"/>.
    /// </summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            var clamped = float.IsFinite(value) ? Math.Clamp(value, MinPitch, MaxPitch) : 1f;
            if (clamped == _pitch)
            {
                return;
            }

            _pitch = clamped;
            if (_live)
            {
                System.Output.SetPitch(this, _pitch);
            }
        }
    }

    /// <summary>Where the source is heard between the speakers: −1 all left, 0 the middle, 1 all right.</summary>
    public float panStereo
    {
        get => _pan;
        set
        {
            var clamped = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
            if (clamped == _pan)
            {
                return;
            }

            _pan = clamped;
            if (_live)
            {
                System.Output.SetPan(this, _pan);
            }
        }
    }

    public const float MinPitch = 0.25f;

    public const float MaxPitch = 4f;

    public bool mute
    {
        get => _mute;
        set
        {
            if (_mute == value)
            {
                return;
            }

            _mute = value;
            VolumeChanged();
        }
    }

    /// <summary>Start again from the beginning when the clip ends (read when playing starts).</summary>
    public bool loop { get; set; }

    /// <summary>Start playing whenever the source becomes live.</summary>
    public bool playOnAwake { get; set; }

    /// <summary>True from <see cref="Play"/> until stopped, paused or (not looping) the end of the clip.</summary>
    public bool isPlaying => _state == AudioSourceState.Playing;

    public bool isPaused => _state == AudioSourceState.Paused;

    /// <summary>Seconds into the clip.</summary>
    public float time { get; private set; }

    /// <summary>The volume actually heard: 0 while muted.</summary>
    public float EffectiveVolume => _mute ? 0f : _volume;

    private AudioSystem System => Engine.GetSystem<AudioSystem>();

    /// <summary>Plays the clip from its beginning, cutting off whatever this source played. Without a clip, nothing.</summary>
    public void Play()
    {
        if (_clip is null)
        {
            return;
        }

        if (!_live)
        {
            Log.Warning($"Audio source '{name}' is not active: it cannot play {_clip.name}.");
            return;
        }

        _state = AudioSourceState.Playing;
        time = 0f;
        System.Output.Play(this, _clip, loop, EffectiveVolume, 0f);
    }

    public void Stop()
    {
        var wasStopped = _state == AudioSourceState.Stopped;
        _state = AudioSourceState.Stopped;
        time = 0f;
        if (!wasStopped || _live)
        {
            System.Output.Stop(this);
        }
    }

    public void Pause()
    {
        if (_state != AudioSourceState.Playing)
        {
            return;
        }

        _state = AudioSourceState.Paused;
        System.Output.Pause(this);
    }

    /// <summary>Resumes a paused source where it was.</summary>
    public void UnPause()
    {
        if (_state != AudioSourceState.Paused)
        {
            return;
        }

        _state = AudioSourceState.Playing;
        System.Output.Resume(this);
    }

    /// <summary>Plays a clip once over whatever the source plays, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !_live)
        {
            return;
        }

        var scale = float.IsFinite(volumeScale) ? Math.Max(volumeScale, 0f) : 1f;
        System.Output.PlayOneShot(this, oneShot, Math.Min(EffectiveVolume * scale, 1f));
    }

    /// <summary>Moves the play position on by <paramref name="seconds"/> of real time at the source's pitch: loops wrap, other clips end.</summary>
    internal void Advance(float seconds)
    {
        if (_state != AudioSourceState.Playing || _clip is null)
        {
            return;
        }

        time += seconds * _pitch;
        if (time < _clip.length)
        {
            return;
        }

        if (loop && _clip.length > 0f)
        {
            time %= _clip.length;
        }
        else
        {
            // The voice ends by itself at the same point; telling the output would cut it short
            // when the host runs faster than real time.
            _state = AudioSourceState.Stopped;
            time = 0f;
        }
    }

    /// <summary>Tells a newly installed output what this source is doing.</summary>
    internal void Replay(IAudioOutput output)
    {
        if (_state == AudioSourceState.Stopped || _clip is null)
        {
            return;
        }

        output.Play(this, _clip, loop, EffectiveVolume, time);
        if (_state == AudioSourceState.Paused)
        {
            output.Pause(this);
        }
    }

    protected internal override void OnBecameLive()
    {
        _live = true;
        System.Track(this);
        if (playOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnBecameDormant()
    {
        if (_state != AudioSourceState.Stopped)
        {
            Stop();
        }

        _live = false;
        System.Untrack(this);
    }

    protected internal override void OnRemoved() => System.Output.Release(this);

    private void VolumeChanged()
    {
        if (_live)
        {
            System.Output.SetVolume(this, EffectiveVolume);
        }
    }
}
