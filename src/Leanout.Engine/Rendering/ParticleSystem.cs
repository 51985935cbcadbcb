using System.Numerics;

namespace Leanout.Engine.Rendering;

/// <summary>
/// Moves every live particle of the game, held in one pooled array that only grows (so a warm
/// frame allocates nothing), and feeds the looping emitters. Runs after LateUpdate on game time,
/// so slow motion slows the sparks too.
/// </summary>
public sealed class ParticleSystem : EngineSystem
{
    /// <summary>More than this many particles at once are not emitted: a flood of effects must not stall the frame.</summary>
    public const int MaxParticles = 16_384;

    private readonly List<ParticleEmitter> _emitters = [];
    // Room up front for the bursts of a busy fight (several kills and a set-piece at once), so a
    // fight never grows the array.
    private Particle[] _particles = new Particle[4096];

    public override int Order => 500;

    public int Count { get; private set; }

    /// <summary>The live particles, valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, Count);

    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    public override void AfterLateUpdate() => Simulate(Engine.Time.DeltaTime);

    /// <summary>Feeds the looping emitters, then ages, moves and retires particles by <paramref name="dt"/> game seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        for (var i = 0; i < _emitters.Count; i++)
        {
            var emitter = _emitters[i];
            if (emitter.IsPlaying && emitter.Rate > 0)
            {
                var owed = emitter.Owed + (emitter.Rate * dt);
                var whole = (int)owed;
                emitter.Owed = owed - whole;
                Emit(emitter, whole);
            }
        }

        var live = 0;
        for (var i = 0; i < Count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            p.Velocity.Y -= p.Gravity * dt;
            p.Velocity *= MathF.Max(0f, 1f - (p.Drag * dt));
            p.Position += p.Velocity * dt;
            _particles[live++] = p;
        }

        Count = live;
    }

    /// <summary>Emits <paramref name="count"/> particles with the emitter's look from where it is now.</summary>
    public void Emit(ParticleEmitter emitter, int count)
    {
        count = Math.Min(count, MaxParticles - Count);
        if (count <= 0)
        {
            return;
        }

        EnsureCapacity(Count + count);
        var random = Engine.Random;
        var origin = emitter.transform.position;
        var rotation = emitter.transform.rotation;
        var area = emitter.SpawnArea;
        for (var i = 0; i < count; i++)
        {
            var offset = new Vector3(
                random.Range(-0.5f, 0.5f) * area.X,
                random.Range(-0.5f, 0.5f) * area.Y,
                random.Range(-0.5f, 0.5f) * area.Z);
            var direction = ConeDirection(emitter.SpreadAngle, random);
            var start = emitter.EmitDownward ? origin + offset : origin + Vector3.Transform(offset, rotation);
            var heading = emitter.EmitDownward ? new Vector3(direction.X, -direction.Z, direction.Y) : Vector3.Transform(direction, rotation);
            _particles[Count++] = new Particle
            {
                Position = start,
                Velocity = heading * (emitter.Speed * random.Range(0.7f, 1.3f)),
                StartColor = emitter.Color,
                EndColor = emitter.EndColor,
                StartSize = emitter.Size * random.Range(0.8f, 1.2f),
                EndSize = emitter.EndSize,
                Lifetime = MathF.Max(0.01f, emitter.Lifetime * random.Range(0.75f, 1.25f)),
                Gravity = emitter.Gravity,
                Drag = emitter.Drag,
                Additive = emitter.Additive,
                Stretched = emitter.Stretched,
            };
        }
    }

    /// <summary>Removes every particle (a scene change leaves no sparks hanging in the new scene).</summary>
    public void Clear() => Count = 0;

    public override void OnSceneLoaded(Scene scene) => Clear();

    /// <summary>Room for that many more emitters, so one that starts later allocates nothing.</summary>
    internal void ReserveEmitters(int count) => _emitters.EnsureCapacity(_emitters.Count + count);

    internal void Register(ParticleEmitter emitter)
    {
        if (!_emitters.Contains(emitter))
        {
            _emitters.Add(emitter);
        }
    }

    internal void Unregister(ParticleEmitter emitter) => _emitters.Remove(emitter);

    /// <summary>A unit direction around +Z within the half-angle, spread evenly over the cone's cap.</summary>
    private static Vector3 ConeDirection(float halfAngleDegrees, RandomSource random)
    {
        var cosMax = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * MathX.Deg2Rad);
        var z = cosMax + ((1f - cosMax) * random.Value);
        var radius = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        var angle = random.Range(0f, MathF.PI * 2f);
        return new Vector3(radius * MathF.Cos(angle), radius * MathF.Sin(angle), z);
    }

    private void EnsureCapacity(int needed)
    {
        if (needed > _particles.Length)
        {
            Array.Resize(ref _particles, Math.Min(MaxParticles, Math.Max(needed, _particles.Length * 2)));
        }
    }
}
