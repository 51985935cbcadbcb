using Leanout.Engine;
using Leanout.Engine.Audio;

namespace Leanout.Game.Audio;

/// <summary>
/// The one sound player of the app. Six sources, one per kind of sound; every cue of the game is
/// played on its source, but for the enemies' aiming cues, which each enemy plays on a source of
/// its own from the clip and the effects volume given here. It holds the player's sound and music
/// switches, which it takes from the settings record and follows after every change; a
/// switched-off kind plays at volume 0. The first controller survives every scene load; a later
/// copy removes itself.
/// </summary>
public sealed class Vorn_SoundController : Behaviour
{
    /// <summary>Volume of the music and ambient sources while music is on, before the player's volumes scale it.</summary>
    public const float MusicVolume = 0.4f;

    private AudioSource? bgAudioSource;
    private AudioSource? sfxAudioSource;
    private AudioSource? PlayerSfxAudioSource;
    private AudioSource? EnemiesSfxAudioSource;
    private AudioSource? EnvironmentSfxAudioSource;
    private AudioSource? EnvironmentBGAudioSource;

    private AudioClip? GamePlayClip;
    private AudioClip? MainMenuClip;
    private AudioClip? GameSplash;
    private AudioClip? LevelComplete;
    private AudioClip? LevelFailed;
    private AudioClip? PlayerDied;
    private AudioClip? EnemyShooting;
    private AudioClip? PlayerShooting;
    private AudioClip? LightingThunder;
    private AudioClip? RainingThunderBg;
    private AudioClip? ButtonPress;
    private AudioClip? CountDown;
    private AudioClip? BossDied;
    private AudioClip? NormalBlast;
    private AudioClip? ElectricBlast;
    private AudioClip? HeavyBlast;
    private AudioClip? FireSound;
    private AudioClip? HeavyFireSound;
    private AudioClip? ElectricSpark;
    private AudioClip? VirtualItemPurchase;
    private AudioClip? BulletWhizz;
    private AudioClip? ArmourBreak;
    private AudioClip? AimingTone;

    private float GamePlayVolume = 0.8f;

    private float masterVolume = 1f;
    private float musicVolume = 1f;
    private float effectsVolume = 1f;

    private GameSettings? settings;

    /// <summary>The current engine's sound controller, or null when it has none.</summary>
    public static Vorn_SoundController? Instance => EngineSingleton<Vorn_SoundController>.Current;

    /// <summary>The music source, for the few screens that pause and resume it directly.</summary>
    public AudioSource? MusicSource => bgAudioSource;

    /// <summary>The effects switch: the four effect sources are heard.</summary>
    public bool SoundOn { get; private set; } = true;

    /// <summary>The music switch: the music and ambient sources are heard.</summary>
    public bool MusicOn { get; private set; } = true;

    /// <summary>True while the four effect sources are audible.</summary>
    public bool SoundsAudible => sfxAudioSource is { volume: > 0f };

    /// <summary>True while the music source is audible.</summary>
    public bool MusicAudible => bgAudioSource is { volume: > 0f };

    /// <summary>The tone an enemy's aiming cue plays on its own source, placed at the enemy; null until the clips are made.</summary>
    public AudioClip? AimingClip => AimingTone;

    /// <summary>What every effect plays at now, the aiming cue's ceiling: 0 while the effects are switched off.</summary>
    public float EffectsVolume => EffectsLevel;

