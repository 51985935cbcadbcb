namespace Leanout.Game.Kit;

/// <summary>The cues of the kit's screens; each is skipped when the scene has no sound controller.</summary>
internal static class KitSounds
{
    public static void Click() => Play(SoundType.ButtonPressed);

    public static void Play(SoundType cue)
    {
        if (GameManager.Instance.IsSFXControllerAvailable())
        {
            Vorn_SoundController.Instance!.PlaySingleSFX(cue);
        }
    }

    public static void MenuMusic()
    {
        if (GameManager.Instance.IsSFXControllerAvailable())
        {
            Vorn_SoundController.Instance!.PlayMusicLoop(SoundType.MenuMusic);
        }
    }
}
