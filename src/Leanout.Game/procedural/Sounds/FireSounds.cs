/*
 * Synthesises two seamless five-second stereo fire loops from seeded noise. Each public method
 * layers parts into one looping buffer: a roar, crackles over the whole length, pops, and for the
 * heavy fire a whoosh, then turns the mix into a clip. The parts add to what the buffer already
 * holds, and the noise source goes by ref, so its sequence runs on from layer to layer. Reordering
 * layers therefore changes the random values each one draws.
 */
using Leanout.Engine.Audio;
using static Leanout.Game.Procedural.Sounds.Biquad;

namespace Leanout.Game.Procedural.Sounds;

/// <summary>Burning loops: a roar of low noise with crackles and pops over it.</summary>
internal static class FireSounds
{
    public static AudioClip FireSound()
    {
        var b = new SampleBuffer(5f, channels: 2, loop: true);
        var noise = new NoiseSource(0x46495245);
        Roar(b, ref noise, 520f, 0.5f);
        SfxParts.Crackles(b, ref noise, 0f, b.Seconds, 16f, 900f, 4500f, 1.1f, 0.6f);
        Pops(b, ref noise, 3f, 0.5f);
        return b.ToClip("FireSound", peak: 0.8f, drive: 1.3f);
    }

    /// <summary>A bigger blaze: deeper and louder roar, a windy whoosh, dense crackling.</summary>
    public static AudioClip HeavyFireSound()
    {
        var b = new SampleBuffer(5f, channels: 2, loop: true);
        var noise = new NoiseSource(0x48464952);
        Roar(b, ref noise, 330f, 1f);
        Whoosh(b, ref noise);
        SfxParts.Crackles(b, ref noise, 0f, b.Seconds, 38f, 700f, 5000f, 1.2f, 0.8f);
        Pops(b, ref noise, 7f, 0.9f);
        return b.ToClip("HeavyFireSound", peak: 0.85f, drive: 1.4f);
    }

    /// <summary>Low noise swelling in three slow waves that fit the loop exactly.</summary>
    private static void Roar(SampleBuffer b, ref NoiseSource noise, float cutoff, float gain)
    {
        // Each channel draws its own noise, so left and right differ and the roar sounds wide.
        for (var c = 0; c < b.Channels; c++)
        {
            var data = new float[b.Frames];
            var brown = 0f;
            for (var i = 0; i < data.Length; i++)
            {
                // A leaky sum of the noise favours low frequencies. The 0.99 lets old values die
                // away, so the sum cannot drift without limit.
                brown = (brown * 0.99f) + (noise.NextSigned() * 0.15f);
                data[i] = brown;
            }

            // Each Create starts a filter with empty memory, so no state leaks from one channel to
            // the next. ProcessLoop runs the data twice and keeps only the second pass.
            Biquad.Create(Kind.LowPass, cutoff, 0.8f, SampleBuffer.Rate).ProcessLoop(data);
            Biquad.Create(Kind.HighPass, 40f, 0.7f, SampleBuffer.Rate).ProcessLoop(data);
            var channel = b.Channel(c);
            for (var i = 0; i < data.Length; i++)
            {
                // Swings between 0.5 and 1. Three whole cycles over the length bring the sine back
                // to its starting value at the seam; a fractional count would make the level jump
                // there. Adding c shifts the right channel by one radian.
                var swell = 0.75f + (0.25f * MathF.Sin((MathF.Tau * 3f * i / data.Length) + c));
                channel[i] += data[i] * gain * swell * 1.4f;
            }
        }
    }

    private static void Whoosh(SampleBuffer b, ref NoiseSource noise)
    {
        for (var c = 0; c < b.Channels; c++)
        {
            var data = new float[b.Frames];
            for (var i = 0; i < data.Length; i++)
            {
                data[i] = noise.NextSigned();
            }

            Biquad.Create(Kind.BandPass, 1100f, 0.5f, SampleBuffer.Rate).ProcessLoop(data);
            var channel = b.Channel(c);
            for (var i = 0; i < data.Length; i++)
            {
                // Two whole cycles, again so the seam matches, this time falling right to silence
                // between gusts. The channels are two radians apart, so the wind seems to move
                // across.
                var swell = 0.5f + (0.5f * MathF.Sin((MathF.Tau * 2f * i / data.Length) + (2f * c)));
                channel[i] += data[i] * 0.08f * swell;
            }
        }
    }

    /// <summary>Deeper knocks of bursting wood.</summary>
    private static void Pops(SampleBuffer b, ref NoiseSource noise, float perSecond, float gain)
    {
        // Truncated to a whole number: 3 per second over 5 s gives 15 pops, 7 gives 35.
        var count = (int)(b.Seconds * perSecond);
        for (var n = 0; n < count; n++)
        {
            var at = noise.Range(0f, b.Seconds);
            var pan = noise.Range(-0.6f, 0.6f);
            // The tone and the noise burst below share one time and pan, so the ear takes them as
            // a single knock.
            SfxParts.Sweep(b, at, noise.Range(180f, 320f), 90f, 0.01f, 0.0005f, 0.012f, gain * noise.Range(0.4f, 1f), pan);
            SfxParts.Noise(b, ref noise, at, Kind.BandPass, 1800f, 1200f, 0.01f, 1f, 0.0003f, 0.008f, gain * 1.5f, pan);
        }
    }
}
