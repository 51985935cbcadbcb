using Leanout.Engine;

namespace Leanout.Game.Gameplay;

public sealed partial class Enemy
{
    /// <summary>
    /// Bursts of the enemy's kind for as long as it may shoot: the whole duel, or one stop of a
    /// walking enemy. Started again at every stop, so it is kept rather than made each time; a
    /// newer run takes the schedule over and an older one then ends at its next wait.
    /// </summary>
    private sealed class FireRun(Enemy enemy) : SteppedRoutine<FireRun.Step>
    {
        internal enum Step
        {
            Start,
            NextBurst,
            Raised,
            NextGap,
            GapDone,
            BurstDone,
            Rested,
            End,
        }

        private readonly Timeline _clock = new(enemy.Engine);
        private int _run;
        // Seconds the gun is raised before the next burst's first shot, already paced.
        private float _raise;
        private int _gap;

        protected override bool Advance()
        {
            var e = enemy;
            while (true)
            {
                switch (At)
                {
                    case Step.Start:
                        _clock.Restart();
                        _run = ++e._fireRun;
                        e._due = e.Now;

                        // The first burst of a run (at a cover, at a boss's stop, after a revive or a pause) is
                        // aimed for the kind's whole warning: no burst ever comes sooner than its warning.
                        _raise = Math.Max(e.Kind.Raise / e.Rhythm, e.Kind.WarningLead);
                        e._warningFrom = e.Now;
                        e._lastBurstEnd = e.Now;
                        At = Step.NextBurst;
                        break;
                    case Step.NextBurst:
                        if (e.isDead || !e.canshoot || _run != e._fireRun)
                        {
                            At = Step.End;
                            break;
                        }

                        e.ScheduleBurst(_raise);
                        e.SetAiming(true);
                        return WaitThen(e.Hold(_clock, _raise), Step.Raised);
                    case Step.Raised:
                        _gap = 0;
                        At = _run != e._fireRun || !e.FireFirstShot() ? Step.End : Step.NextGap;
                        break;
                    case Step.NextGap:
                        if (_gap >= e.Kind.ShotGaps.Count)
                        {
                            At = Step.BurstDone;
                            break;
                        }

                        return WaitThen(e.Pace(_clock, e.Kind.ShotGaps[_gap]), Step.GapDone);
                    case Step.GapDone:
                        if (_gap < e.Kind.ShotGaps.Count - 1 && (_run != e._fireRun || !e.ShootInBurst()))
                        {
                            At = Step.BurstDone;
                            break;
                        }

                        _gap++;
                        At = Step.NextGap;
                        break;
                    case Step.BurstDone:
                        if (_run != e._fireRun)
                        {
                            // A newer run owns the pose now: lowering the gun here would hide its burst.
                            At = Step.End;
                            break;
                        }

                        e.EndBurst();
                        if (!e.canshoot)
                        {
                            // The stop is over: no burst is coming until the next one.
                            At = Step.End;
                            break;
                        }

                        var rest = e.RestAfterBurst();
                        e.ScheduleAfterRest(rest);
                        return WaitThen(e.Hold(_clock, rest), Step.Rested);
                    case Step.Rested:
                        _raise = e.Kind.Raise / e.Rhythm;
                        At = Step.NextBurst;
                        break;
                    default:
                        // A newer stop's run has taken over the schedule otherwise.
                        if (_run == e._fireRun)
                        {
                            e.EndBurst();
                            e._burstAt = double.PositiveInfinity;
                            e._warningFrom = double.PositiveInfinity;
                        }

                        return false;
                }
            }
        }

    }
}
