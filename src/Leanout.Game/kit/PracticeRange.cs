/*
 * Start opens the briefing, if there is one, and pauses through both the shared game state and the
 * controller's clock hold; closing the briefing through the controller lifts both. Update then
 * adds up the time and turns a press of Fire1 into a Fire call. Fire drops one target and counts
 * it, and the hit that brings the count up to the size of the list ends the round through Clear.
 * The sound and music toggles work on the scene's sound controller and leave the round alone.
 */
using System.Globalization;
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Input;
using Leanout.Engine.UI;
using Vorn.GameController;

namespace Leanout.Game.Kit;

/// <summary>
/// The kit's practice range: the chosen character with the chosen gun knocks down a row of
/// targets, one per shot, against the clock. The briefing holds the game until it is closed;
/// the clock runs on game time, so the pause and settings dialogues stop it.
/// </summary>
public sealed class PracticeRange : Behaviour
{
    public Vorn_GameController? Controller;
    public List<Transform> Targets = [];
    public FixedPose? ShooterPose;
    public Text? HitsText;
    public Text? ClockText;
    public Text? ResultText;
    public Text? SoundLabel;
    public Text? MusicLabel;

    public int Hits { get; private set; }

    public float Elapsed { get; private set; }

    public bool Cleared { get; private set; }

    private GameState State => GameManager.Instance.CurrentGameState;

    protected override void Start()
    {
        if (Controller?.Interface.LevelBrief is { } brief)
        {
            brief.SetActive(true);
            // HoldTheGame only slows the clock; this state is what makes Update and Fire return
            // early.
            GameManager.Instance.CurrentGameState = GameState.GamePaused;
            Controller.HoldTheGame();
        }

        RefreshTexts();
        RefreshSoundLabels();
    }

    protected override void Update()
    {
        // The slowed clock alone would not do: held time still creeps on, and button presses still
        // arrive.
        if (Cleared || State == GameState.GamePaused)
        {
            return;
        }

        Elapsed += Time.deltaTime;
        if (Input.GetButtonDown("Fire1"))
        {
            Fire();
        }

        RefreshTexts();
    }

    /// <summary>One shot: the nearest standing target falls. Ignored while a dialogue holds the game.</summary>
    public void Fire()
    {
        // Repeats Update's check because Fire is public and can be called without passing through
        // Update.
        if (Cleared || State == GameState.GamePaused)
        {
            return;
        }

        ShooterPose?.Play(PoseStates.ShootRight);
        SoundCues.General(SoundType.playerShoot);
        // Takes the first standing target in list order, with no distance measured, so the order
        // of Targets decides which falls next.
        var target = Targets.FirstOrDefault(t => t.Exists() && t.gameObject.activeSelf && !IsDown(t));
        if (target is null)
        {
            return;
        }

        // This tilt is also the only record that the target fell: IsDown reads it back on the next
        // shot.
        target.localRotation = MathX.Euler(-85f, 0f, 0f);
        Hits++;
        RefreshTexts();
        if (Hits >= Targets.Count)
        {
            Clear();
        }
    }

    public void ToggleSound()
    {
        if (Vorn_SoundController.Instance.Exists() && Vorn_SoundController.Instance is { } sound)
        {
            if (sound.SoundsAudible)
            {
                sound.MuteSounds();
            }
            else
            {
                sound.UnMuteSounds();
            }
        }

        RefreshSoundLabels();
    }

    public void ToggleMusic()
    {
        if (Vorn_SoundController.Instance.Exists() && Vorn_SoundController.Instance is { } sound)
        {
            if (sound.MusicAudible)
            {
                sound.MuteBgMusic();
            }
            else
            {
                sound.UnMuteBgMusic();
            }
        }

        RefreshSoundLabels();
    }

    /// <summary>
    /// The Y of the turned up vector is the cosine of the tilt: 1 when upright, about 0.09 at 85
    /// degrees. The 0.5 limit therefore counts a target as down beyond 60 degrees.
    /// </summary>
    private static bool IsDown(Transform target) => Vector3.Transform(Vector3.UnitY, target.localRotation).Y < 0.5f;

    private void Clear()
    {
        // Freezes Elapsed at the final time, since Update returns early from now on.
        Cleared = true;
        ShooterPose?.Play(PoseStates.Dance1);
        SoundCues.General(SoundType.LevelComplete);
        if (ResultText is not null)
        {
            ResultText.text = string.Create(CultureInfo.InvariantCulture, $"{Targets.Count} targets in {Elapsed:0.0} s");
        }

        Controller?.Interface.LevelComplete?.SetActive(true);
    }

    private void RefreshTexts()
    {
        if (HitsText is not null)
        {
            HitsText.text = string.Create(CultureInfo.InvariantCulture, $"{Hits} / {Targets.Count}");
        }

        if (ClockText is not null)
        {
            ClockText.text = string.Create(CultureInfo.InvariantCulture, $"{Elapsed:0.0} s");
        }
    }

    private void RefreshSoundLabels()
    {
        var sound = Vorn_SoundController.Instance.Exists() ? Vorn_SoundController.Instance : null;
        if (SoundLabel is not null)
        {
            SoundLabel.text = sound is null ? "SOUND: NONE" : sound.SoundsAudible ? "SOUND: ON" : "SOUND: OFF";
        }

        if (MusicLabel is not null)
        {
            MusicLabel.text = sound is null ? "MUSIC: NONE" : sound.MusicAudible ? "MUSIC: ON" : "MUSIC: OFF";
        }
    }
}
