using Leanout.Engine;

namespace Leanout.Game.Gameplay;

public sealed partial class Enemy
{
    /// <summary>
    /// One stop of a walking enemy: fire for the stop's seconds, then walk to the walk point at
    /// <see cref="temp"/>. Kept and started again at every stop.
    /// </summary>
    private sealed class StopRun(Enemy enemy) : ReusableRoutine
    {
        private readonly Timeline _stop = new(enemy.Engine);
        private bool _waited;

        protected override void Restart() => _waited = false;

        protected override bool Advance()
        {
            var e = enemy;
            if (!_waited)
            {
                e.canshoot = true;
                _stop.Restart();
                e.RunRoutine(e._fireRuns.Take());
                Current = _stop.Wait(e.stopSeconds / e.Rhythm);
                _waited = true;
                return true;
            }

            if (e.isDead)
            {
                return false;
            }

            e.canshoot = false;
            var point = e.WalkPointAt(e.temp);
            if (point is null || e.navBoss is null)
            {
                return false;
            }

            e.navBoss.enabled = true;
            e.navBoss.SetDestination(point.position);
            e.CurrentMovePoint = point;
            return false;
        }
    }
}
