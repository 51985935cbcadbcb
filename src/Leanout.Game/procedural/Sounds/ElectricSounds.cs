using Leanout.Engine.Audio;
using static Leanout.Game.Procedural.Sounds.Biquad;

namespace Leanout.Game.Procedural.Sounds;

/// <summary>Electricity: a buzzing arc that jumps in pitch, and the loop of a sparking cable.</summary>
internal static class ElectricSounds
{
    /// <summary>A loop of mains hum broken by bursts of sparking.</summary>
    public static AudioClip ElectricSpark()
    {
        var b = new SampleBuffer(3f, channels: 1, loop: true);
        var noise = new NoiseSource(0x53504B4C);
        Hum(b);
        float[] bursts = [0.1f, 0.55f, 0.8f, 1.5f, 2.05f, 2.6f];
        foreach (var at in bursts)
        {
            var length = noise.Range(0.08f, 0.28f);
            Arc(b, ref noise, at, length, 0.55f, noise.Range(-0.3f, 0.3f));
            SfxParts.Crackles(b, ref noise, at, length, 260f, 2500f, 10000f, 0.9f);
        }

        return b.ToClip("ElectricSpark", peak: 0.8f, drive: 1.5f);
    }

    /// <summary>
    /// A buzzing arc: a square wave whose pitch jumps every few milliseconds, bright and harsh,
    /// fading over <paramref name="seconds"/>.
    /// </summary>
    public static void Arc(SampleBuffer b, ref NoiseSource noise, float at, float seconds, float gain, float pan)
    {
        var start = SampleBuffer.ToFrames(at);
        var frames = SampleBuffer.ToFrames(seconds);
        var high = Biquad.Create(Kind.HighPass, 600f, 0.7f, SampleBuffer.Rate);
        var phase = 0f;
        var inc = 0f;
        for (var i = 0; i < frames; i++)
        {
            if (i % 441 == 0)
            {
                inc = noise.Range(70f, 320f) / SampleBuffer.Rate;
            }

            var raw = Oscillator.Square(phase, inc) + (0.4f * noise.NextSigned());
            phase = Oscillator.Step(phase, inc);
            var env = Envelope.Edges(i, frames, 220) * MathF.Exp(-2f * i / frames);
            b.Add(start + i, high.Process(raw) * env * gain * 0.5f, pan);
        }
    }

    /// <summary>A quiet 100 Hz buzz; 300 whole cycles fit the 3 s loop, so it never breaks.</summary>
    private static void Hum(SampleBuffer b)
    {
        var inc = 100f / SampleBuffer.Rate;
        var filter = Biquad.Create(Kind.LowPass, 900f, 0.7f, SampleBuffer.Rate);
        var data = new float[b.Frames];
        for (var i = 0; i < data.Length; i++)
        {
            var phase = (float)((double)i * 100 / SampleBuffer.Rate % 1.0);
            data[i] = Oscillator.Saw(phase, inc) * 0.09f;
        }

        filter.ProcessLoop(data);
        var channel = b.Channel(0);
        for (var i = 0; i < data.Length; i++)
        {
            channel[i] += data[i];
        }
    }
}
