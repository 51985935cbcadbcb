using System.Numerics;

namespace Leanout.Engine.Services;

/// <summary>Moves a two-component value (an anchored position) to a target, optionally snapping to whole units.</summary>
public sealed class Vector2Tween : Tween
{
    private readonly Func<Vector2> _getter;
    private readonly Action<Vector2> _setter;
    private Vector2 _start;

    internal Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, bool snapping)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        EndValue = end;
        Snapping = snapping;
    }

    public Vector2 StartValue => _start;

    public Vector2 EndValue { get; }

    /// <summary>Every written value is rounded to whole units, so interface panels stay on pixel boundaries.</summary>
    public bool Snapping { get; }

    protected override void Begin() => _start = _getter();

    protected override void Apply(float eased, float linear) => Write(_start + ((EndValue - _start) * eased));

    protected override void End() => Write(EndValue);

    private void Write(Vector2 value) => _setter(Snapping ? new Vector2(MathF.Round(value.X, MidpointRounding.AwayFromZero), MathF.Round(value.Y, MidpointRounding.AwayFromZero)) : value);
}
