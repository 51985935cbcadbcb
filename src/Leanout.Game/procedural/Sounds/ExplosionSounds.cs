using Leanout.Engine.Audio;
using static Leanout.Game.Procedural.Sounds.Biquad;

namespace Leanout.Game.Procedural.Sounds;

/// <summary>Blasts of three kinds, and the boss going down in a chain of them.</summary>
internal static class ExplosionSounds
{
    public static AudioClip NormalBlast()
    {
        var b = new SampleBuffer(2f);
        var noise = new NoiseSource(0x4E424C53);
        Blast(b, ref noise, 0f, 1f);
        SfxParts.FadeOut(b, 0.2f);
        return b.ToClip("NormalBlast", drive: 1.8f);
    }

    /// <summary>A lower, longer blast with a rolling tail.</summary>
    public static AudioClip HeavyBlast()
    {
        var b = new SampleBuffer(3.4f);
        var noise = new NoiseSource(0x48424C53);
        Blast(b, ref noise, 0f, 1.8f);
        SfxParts.Rumble(b, ref noise, 0.15f, 3.1f, 140f, 0.2f, 0.9f);
        SfxParts.FadeOut(b, 0.3f);
        return b.ToClip("HeavyBlast", drive: 2f);
    }

    /// <summary>A blast laced with a buzzing arc and bright sparks.</summary>
    public static AudioClip ElectricBlast()
    {
        var b = new SampleBuffer(2f);
        var noise = new NoiseSource(0x45424C53);
        Blast(b, ref noise, 0f, 0.85f);
        ElectricSounds.Arc(b, ref noise, 0f, 0.9f, 0.8f, 0f);
        SfxParts.Crackles(b, ref noise, 0.02f, 1.1f, 90f, 3000f, 9000f, 0.9f);
        SfxParts.FadeOut(b, 0.2f);
        return b.ToClip("ElectricBlast", drive: 1.8f);
    }

    /// <summary>A big blast, two more after it, and a deep falling roar.</summary>
    public static AudioClip BossDied()
    {
        var b = new SampleBuffer(3.8f);
        var noise = new NoiseSource(0x424F5353);
        Blast(b, ref noise, 0f, 1.5f);
        Blast(b, ref noise, 0.55f, 0.9f, 0.7f);
        Blast(b, ref noise, 1.15f, 1.2f, 0.8f);
        Roar(b, 0.05f, 2.4f);
        SfxParts.Rumble(b, ref noise, 0.3f, 3.4f, 160f, 0.3f, 0.8f);
        SfxParts.FadeOut(b, 0.3f);
        return b.ToClip("BossDied", drive: 2f);
    }

    /// <summary>The common shape of a blast: crack, closing noise body, sub boom and debris.</summary>
    private static void Blast(SampleBuffer b, ref NoiseSource noise, float at, float size, float gain = 1f)
    {
        SfxParts.Noise(b, ref noise, at, Kind.HighPass, 900f, 900f, 1f, 0.7f, 0.0005f, 0.02f * size, 0.9f * gain);
        SfxParts.Noise(b, ref noise, at, Kind.LowPass, 3800f / size, 140f, 0.25f * size, 0.8f, 0.004f, 0.3f * size, 2.2f * gain);
        SfxParts.Sweep(b, at, 90f, 32f, 0.12f * size, 0.003f, 0.35f * size, 1.3f * gain);
        SfxParts.Rumble(b, ref noise, at + 0.05f, 1.4f * size, 260f / size, 0.05f, 0.6f * gain);
        SfxParts.Crackles(b, ref noise, at + 0.08f, 0.8f * size, 25f, 800f, 3500f, 0.5f * gain, 0.5f);
    }

    /// <summary>A growl of two saws gliding down under a low-pass.</summary>
    private static void Roar(SampleBuffer b, float at, float seconds)
    {
        var start = SampleBuffer.ToFrames(at);
        var frames = SampleBuffer.ToFrames(seconds);
        var filter = Biquad.Create(Kind.LowPass, 500f, 1.5f, SampleBuffer.Rate);
        float p1 = 0f, p2 = 0.3f;
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / SampleBuffer.Rate;
            var frequency = 38f + (75f * MathF.Exp(-t / 0.9f));
            var inc1 = frequency / SampleBuffer.Rate;
            var inc2 = frequency * 1.5f / SampleBuffer.Rate;
            var raw = Oscillator.Saw(p1, inc1) + (0.5f * Oscillator.Saw(p2, inc2));
            p1 = Oscillator.Step(p1, inc1);
            p2 = Oscillator.Step(p2, inc2);
            var env = Math.Min(t / 0.15f, 1f) * MathF.Exp(-t / 1.1f);
            b.Add(start + i, filter.Process(raw) * env * 0.45f);
        }
    }
}
