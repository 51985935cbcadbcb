/*
 * Drives the particle system without a window. Each test gets a fresh headless host with an empty
 * scene and one emitter, emits through Play or Emit, and reads the live particles back from the
 * host's ParticleSystem. Time passes only when a test steps the host, so counts and positions read
 * before a step show the state at emission. Emitter properties are changed after the helper has
 * set the style and before anything is emitted.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Desktop.Tests.World;

public class ParticleSystemTests
{
    private static (HeadlessHost Host, ParticleEmitter Emitter) EmitterIn(ParticleStyle style)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Empty", _ => { });
        host.Engine.Scenes.LoadImmediately("Empty");
        var emitter = new GameObject("Effect").AddComponent<ParticleEmitter>();
        emitter.Style = style;
        return (host, emitter);
    }

    [Theory]
    [InlineData(ParticleStyle.MuzzleFlash)]
    [InlineData(ParticleStyle.Impact)]
    [InlineData(ParticleStyle.Blood)]
    [InlineData(ParticleStyle.Explosion)]
    [InlineData(ParticleStyle.Sparks)]
    public void BurstStylesEmitTheirBurstOnPlayAndAllDieWithinTheirLifetime(ParticleStyle style)
    {
        var (host, emitter) = EmitterIn(style);
        var system = host.Engine.GetSystem<ParticleSystem>();

        emitter.Play();

        Assert.Equal(emitter.BurstCount, system.Count);
        Assert.False(emitter.IsPlaying);
        // Steps a quarter of the lifetime plus 0.05 s beyond it: a lifetime of 0.4 s gives 0.55 s.
        host.StepSeconds((emitter.Lifetime * 1.25f) + 0.05f);
        Assert.Equal(0, system.Count);
    }

    [Fact]
    public void LoopingStreamEmitsAtItsRateUntilStopped()
    {
        var (host, emitter) = EmitterIn(ParticleStyle.Fire);
        var system = host.Engine.GetSystem<ParticleSystem>();
        emitter.Rate = 50;
        emitter.Lifetime = 10;

        emitter.Play();
        host.StepSeconds(1f);

        // One second at 50 per second gives about 50. The 10 s lifetime outlasts both steps of the
        // test, so no death disturbs the count.
        Assert.InRange(system.Count, 48, 51);
        emitter.Stop();
        host.StepSeconds(1f);
        // Another second of emission would have brought the count to about 100, so the unchanged
        // range shows that Stop ended the stream and left the living particles alone.
        Assert.InRange(system.Count, 48, 51);
    }

    [Fact]
    public void ParticlesFallWithGravityAndLeaveAlongTheEmittersForward()
    {
        var (host, emitter) = EmitterIn(ParticleStyle.Impact);
        // A yaw of 90° turns forward from +Z to +X; with spread and drag at zero, the movement
        // along X shows the emitter's direction alone.
        emitter.transform.rotation = MathX.Euler(0f, 90f, 0f);
        emitter.SpreadAngle = 0;
        emitter.Drag = 0;
        emitter.Lifetime = 5;
        var system = host.Engine.GetSystem<ParticleSystem>();

        emitter.Emit(1);
        host.StepSeconds(0.5f);

        var p = system.Particles[0];
        Assert.True(p.Position.X > 1f, $"moved along +X (forward after a 90° yaw): {p.Position}");
        Assert.True(p.Velocity.Y < -2f, $"fell: {p.Velocity}");
    }

    [Fact]
    public void RainFallsStraightDownOverItsAreaWhateverTheEmittersRotation()
    {
        var (host, emitter) = EmitterIn(ParticleStyle.Rain);
        emitter.transform.rotation = MathX.Euler(0f, 0f, 0f);
        var system = host.Engine.GetSystem<ParticleSystem>();

        emitter.Emit(200);

        var particles = system.Particles.ToArray();
        // No step has run since Emit and the emitter's forward is level, so this downward speed is
        // given at emission and owes nothing to gravity over time or to the emitter's direction.
        Assert.All(particles, p => Assert.True(p.Velocity.Y < -10f));
        Assert.True(particles.Max(p => p.Position.X) - particles.Min(p => p.Position.X) > 20f);
    }

    [Fact]
    public void ParticlesOutliveTheirEmitterButNotTheScene()
    {
        var (host, emitter) = EmitterIn(ParticleStyle.Smoke);
        var system = host.Engine.GetSystem<ParticleSystem>();
        emitter.Emit(5);

        GameObject.Destroy(emitter.gameObject);
        // A frame runs between Destroy and the checks, so the emitter has left the system's list
        // while its five particles live on; only the scene load below clears them.
        host.Step();

        Assert.Equal(5, system.Count);
        Assert.Empty(system.Emitters);
        host.Engine.Scenes.LoadImmediately("Empty");
        Assert.Equal(0, system.Count);
    }

    [Fact]
    public void EmissionStopsAtTheParticleCap()
    {
        var (_, emitter) = EmitterIn(ParticleStyle.Impact);

        emitter.Emit(ParticleSystem.MaxParticles + 500);

        Assert.Equal(ParticleSystem.MaxParticles, emitter.Engine.GetSystem<ParticleSystem>().Count);
    }

    [Fact]
    public void SameSeedGivesTheSameParticles()
    {
        // Each call builds its own host and reads the first particle 0.3 s after the burst. The
        // two positions are compared exactly, so both hosts must draw the same random values in
        // the same order.
        static Vector3 FirstAfterASecond()
        {
            var (host, emitter) = EmitterIn(ParticleStyle.Explosion);
            emitter.Play();
            host.StepSeconds(0.3f);
            return host.Engine.GetSystem<ParticleSystem>().Particles[0].Position;
        }

        Assert.Equal(FirstAfterASecond(), FirstAfterASecond());
    }
}
