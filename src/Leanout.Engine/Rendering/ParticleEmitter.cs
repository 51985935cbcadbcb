using System.Numerics;

namespace Leanout.Engine.Rendering;

/// <summary>
/// Emits particles from its object's position along its forward axis: a looping stream at
/// <see cref="Rate"/> per second while playing, a burst of <see cref="BurstCount"/> on
/// <see cref="Play"/>, or any number at once with <see cref="Emit"/>. Particles live in world
/// space, so they keep flying after the emitter moves or goes.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private ParticleStyle _style = ParticleStyle.Impact;

    public ParticleEmitter() => ApplyStyle(_style);

    /// <summary>Setting a style resets every look value to that style's defaults.</summary>
    public ParticleStyle Style
    {
        get => _style;
        set
        {
            _style = value;
            ApplyStyle(value);
        }
    }

    public bool Looping { get; set; }

    /// <summary>Particles per second while a looping emitter plays.</summary>
    public float Rate { get; set; }

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int BurstCount { get; set; }

    public Color Color { get; set; }

    public Color EndColor { get; set; }

    public float Size { get; set; }

    public float EndSize { get; set; }

    /// <summary>Seconds a particle lives (each varies by ±25%).</summary>
    public float Lifetime { get; set; }

    /// <summary>Start speed in units per second (each varies by ±30%).</summary>
    public float Speed { get; set; }

    /// <summary>Downward acceleration in units per second squared (negative rises).</summary>
    public float Gravity { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Half-angle in degrees of the cone around forward that particles leave in.</summary>
    public float SpreadAngle { get; set; }

    /// <summary>Size of the box around the emitter where particles appear (rain covers an area).</summary>
    public Vector3 SpawnArea { get; set; }

    /// <summary>Particles leave straight down in world space whatever the emitter's rotation (rain).</summary>
    public bool EmitDownward { get; set; }

    public bool Additive { get; set; }

    public bool Stretched { get; set; }

    /// <summary>Start playing as soon as the object is live.</summary>
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Fractional particles owed by the looping stream, carried between frames.</summary>
    internal float Owed { get; set; }

    private ParticleSystem System => Engine.GetSystem<ParticleSystem>();

    /// <summary>Emits the burst and, when looping, starts the stream.</summary>
    public void Play()
    {
        IsPlaying = Looping;
        if (BurstCount > 0)
        {
            Emit(BurstCount);
        }
    }

    /// <summary>Stops the stream; particles already out live their lives.</summary>
    public void Stop()
    {
        IsPlaying = false;
        Owed = 0;
    }

    public void Emit(int count) => System.Emit(this, count);

    /// <summary>Sets every look value to the style's defaults; change single values afterwards.</summary>
    public void ApplyStyle(ParticleStyle style)
    {
        var preset = ParticlePresets.For(style);
        (Looping, Rate, BurstCount) = (preset.Looping, preset.Rate, preset.BurstCount);
        (Color, EndColor, Size, EndSize) = (preset.Color, preset.EndColor, preset.Size, preset.EndSize);
        (Lifetime, Speed, Gravity, Drag) = (preset.Lifetime, preset.Speed, preset.Gravity, preset.Drag);
        (SpreadAngle, SpawnArea, Additive, Stretched) = (preset.SpreadAngle, preset.SpawnArea, preset.Additive, preset.Stretched);
        EmitDownward = style == ParticleStyle.Rain;
    }

    protected internal override void OnBecameLive()
    {
        System.Register(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnBecameDormant()
    {
        IsPlaying = false;
        System.Unregister(this);
    }
}
