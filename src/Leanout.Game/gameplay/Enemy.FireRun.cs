using Leanout.Engine;

namespace Leanout.Game.Gameplay;

public sealed partial class Enemy
{
    /// <summary>
    /// Bursts of the enemy's kind for as long as it may shoot: the whole duel, or one stop of a
    /// walking enemy. Started again at every stop, so it is kept rather than made each time; a
    /// newer run takes the schedule over and an older one then ends at its next wait. A feint
    /// comes before every other burst of a feinting enemy, the first of the run included; a
    /// double-bursting enemy follows each burst with a second one once its warning has run again.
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
            Feint,
            FeintRaised,
            FeintLowered,
            End,
        }

        private readonly Timeline _clock = new(enemy.Engine);
        private int _run;
        // Seconds the gun is raised before the next burst's first shot, already paced.
        private float _raise;
        private int _gap;
        // Bursts finished in this run, a double burst counting once.
        private int _bursts;
        private bool _secondOfPair;

        private bool Stale => enemy.isDead || !enemy.canshoot || _run != enemy._fireRun;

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
                        (_bursts, _secondOfPair) = (0, false);

                        // The first burst of a run (at a cover, at a boss's stop, after a revive or a pause) is
                        // aimed for the kind's whole warning: no burst ever comes sooner than its warning.
                        _raise = Math.Max(e.Kind.Raise / e.Rhythm, e.Kind.WarningLead);
                        e._warningFrom = e.Now;
                        e._lastBurstEnd = e.Now;
                        e._burstAt = e.Now + _raise;
                        At = e.TrickNow == EnemyTrick.Feint ? Step.Feint : Step.NextBurst;
                        break;
                    case Step.NextBurst:
                        if (Stale)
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

                        if (e.canshoot && !e.isDead && !_secondOfPair && e.TrickNow == EnemyTrick.DoubleBurst)
                        {
                            _secondOfPair = true;
                            return WaitThen(e.Hold(_clock, e.WarnThroughGap()), Step.Raised);
                        }

                        _secondOfPair = false;
                        e.EndBurst();
                        e.LowerShield();
                        if (!e.canshoot)
                        {
                            // The stop is over: no burst is coming until the next one.
                            At = Step.End;
                            break;
                        }

                        _bursts++;
                        var rest = e.RestAfterBurst();
                        e.ScheduleAfterRest(rest);
                        if (e.TrickNow == EnemyTrick.Feint && _bursts % 2 == 0)
                        {
                            // The burst scheduled after the rest is the feint's: its warning runs, then the gun goes down.
                            At = Step.Feint;
                            break;
                        }

                        return WaitThen(e.Hold(_clock, rest), Step.Rested);
                    case Step.Rested:
                        _raise = e.Kind.Raise / e.Rhythm;
                        At = Step.NextBurst;
                        break;
                    case Step.Feint:
                        if (Stale)
                        {
                            At = Step.End;
                            break;
                        }

                        return WaitThen(e.Hold(_clock, (float)(e._warningFrom - e._due)), Step.FeintRaised);
                    case Step.FeintRaised:
                        if (Stale)
                        {
                            At = Step.End;
                            break;
                        }

                        e.SetAiming(true);
                        var lowerAt = e._warningFrom + (FeintShare * (e._burstAt - e._warningFrom));
                        return WaitThen(e.Hold(_clock, (float)(lowerAt - e._due)), Step.FeintLowered);
                    case Step.FeintLowered:
                        if (Stale)
                        {
                            At = Step.End;
                            break;
                        }

                        _raise = e.Kind.Raise / e.Rhythm;
                        return WaitThen(e.Hold(_clock, e.EndFeint(_raise)), Step.NextBurst);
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
