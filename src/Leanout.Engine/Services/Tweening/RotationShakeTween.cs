using System.Numerics;

namespace Leanout.Engine.Services;

/// <summary>
/// Shakes a transform's local rotation around its resting rotation and puts it back at rest at the
/// end (or when killed). The shake jumps between random offsets, <c>vibrato</c> of them a second;
/// each offset points roughly opposite the last one, turned by up to <c>randomness</c> degrees, and
/// with fade-out the offsets shrink to nothing by the end. Shakes ignore the ease.
/// </summary>
public sealed class RotationShakeTween : Tween
{
    private readonly Transform _target;
    private readonly Vector3[] _points;
    private Quaternion _rest = Quaternion.Identity;

    internal RotationShakeTween(Transform target, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, RandomSource random)
        : base(duration)
    {
        _target = target;
        Strength = strength;
        Vibrato = Math.Max(1, vibrato);
        Randomness = Math.Clamp(randomness, 0f, 180f);
        FadeOut = fadeOut;
        _points = BuildPoints(random);
        SetLink(target.gameObject);
    }

    public Vector3 Strength { get; }

    public int Vibrato { get; }

    public float Randomness { get; }

    public bool FadeOut { get; }

    /// <summary>The rotation the shake started from and returns to.</summary>
    public Quaternion RestRotation => _rest;

    protected override void Begin() => _rest = _target.localRotation;

    protected override void Apply(float eased, float linear)
    {
        var position = linear * (_points.Length - 1);
        var index = Math.Min((int)position, _points.Length - 2);
        var offset = Vector3.Lerp(_points[index], _points[index + 1], position - index);
        _target.localRotation = _rest * MathX.Euler(offset);
    }

    protected override void End() => Restore();

    protected override void OnKilled()
    {
        if (HasStarted)
        {
            Restore();
        }
    }

    private void Restore()
    {
        if (!_target.gameObject.IsDestroyed)
        {
            _target.localRotation = _rest;
        }
    }

    /// <summary>The offsets in degrees the shake passes through: from rest, through the jumps, back to rest.</summary>
    private Vector3[] BuildPoints(RandomSource random)
    {
        var jumps = Math.Max(1, (int)MathF.Round(Vibrato * Duration));
        var points = new Vector3[jumps + 2];
        var direction = RandomUnitVector(random);
        for (var i = 1; i <= jumps; i++)
        {
            var fade = FadeOut ? 1f - ((i - 1f) / jumps) : 1f;
            points[i] = direction * Strength * fade;
            direction = Turn(-direction, random.Range(-Randomness, Randomness), random);
        }

        return points;
    }

    private static Vector3 RandomUnitVector(RandomSource random)
    {
        var yaw = random.Range(0f, 2f * MathF.PI);
        var z = random.Range(-1f, 1f);
        var r = MathF.Sqrt(1f - (z * z));
        return new Vector3(r * MathF.Cos(yaw), r * MathF.Sin(yaw), z);
    }

    /// <summary>Turns a direction by <paramref name="degrees"/> around a random axis across it.</summary>
    private static Vector3 Turn(Vector3 direction, float degrees, RandomSource random)
    {
        var axis = Vector3.Cross(direction, RandomUnitVector(random));
        if (axis.LengthSquared() < 1e-8f)
        {
            return direction;
        }

        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathX.Deg2Rad);
        return Vector3.Normalize(Vector3.Transform(direction, turn));
    }
}
