using Leanout.Engine;

namespace Leanout.Game.Gameplay;

public sealed partial class gameHandler
{
    /// <summary>Drains the meter a frame at a time while fever lasts, pausing while the player runs between covers; the indicator blinks meanwhile.</summary>
    private sealed class FeverDrain(gameHandler flow) : ReusableRoutine
    {
        private bool _blinking;

        protected override void Restart() => _blinking = false;

        protected override bool Advance()
        {
            if (!_blinking)
            {
                _blinking = true;
                flow.RunRoutine(flow._feverBlinks.Take());
            }

            var runner = flow.player.Exists() ? flow.player.GetComponent<PlayerController>() : null;
            if (!flow.Model.Fever.Drain(Time.deltaTime, runner is { isMoving: true }))
            {
                return false;
            }

            // One frame's worth of game time: the next frame.
            Current = null;
            return true;
        }
    }

    /// <summary>While fever is on, the indicator shows for half a second, then hides for half a second.</summary>
    private sealed class FeverBlink(gameHandler flow) : SteppedRoutine<FeverBlink.Step>
    {
        internal enum Step
        {
            Check,
            Show,
            Hide,
        }

        private readonly Timeline _clock = new(flow.Engine);
        protected override void Restarted() => _clock.Restart();

        protected override bool Advance()
        {
            switch (At)
            {
                case Step.Show:
                    flow.SetFeverIndicator(true);
                    return WaitThen(_clock.Wait(0.5f), Step.Hide);
                case Step.Hide:
                    flow.SetFeverIndicator(false);
                    break;
            }

            return flow.FeverOn && WaitThen(_clock.Wait(0.5f), Step.Show);
        }
    }
}
