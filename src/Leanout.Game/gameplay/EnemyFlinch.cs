using System.Numerics;
using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>
/// Makes an enemy jolt at each hit: the flinch is laid over whatever pose the enemy is in by its
/// poser, so an enemy hit mid-burst keeps its gun up. Presentation only; the fire schedule never
/// looks at it.
/// </summary>
public sealed class EnemyFlinch : Behaviour, IPoseLayer
{
    private float _age = FlinchPose.Seconds;
    private float _side = 1f;

    /// <summary>How strong the flinch is now: 0 at rest, 1 at the peak of the jolt.</summary>
    public float Weight => FlinchPose.Weight(_age);

    /// <summary>Starts a flinch away from <paramref name="impact"/>, a point in the world.</summary>
    public void Hit(Vector3 impact)
    {
        _age = 0f;
        _side = Vector3.Dot(impact - transform.position, transform.right) >= 0f ? 1f : -1f;
    }

    public void LayOver(Pose pose) => FlinchPose.Add(pose, Weight, _side);

    protected override void Update()
    {
        if (_age < FlinchPose.Seconds)
        {
            _age += Time.deltaTime;
        }
    }
}
