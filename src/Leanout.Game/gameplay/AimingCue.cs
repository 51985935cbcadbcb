using Leanout.Engine;
using Leanout.Engine.Audio;
using Leanout.Engine.Rendering;
using Leanout.Game.Audio;

namespace Leanout.Game.Gameplay;

/// <summary>
/// The burst warning, heard: while an enemy's warning shows, a pipping tone plays from where the
/// enemy stands (left of the view, the left speaker) and climbs an octave and swells as the fuse
/// fills, so it is at its top as the first shot comes; the shot ends it. It is read from the
/// warning every frame, so a warning cut short (the enemy dies, the burst is called off) silences
/// it at once, and a warning begun again begins it again; a warning that outlasts the tone starts
/// it over. While the clock is held (the pause card, an advert) it holds too, silent; while the
/// character is down it is not heard.
/// </summary>
public sealed class AimingCue : Behaviour
{
    /// <summary>The pitch the cue starts at, as the fuse begins to fill.</summary>
    public const float StartPitch = 1f;

    /// <summary>The pitch the cue reaches at the first shot: an octave up.</summary>
    public const float TopPitch = 2f;

    /// <summary>The share of the effects volume the cue starts at; it swells to the whole at the shot.</summary>
    public const float StartLoudness = 0.55f;

    /// <summary>How far to one side an enemy is, as the sine of its angle from the view's centre, to be heard on that side alone.</summary>
    private const float FullSide = 0.7071f;

    public Enemy? Enemy;

    private AudioSource? _voice;

    private PlayerController? _player;

    /// <summary>The enemy's warning is heard from here on.</summary>
    public static AimingCue Attach(Enemy enemy)
    {
        var holder = new GameObject("Aiming Cue", enemy.transform);
        var cue = holder.AddComponent<AimingCue>();
        cue.Enemy = enemy;
        cue._voice = holder.AddComponent<AudioSource>();
        return cue;
    }

    /// <summary>The cue's pitch when the warning has run that far (0 to 1): an even climb in semitones.</summary>
    public static float PitchAt(float progress) => StartPitch * MathF.Pow(TopPitch / StartPitch, Math.Clamp(progress, 0f, 1f));

    /// <summary>
    /// Where the enemy is heard, from −1 (all left) to 1 (all right): its direction from the
    /// camera across the view, so an enemy well off to one side is heard on that side alone.
    /// </summary>
    public static float PanFor(Camera camera, System.Numerics.Vector3 position)
    {
        var local = camera.transform.InverseTransformDirection(position - camera.transform.position);
        var across = MathF.Sqrt((local.X * local.X) + (local.Z * local.Z));
        return across < 1e-4f ? 0f : Math.Clamp(local.X / across / FullSide, -1f, 1f);
    }

    protected override void LateUpdate()
    {
        if (_voice is null)
        {
            return;
        }

        if (Enemy is null || !BurstWarning.Shows(Enemy) || CharacterDown() || SoundCues.AimingVoice() is not { } voice)
        {
            Silence();
            return;
        }

        if (Engine.Time.TimeScale <= 0f)
        {
            _voice.Pause();
            return;
        }

        var progress = Enemy.WarningProgress;
        _voice.pitch = PitchAt(progress);
        _voice.volume = voice.Volume * (StartLoudness + ((1f - StartLoudness) * progress));
        if (Camera.main is { } camera)
        {
            _voice.panStereo = PanFor(camera, Enemy.transform.position);
        }

        if (_voice.isPaused)
        {
            _voice.UnPause();
        }
        else if (!_voice.isPlaying || !ReferenceEquals(_voice.clip, voice.Clip))
        {
            _voice.clip = voice.Clip;
            _voice.Play();
        }
    }

    /// <summary>Over the revive and the level-failed panels no shot can reach the character: the pips would only be noise.</summary>
    private bool CharacterDown()
    {
        if (_player is null && Enemy?.player is { } player && player.Exists())
        {
            _player = player.GetComponent<PlayerController>();
        }

        return _player is { isDead: true };
    }

    private void Silence()
    {
        if (_voice is not null && (_voice.isPlaying || _voice.isPaused))
        {
            _voice.Stop();
        }
    }
}
