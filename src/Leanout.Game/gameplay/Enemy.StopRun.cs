using Leanout.Engine;

namespace Leanout.Game.Gameplay;

public sealed partial class Enemy
{
    /// <summary>
    /// One stop of a walking enemy: fire for the stop's seconds, stagger as the phase ends, then
    /// walk to the walk point at <see cref="temp"/>. The fire stops as the stagger begins, so the
    /// next burst comes only at the next stop, after its whole warning there. Kept and started
    /// again at every stop.
    /// </summary>
    private sealed class StopRun(Enemy enemy) : ReusableRoutine
    {
        private readonly Timeline _stop = new(enemy.Engine);
        private int _step;
        private BossStagger? _stagger;
        private bool _staggerFound;

        protected override void Restart() => _step = 0;

        protected override bool Advance()
        {
            var e = enemy;
            switch (_step++)
            {
                case 0:
                    e.canshoot = true;
                    _stop.Restart();
                    e.RunRoutine(e._fireRuns.Take());
                    Current = _stop.Wait(e.stopSeconds / e.Rhythm);
                    return true;
                case 1:
                    if (e.isDead)
                    {
                        return false;
                    }

                    e.canshoot = false;
                    if (Stagger() is { } stagger)
                    {
                        stagger.Begin();
                        Current = _stop.Wait(StaggerPose.Seconds);
                        return true;
                    }

                    return e.WalkOn();
                default:
                    return !e.isDead && e.WalkOn();
            }
        }

        /// <summary>The boss's stagger, looked for once: a walking enemy built without one walks on at once.</summary>
        private BossStagger? Stagger()
        {
            if (!_staggerFound)
            {
                _stagger = enemy.GetComponent<BossStagger>();
                _staggerFound = true;
            }

            return _stagger;
        }
    }

    /// <summary>Sets off to the walk point at <see cref="temp"/>; false always, the stop's last step.</summary>
    private bool WalkOn()
    {
        var point = WalkPointAt(temp);
        if (point is null || navBoss is null)
        {
            return false;
        }

        navBoss.enabled = true;
        navBoss.SetDestination(point.position);
        CurrentMovePoint = point;
        return false;
    }
}
