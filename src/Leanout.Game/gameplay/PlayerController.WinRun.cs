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
        private TimeHold? _halfSpeed;

        protected override bool Advance()
        {
            switch (At)
            {
                case Step.Start:
                    gameHandler.Instance?.DecideWin();
                    SoundCues.General(SoundType.LevelComplete);
                    _halfSpeed = Time.Hold(0.5f, player);
                    _clock.Restart();
                    return WaitThen(_clock.Wait(1.5f), Step.SlowMotionOver);
                case Step.SlowMotionOver:
                    EndHalfSpeed();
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

        /// <summary>A run stopped early gives back its half speed when the next one starts; a run whose player goes, with the player.</summary>
        protected override void Restarted() => EndHalfSpeed();

        private void EndHalfSpeed()
        {
            _halfSpeed?.Release();
            _halfSpeed = null;
        }
    }
}