    /// <summary>
    /// Authors the controller: its six sources, its clips by name and the effects volume. A later
    /// call (the full set once the start-up synthesis is done) only replaces the clips: the sources,
    /// their volumes and whatever they play stay as they are.
    /// </summary>
    public void Author(IReadOnlyDictionary<string, AudioClip> clips, float gamePlayVolume)
    {
        if (bgAudioSource is null)
        {
            GamePlayVolume = gamePlayVolume;
            bgAudioSource = Source("Music", loop: true, MusicLevel);
            sfxAudioSource = Source("Effects", loop: false, EffectsLevel);
            PlayerSfxAudioSource = Source("Player", loop: false, EffectsLevel);
            EnemiesSfxAudioSource = Source("Enemies", loop: false, EffectsLevel);
            EnvironmentSfxAudioSource = Source("Environment", loop: false, EffectsLevel);
            EnvironmentBGAudioSource = Source("Ambience", loop: true, MusicLevel);
        }

        AudioClip? Clip(string name) => clips.TryGetValue(name, out var clip) ? clip : null;
        GamePlayClip = Clip(nameof(GamePlayClip));
        MainMenuClip = Clip(nameof(MainMenuClip));
        GameSplash = Clip(nameof(GameSplash));
        LevelComplete = Clip(nameof(LevelComplete));
        LevelFailed = Clip(nameof(LevelFailed));
        PlayerDied = Clip(nameof(PlayerDied));
        EnemyShooting = Clip(nameof(EnemyShooting));
        PlayerShooting = Clip(nameof(PlayerShooting));
        LightingThunder = Clip(nameof(LightingThunder));
        RainingThunderBg = Clip(nameof(RainingThunderBg));
        ButtonPress = Clip(nameof(ButtonPress));
        CountDown = Clip(nameof(CountDown));
        BossDied = Clip(nameof(BossDied));
        NormalBlast = Clip(nameof(NormalBlast));
        ElectricBlast = Clip(nameof(ElectricBlast));
        HeavyBlast = Clip(nameof(HeavyBlast));
        FireSound = Clip(nameof(FireSound));
        HeavyFireSound = Clip(nameof(HeavyFireSound));
        ElectricSpark = Clip(nameof(ElectricSpark));
        VirtualItemPurchase = Clip(nameof(VirtualItemPurchase));
        BulletWhizz = Clip(nameof(BulletWhizz));
        ArmourBreak = Clip(nameof(ArmourBreak));
        AimingTone = Clip(nameof(AimingTone));
    }

    protected override void Awake()
    {
        if (!EngineSingleton<Vorn_SoundController>.TryClaim(this))
        {
            Destroy(gameObject);
            return;
        }

        DontDestroyOnLoad(gameObject);
        settings = GameSettings.Current;
        settings.Watch(FollowSwitches);
    }

    protected override void OnDestroy()
    {
        settings?.Unwatch(FollowSwitches);
        EngineSingleton<Vorn_SoundController>.Release(this);
    }

    /// <summary>
    /// Starts a music loop unless one is already playing: a running loop is never replaced. Music
    /// started while the music is switched off plays silent, ready to be heard when switched on.
    /// </summary>
    public void PlayMusicLoop(SoundType soundtype)
    {
        if (bgAudioSource is null || bgAudioSource.isPlaying || soundtype is not (SoundType.GamePlayMusic or SoundType.MenuMusic))
        {
            return;
        }

        bgAudioSource.Stop();
        bgAudioSource.clip = soundtype == SoundType.GamePlayMusic ? GamePlayClip : MainMenuClip;
        bgAudioSource.volume = MusicLevel;
        bgAudioSource.Play();
    }

    public void PauseMusicLoop() => bgAudioSource?.Pause();

    public void UnpauseMusicLoop() => bgAudioSource?.UnPause();

    public void StopMusicLoop() => bgAudioSource?.Stop();

    public void PlaySingleSFX(SoundType audioType) => PlayOn(sfxAudioSource, audioType switch
    {
        SoundType.GameSplash => Cue(GameSplash),
        SoundType.LevelComplete => Cue(LevelComplete),
        SoundType.LevelFailed => Cue(LevelFailed),
        SoundType.ButtonPressed => Cue(ButtonPress),
        SoundType.CountDown => Cue(CountDown),
        SoundType.VirtualItemPurchased => Cue(VirtualItemPurchase),
        SoundType.BulletWhizz => Cue(BulletWhizz),
        _ => ForeignCue,
    });

    public void HeroPlaySingleSFX(SoundType audioType) => PlayOn(PlayerSfxAudioSource, audioType switch
    {
        SoundType.playerDied => Cue(PlayerDied),
        SoundType.playerShoot => Cue(PlayerShooting),
        SoundType.ArmourBreak => Cue(ArmourBreak),
        _ => ForeignCue,
    });

    public void EnemyPlaySingleSFX(SoundType audioType) => PlayOn(EnemiesSfxAudioSource, audioType switch
    {
        SoundType.EnemyShoot => Cue(EnemyShooting),
        SoundType.bossDied => Cue(BossDied),
        _ => ForeignCue,
    });

