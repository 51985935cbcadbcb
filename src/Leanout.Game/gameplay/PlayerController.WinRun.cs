using Leanout.Engine;

namespace Leanout.Game.Gameplay;

public sealed partial class PlayerController
{
    /// <summary>After the last kill: the win sound, a second and a half of slow motion, then the win half a second later.</summary>
    private sealed class WinRun(PlayerController player) : SteppedRoutine<WinRun.Step>
    {
        internal enum Step
        {
            Start,
            SlowMotionOver,
            Won,
        }

        private readonly Timeline _clock = new(player.Engine);

        protected override bool Advance()
        {
            switch (At)
            {
                case Step.Start:
                    gameHandler.Instance?.DecideWin();
                    SoundCues.General(SoundType.LevelComplete);
                    Time.timeScale = 0.5f;
                    _clock.Restart();
                    return WaitThen(_clock.Wait(1.5f), Step.SlowMotionOver);
                case Step.SlowMotionOver:
                    Time.timeScale = 1f;
                    if (player.PlayingBoss)
                    {
                        player.particles?.Stop();
                    }

                    return WaitThen(_clock.Wait(0.5f), Step.Won);
                default:
                    GameManager.Instance.GameWon(0);
                    return false;
            }
        }
    }
}
