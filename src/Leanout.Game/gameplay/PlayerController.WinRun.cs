using Leanout.Engine;

namespace Leanout.Game.Gameplay;

public sealed partial class PlayerController
{
    /// <summary>After the last kill: the win sound, a second and a half of slow motion, then the win half a second later.</summary>
    private sealed class WinRun(PlayerController player) : ReusableRoutine
    {
        private enum Step
        {
            Start,
            SlowMotionOver,
            Won,
        }

        private readonly Timeline _clock = new(player.Engine);
        private Step _step;

        protected override void Restart() => _step = Step.Start;

        protected override bool Advance()
        {
            switch (_step)
            {
                case Step.Start:
                    SoundCues.General(SoundType.LevelComplete);
                    Time.timeScale = 0.5f;
                    _clock.Restart();
                    return Wait(1.5f, Step.SlowMotionOver);
                case Step.SlowMotionOver:
                    Time.timeScale = 1f;
                    if (player.PlayingBoss)
                    {
                        player.particles?.Stop();
                    }

                    return Wait(0.5f, Step.Won);
                default:
                    GameManager.Instance.GameWon(0);
                    return false;
            }
        }

        private bool Wait(float seconds, Step then)
        {
            Current = _clock.Wait(seconds);
            _step = then;
            return true;
        }
    }
}