    public void EnvironmentSingleSFX(SoundType audioType) => PlayOn(EnvironmentSfxAudioSource, audioType switch
    {
        SoundType.NormalBlast => Cue(NormalBlast),
        SoundType.HeavyBlast => Cue(HeavyBlast),
        SoundType.ElectricsBlast => Cue(ElectricBlast),
        SoundType.LightiningThunder => Cue(LightingThunder),
        _ => ForeignCue,
    });

    /// <summary>Restarts the ambient source with a loop; another cue restarts its current loop.</summary>
    public void EnvironmentBG(SoundType audioType)
    {
        if (EnvironmentBGAudioSource is null)
        {
            return;
        }

        EnvironmentBGAudioSource.Stop();
        var loop = audioType switch
        {
            SoundType.ElectricSpark => Cue(ElectricSpark),
            SoundType.RainingThunderBg => Cue(RainingThunderBg),
            SoundType.FireSoundLoop => Cue(FireSound),
            SoundType.HeavyFireSoundLoop => Cue(HeavyFireSound),
            _ => ForeignCue,
        };
        if (loop.Belongs)
        {
            EnvironmentBGAudioSource.clip = loop.Clip;
        }

        EnvironmentBGAudioSource.Play();
    }

    public void StopEnvironmentBgMusics() => EnvironmentBGAudioSource?.Stop();

    /// <summary>Switches the effects off, in the settings, so the menu and the file agree.</summary>
    public void MuteSounds() => Settings.Sound = false;

    public void UnMuteSounds() => Settings.Sound = true;

    /// <summary>Switches the music off, in the settings, so the menu and the file agree.</summary>
    public void MuteBgMusic() => Settings.Music = false;

    public void UnMuteBgMusic() => Settings.Music = true;

    private GameSettings Settings => settings ??= GameSettings.Current;

    /// <summary>What an effect plays at: the authored volume × the effects channel × the master volume.</summary>
    private float EffectsLevel => SoundOn ? GamePlayVolume * effectsVolume * masterVolume : 0f;

    /// <summary>What the music plays at: the music volume × the music channel × the master volume.</summary>
    private float MusicLevel => MusicOn ? MusicVolume * musicVolume * masterVolume : 0f;

    private void FollowSwitches(GameSettings changed)
    {
        SoundOn = changed.Sound;
        MusicOn = changed.Music;
        masterVolume = changed.MasterVolume;
        musicVolume = changed.MusicVolume;
        effectsVolume = changed.EffectsVolume;
        SetEffectsVolume(EffectsLevel);
        SetMusicVolume(MusicLevel);
    }

    /// <summary>What a cue asks of an operation: whether it is one of the operation's cues, and its clip (unassigned plays nothing).</summary>
    private readonly record struct CueClip(bool Belongs, AudioClip? Clip);

    private static CueClip ForeignCue => new(false, null);

    private static CueClip Cue(AudioClip? clip) => new(true, clip);

    /// <summary>A cue that belongs to the operation takes the source's clip; any other replays the clip it had.</summary>
    private static void PlayOn(AudioSource? source, CueClip cue)
    {
        if (source is null)
        {
            return;
        }

        if (cue.Belongs)
        {
            source.clip = cue.Clip;
        }

        source.Play();
    }

    private void SetEffectsVolume(float volume)
    {
        foreach (var source in new[] { sfxAudioSource, PlayerSfxAudioSource, EnemiesSfxAudioSource, EnvironmentSfxAudioSource })
        {
            if (source is not null)
            {
                source.volume = volume;
            }
        }
    }

    private void SetMusicVolume(float volume)
    {
        if (bgAudioSource is not null)
        {
            bgAudioSource.volume = volume;
        }

        if (EnvironmentBGAudioSource is not null)
        {
            EnvironmentBGAudioSource.volume = volume;
        }
    }

    private AudioSource Source(string label, bool loop, float volume)
    {
        var holder = new GameObject(label + " Source", transform);
        var source = holder.AddComponent<AudioSource>();
        source.loop = loop;
        source.volume = volume;
        return source;
    }
}
