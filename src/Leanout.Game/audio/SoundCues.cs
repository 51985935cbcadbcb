using Leanout.Engine.Audio;

namespace Leanout.Game.Audio;

/// <summary>
/// Every sound request of the game goes through here, and each is made only when a sound
/// controller is there: without one the game simply runs silent.
/// </summary>
internal static class SoundCues
{
    /// <summary>The click every control makes.</summary>
    public static void Click() => General(SoundType.ButtonPressed);

    public static void General(SoundType cue) => Controller()?.PlaySingleSFX(cue);

    /// <summary>An enemy bullet passing close by the player's head.</summary>
    public static void Whizz() => General(SoundType.BulletWhizz);

    public static void Hero(SoundType cue) => Controller()?.HeroPlaySingleSFX(cue);

    /// <summary>Behind the menu and the shop the enemy's fire is not heard: play has not begun.</summary>
    public static void Enemy(SoundType cue)
    {
        if (!QuietMenu.Hushed(gameHandler.Instance))
        {
            Controller()?.EnemyPlaySingleSFX(cue);
        }
    }

    /// <summary>The aiming cue's clip and the effects volume it rises to; null without a controller or before the clips are made.</summary>
    public static (AudioClip Clip, float Volume)? AimingVoice() =>
        Controller() is { AimingClip: { } clip } controller ? (clip, controller.EffectsVolume) : null;

    public static void Environment(SoundType cue) => Controller()?.EnvironmentSingleSFX(cue);

    public static void EnvironmentLoop(SoundType cue) => Controller()?.EnvironmentBG(cue);

    public static void StopEnvironmentLoops() => Controller()?.StopEnvironmentBgMusics();

    public static void MenuMusic() => Controller()?.PlayMusicLoop(SoundType.MenuMusic);

    public static void PauseMusic() => Controller()?.PauseMusicLoop();

    public static void UnpauseMusic() => Controller()?.UnpauseMusicLoop();

    private static Vorn_SoundController? Controller() =>
        GameManager.Instance.IsSFXControllerAvailable() ? Vorn_SoundController.Instance : null;
}
