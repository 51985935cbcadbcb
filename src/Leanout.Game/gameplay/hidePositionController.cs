using Leanout.Engine;
using Leanout.Engine.Physics;

namespace Leanout.Game.Gameplay;

/// <summary>Stops the running player at the cover it runs to (matched by name) and sets its side.</summary>
public sealed class hidePositionController : Behaviour
{
    /// <summary>The player leans out to the right at this cover.</summary>
    public bool right;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player"))
        {
            return;
        }

        var player = other.GetComponentInParent<PlayerController>();
        if (player is null || !player.isMoving || player.NextGoal is null || player.NextGoal.gameObject.name != gameObject.name)
        {
            return;
        }

        player.TurnRight = right;
        player.stopMoving();
    }
}
