using Leanout.Engine;
using Leanout.Engine.Physics;

namespace Leanout.Game.Gameplay;

/// <summary>A walk point of a walking enemy: stops it there and starts its next fire-and-walk step.</summary>
public sealed class BossPosBoxScript : Behaviour
{
    /// <summary>Index of the walk point to go to after this one.</summary>
    public int boxnum;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Enemy"))
        {
            return;
        }

        var enemy = other.GetComponentInParent<Enemy>();
        if (enemy is null || enemy.CurrentMovePoint is null || enemy.CurrentMovePoint.gameObject.name != gameObject.name)
        {
            return;
        }

        if (enemy.navBoss is not null)
        {
            enemy.navBoss.enabled = false;
        }

        enemy.temp = boxnum;
        RunRoutine(enemy.GotoDestination());
    }
}
