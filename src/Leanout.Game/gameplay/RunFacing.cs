using System.Numerics;
using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>
/// Turns the character models toward where the player runs, and back toward the enemy when it
/// stops; the player object's own rotation belongs to the duel.
/// </summary>
public sealed class RunFacing : Behaviour
{
    public Transform? Models;

    /// <summary>Turn rate while easing, per second.</summary>
    public float TurnRate = 12f;

    private static readonly Quaternion FacingEnemy = MathX.Euler(0, 180, 0);
    private PlayerController? _player;
    private Vector3 _lastPosition;

    protected override void Start()
    {
        _player = GetComponent<PlayerController>();
        _lastPosition = transform.position;
    }

    protected override void LateUpdate()
    {
        if (Models is null || _player is null)
        {
            return;
        }

        var moved = transform.position - _lastPosition;
        _lastPosition = transform.position;
        moved.Y = 0;
        var goal = FacingEnemy;
        if (_player.isMoving && moved.LengthSquared() > 1e-6f)
        {
            var worldFacing = MathX.LookRotation(moved);
            goal = Quaternion.Inverse(transform.rotation) * worldFacing;
        }

        Models.localRotation = Quaternion.Slerp(Models.localRotation, goal, MathX.Clamp01(TurnRate * Time.deltaTime));
    }
}
