using Leanout.Engine.Audio;
using Raylib_cs;

namespace Leanout.Desktop.Audio;

/// <summary>
/// Plays the engine's sources through Raylib. A source's voice is an alias of its clip's sound
/// (once) or a looping music stream (loops, fed every frame); one-shots take a voice from a small
/// pool per clip, so repeated shots overlap instead of cutting each other off. Each voice takes
/// its source's volume, pitch and pan. A looping stream starves when played much above its own
/// pitch at the game's frame rates (it breaks up, and at twice the speed falls silent), so a cue
/// that climbs in pitch is made as a long clip played once, not as a loop.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int OneShotVoicesPerClip = 6;

    /// <summary>
    /// Owns the samples that voices play from, so an entry must outlive the aliases and streams
    /// opened on it.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipAssets> _clips = [];
    /// <summary>
    /// An entry remains after its sound has ended by itself, until Stop, Release, Dispose or a new
    /// Play removes it.
    /// </summary>
    private readonly Dictionary<AudioSource, SourceVoice> _voices = [];
    /// <summary>
    /// Each list runs from the voice started longest ago to the latest, which FreeOneShotVoice
    /// relies on.
    /// </summary>
    private readonly Dictionary<AudioClip, List<OneShotVoice>> _oneShots = [];

    /// <summary>True while any sound that ends by itself (not a loop) is still being heard.</summary>
    public bool AnyOneShotPlaying =>
        _voices.Values.Any(v => v.Alias is { } alias && !v.Paused && Raylib.IsSoundPlaying(alias))
        || _oneShots.Values.Any(pool => pool.Any(v => Raylib.IsSoundPlaying(v.Sound)));

    /// <summary>Keeps the looping streams filled; call once a frame (or more often).</summary>
    public void Update()
    {
        foreach (var voice in _voices.Values)
        {
            if (voice.Music is { } music && !voice.Paused)
            {
                Raylib.UpdateMusicStream(music);
            }
        }
    }

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume, float fromSeconds)
    {
        StopVoice(source);
        var assets = Assets(clip);
        var voice = new SourceVoice();
        if (loop)
        {
            var music = assets.OpenLoop();
            Raylib.SetMusicVolume(music, volume);
            Raylib.SetMusicPitch(music, source.pitch);
            Raylib.SetMusicPan(music, RaylibPan.From(source.panStereo));
            Raylib.PlayMusicStream(music);
            if (fromSeconds > 0f)
            {
                Raylib.SeekMusicStream(music, fromSeconds);
            }

            voice.Music = music;
        }
        else
        {
            var alias = Raylib.LoadSoundAlias(assets.Sound);
            Raylib.SetSoundVolume(alias, volume);
            Raylib.SetSoundPitch(alias, source.pitch);
            Raylib.SetSoundPan(alias, RaylibPan.From(source.panStereo));
            Raylib.PlaySound(alias);
            voice.Alias = alias;
        }

        _voices[source] = voice;
    }

    public void Stop(AudioSource source)
    {
        StopVoice(source);
        // Stopped one-shots stay loaded in their pool for reuse, now without an owner.
        foreach (var pool in _oneShots.Values)
        {
            foreach (var oneShot in pool)
            {
                if (ReferenceEquals(oneShot.Owner, source))
                {
                    Raylib.StopSound(oneShot.Sound);
                    oneShot.Owner = null;
                }
            }
        }
    }

    public void Pause(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice) && !voice.Paused)
        {
            // The flag also makes Update skip the stream and AnyOneShotPlaying ignore the alias,
            // so a paused sound does not count as still being heard.
            voice.Paused = true;
            if (voice.Music is { } music)
            {
                Raylib.PauseMusicStream(music);
            }
            else if (voice.Alias is { } alias)
            {
                Raylib.PauseSound(alias);
            }
        }
    }

    public void Resume(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice) && voice.Paused)
        {
            voice.Paused = false;
            if (voice.Music is { } music)
            {
                Raylib.ResumeMusicStream(music);
            }
            else if (voice.Alias is { } alias)
            {
                Raylib.ResumeSound(alias);
            }
        }
    }

    public void SetVolume(AudioSource source, float volume) =>
        OnVoice(source, volume, static (music, v) => Raylib.SetMusicVolume(music, v), static (sound, v) => Raylib.SetSoundVolume(sound, v));

    public void SetPitch(AudioSource source, float pitch) =>
        OnVoice(source, pitch, static (music, p) => Raylib.SetMusicPitch(music, p), static (sound, p) => Raylib.SetSoundPitch(sound, p));

    public void SetPan(AudioSource source, float pan) =>
        OnVoice(source, RaylibPan.From(pan), static (music, p) => Raylib.SetMusicPan(music, p), static (sound, p) => Raylib.SetSoundPan(sound, p));

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        var voice = FreeOneShotVoice(clip);
        voice.Owner = source;
        Raylib.SetSoundVolume(voice.Sound, volume);
        Raylib.SetSoundPitch(voice.Sound, source.pitch);
        Raylib.SetSoundPan(voice.Sound, RaylibPan.From(source.panStereo));
        Raylib.PlaySound(voice.Sound);
    }

    public void Release(AudioSource source) => Stop(source);

    public void Dispose()
    {
        // Works on a copy of the keys because StopVoice removes entries. Voices and pools go
        // before the clips, as aliases share the clip sound's samples and streams read its WAV
        // memory.
        foreach (var source in _voices.Keys.ToList())
        {
            StopVoice(source);
        }

        foreach (var voice in _oneShots.Values.SelectMany(pool => pool))
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }

        _oneShots.Clear();
        foreach (var assets in _clips.Values)
        {
            assets.Dispose();
        }

        _clips.Clear();
    }

    /// <summary>Sets one figure on the source's voice, whichever kind it is; a source without a voice has nothing to change.</summary>
    private void OnVoice(AudioSource source, float value, Action<Music, float> onMusic, Action<Sound, float> onSound)
    {
        if (!_voices.TryGetValue(source, out var voice))
        {
            return;
        }

        if (voice.Music is { } music)
        {
            onMusic(music, value);
        }
        else if (voice.Alias is { } alias)
        {
            onSound(alias, value);
        }
    }

    private ClipAssets Assets(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var assets))
        {
            assets = new ClipAssets(clip);
            _clips[clip] = assets;
        }

        return assets;
    }

    /// <summary>A pool voice that is silent, or, when all are busy, the one started longest ago.</summary>
    private OneShotVoice FreeOneShotVoice(AudioClip clip)
    {
        if (!_oneShots.TryGetValue(clip, out var pool))
        {
            pool = [];
            _oneShots[clip] = pool;
        }

        var free = pool.Find(v => !Raylib.IsSoundPlaying(v.Sound));
        if (free is null && pool.Count < OneShotVoicesPerClip)
        {
            free = new OneShotVoice(Raylib.LoadSoundAlias(Assets(clip).Sound));
        }
        else
        {
            // With six busy voices started in the order 1 to 6, voice 1 is taken and goes to the
            // end, leaving 2, 3, 4, 5, 6, 1.
            free ??= pool[0];
            pool.Remove(free);
        }

        pool.Add(free);
        return free;
    }

    private void StopVoice(AudioSource source)
    {
        if (!_voices.Remove(source, out var voice))
        {
            return;
        }

        if (voice.Music is { } music)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }

        if (voice.Alias is { } alias)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
    }

    /// <summary>
    /// Play sets just one of Alias and Music, and the one set tells the other methods which Raylib
    /// calls to use.
    /// </summary>
    private sealed class SourceVoice
    {
        public Sound? Alias { get; set; }

        public Music? Music { get; set; }

        public bool Paused { get; set; }
    }

    private sealed class OneShotVoice(Sound sound)
    {
        public Sound Sound { get; } = sound;

        /// <summary>
        /// A shot that ends by itself keeps its owner until the voice is reused or stopped.
        /// </summary>
        public AudioSource? Owner { get; set; }
    }
}
