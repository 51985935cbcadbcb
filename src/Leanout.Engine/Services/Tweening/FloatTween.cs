/*
 * Blends from the number the getter returns at Begin to EndValue, writing each step through the
 * setter.
 */
namespace Leanout.Engine.Services;

/// <summary>Moves one number (an alpha, a fill, a volume) to a target.</summary>
public sealed class FloatTween : Tween
{
    private readonly Func<float> _getter;
    private readonly Action<float> _setter;
    private float _start;

    internal FloatTween(Func<float> getter, Action<float> setter, float end, float duration)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        EndValue = end;
    }

    public float EndValue { get; }

    /// <summary>
    /// Read here, not in the constructor, so changes made before the tween begins count.
    /// </summary>
    protected override void Begin() => _start = _getter();

    protected override void Apply(float eased, float linear) => _setter(_start + ((EndValue - _start) * eased));

    /// <summary>
    /// Writes the exact target, free of rounding.
    /// </summary>
    protected override void End() => _setter(EndValue);
}
