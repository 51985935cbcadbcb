using Leanout.Engine.Audio;
using static Leanout.Game.Procedural.Sounds.Biquad;

namespace Leanout.Game.Procedural.Sounds;

/// <summary>Storm sounds: a close lightning strike, and the rain loop with thunder far off.</summary>
internal static class WeatherSounds
{
    /// <summary>A ripping crack of a few bright bursts, then a long roll.</summary>
    public static AudioClip LightingThunder()
    {
        var b = new SampleBuffer(4.5f, channels: 2);
        var noise = new NoiseSource(0x54484E44);
        float[] cracks = [0f, 0.045f, 0.11f, 0.19f];
        foreach (var at in cracks)
        {
            SfxParts.Noise(b, ref noise, at, Kind.HighPass, 1400f, 700f, 0.05f, 0.7f, 0.0008f, 0.035f, 1.2f, noise.Range(-0.4f, 0.4f));
        }

        SfxParts.Noise(b, ref noise, 0.02f, Kind.LowPass, 2500f, 200f, 0.4f, 0.7f, 0.01f, 0.5f, 1.2f);
        SfxParts.Rumble(b, ref noise, 0.08f, 4.2f, 220f, 0.25f, 1.6f, -0.2f);
        SfxParts.Rumble(b, ref noise, 0.3f, 3.8f, 160f, 0.5f, 1.3f, 0.25f);
        SfxParts.Room(b, 0.85f, 0.5f, 0.3f);
        SfxParts.FadeOut(b, 0.5f);
        return b.ToClip("LightingThunder", drive: 1.6f);
    }

    /// <summary>
    /// Ten seconds of steady rain in stereo (hiss and drops differ left and right), with one
    /// distant roll of thunder. Built as a loop: every layer wraps into its start.
    /// </summary>
    public static AudioClip RainingThunderBg()
    {
        var b = new SampleBuffer(10f, channels: 2, loop: true);
        var noise = new NoiseSource(0x5241494E);
        for (var c = 0; c < 2; c++)
        {
            Hiss(b.Channel(c), ref noise);
        }

        var drops = (int)(b.Seconds * 140f);
        for (var n = 0; n < drops; n++)
        {
            var at = noise.Range(0f, b.Seconds);
            var pitch = noise.Range(1800f, 5200f);
            SfxParts.Sweep(b, at, pitch * 1.4f, pitch, 0.002f, 0.0003f, noise.Range(0.002f, 0.006f), noise.Range(0.02f, 0.09f), noise.Range(-0.9f, 0.9f));
        }

        SfxParts.Rumble(b, ref noise, 5.2f, 4.5f, 120f, 0.8f, 0.5f, 0.3f);
        return b.ToClip("RainingThunderBg", peak: 0.7f);
    }

    /// <summary>Band-limited noise swelling gently; two swells fit the loop exactly.</summary>
    private static void Hiss(float[] channel, ref NoiseSource noise)
    {
        var data = new float[channel.Length];
        for (var i = 0; i < data.Length; i++)
        {
            data[i] = noise.NextSigned();
        }

        Biquad.Create(Kind.HighPass, 700f, 0.6f, SampleBuffer.Rate).ProcessLoop(data);
        Biquad.Create(Kind.LowPass, 6500f, 0.6f, SampleBuffer.Rate).ProcessLoop(data);
        for (var i = 0; i < data.Length; i++)
        {
            var swell = 0.85f + (0.15f * MathF.Sin(MathF.Tau * 2f * i / data.Length));
            channel[i] += data[i] * 0.16f * swell;
        }
    }
}
