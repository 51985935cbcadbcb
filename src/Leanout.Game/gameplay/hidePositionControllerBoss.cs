using Leanout.Engine;
using Leanout.Engine.Physics;

namespace Leanout.Game.Gameplay;

/// <summary>A boss-level cover: stops any running player that reaches it, without taking on a new enemy.</summary>
public sealed class hidePositionControllerBoss : Behaviour
{
    public bool right;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player"))
        {
            return;
        }

        var player = other.GetComponentInParent<PlayerController>();
        if (player is not null && player.isMoving)
        {
            player.TurnRight = right;
            player.stopMovingBoss();
        }
    }
}
