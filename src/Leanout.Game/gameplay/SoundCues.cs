namespace Leanout.Game.Gameplay;

/// <summary>
/// The game's sound requests, each made only when a sound controller is there: without one the
/// game simply runs silent.
/// </summary>
internal static class SoundCues
{
    public static void General(SoundType cue) => Controller()?.PlaySingleSFX(cue);

    public static void Hero(SoundType cue) => Controller()?.HeroPlaySingleSFX(cue);

    public static void Enemy(SoundType cue) => Controller()?.EnemyPlaySingleSFX(cue);

    public static void Environment(SoundType cue) => Controller()?.EnvironmentSingleSFX(cue);

    public static void EnvironmentLoop(SoundType cue) => Controller()?.EnvironmentBG(cue);

    public static void StopEnvironmentLoops() => Controller()?.StopEnvironmentBgMusics();

    private static Vorn_SoundController? Controller() =>
        GameManager.Instance.IsSFXControllerAvailable() ? Vorn_SoundController.Instance : null;
}
