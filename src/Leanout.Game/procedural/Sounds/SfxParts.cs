/*
 * Builds effects by adding layers into a buffer the caller owns. The generators compute one sample
 * at a time and go through SampleBuffer.Add, so layers sum where they overlap and the buffer
 * decides whether frames outside it wrap or drop. Room and FadeOut instead rewrite the channel
 * arrays in place, so they act only on what was added before them. Random layers take the
 * NoiseSource by ref: it is a struct, and a copy would replay the same numbers.
 */
namespace Leanout.Game.Procedural.Sounds;

/// <summary>The layers sound effects are made of: swept tones, filtered noise bursts, rumbles, crackles.</summary>
internal static class SfxParts
{
    private const int Rate = SampleBuffer.Rate;
    private const int FilterUpdate = 32;

    /// <summary>A sine gliding exponentially from one pitch to another: thumps, booms, blips.</summary>
    public static void Sweep(SampleBuffer buffer, float at, float from, float to, float glide, float attack, float decay, float gain, float pan = 0f)
    {
        var start = SampleBuffer.ToFrames(at);
        var frames = SampleBuffer.ToFrames(attack + Envelope.Tail(decay));
        var phase = 0f;
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / Rate;
            // The glide is a time constant: after that many seconds about 37% of the distance to
            // the target is left, so 200 to 50 Hz stands near 105 Hz. It must not be zero, as the
            // first sample would divide zero by zero.
            var frequency = to + ((from - to) * MathF.Exp(-t / glide));
            phase = Oscillator.Step(phase, frequency / Rate);
            buffer.Add(start + i, Oscillator.Sine(phase) * Envelope.Percussive(t, attack, decay) * gain, pan);
        }
    }

    /// <summary>Noise through a filter whose cut-off glides from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Noise(
        SampleBuffer buffer, ref NoiseSource noise, float at, Biquad.Kind kind, float from, float to, float glide, float q, float attack, float decay, float gain, float pan = 0f)
    {
        var start = SampleBuffer.ToFrames(at);
        var frames = SampleBuffer.ToFrames(attack + Envelope.Tail(decay));
        var filter = default(Biquad);
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / Rate;
            // New coefficients every 32 samples, about 0.7 ms, spare an exponential and a filter
            // design per sample. Frame 0 is included, so the default filter is set before it is
            // first used.
            if (i % FilterUpdate == 0)
            {
                filter.Set(kind, to + ((from - to) * MathF.Exp(-t / glide)), q, Rate);
            }

            buffer.Add(start + i, filter.Process(noise.NextSigned()) * Envelope.Percussive(t, attack, decay) * gain, pan);
        }
    }

    /// <summary>Deep, slowly swelling noise (the roll of thunder, the tail of a blast).</summary>
    public static void Rumble(SampleBuffer buffer, ref NoiseSource noise, float at, float seconds, float cutoff, float attack, float gain, float pan = 0f)
    {
        var start = SampleBuffer.ToFrames(at);
        var frames = SampleBuffer.ToFrames(seconds);
        var low = Biquad.Create(Biquad.Kind.LowPass, cutoff, 0.9f, Rate);
        var dc = Biquad.Create(Biquad.Kind.HighPass, 28f, 0.7f, Rate);
        var swell = OnePole.Create(3f, Rate);
        var target = 1f;
        var brown = 0f;
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / Rate;
            // A new random level is drawn every 50 ms, starting at frame 0; the 3 Hz low-pass
            // below turns these steps into a slow swell that itself rises from zero.
            if (i % 2205 == 0)
            {
                target = noise.Range(0.35f, 1.25f);
            }

            // A leaky sum of white noise favours low frequencies; the 0.995 leak stops it drifting
            // without bound, and the 28 Hz high-pass takes out what slow offset remains.
            brown = (brown * 0.995f) + (noise.NextSigned() * 0.1f);
            var level = swell.LowPass(target);
            // The attack must be above zero, or the first sample is zero divided by zero.
            var env = Math.Min(t / attack, 1f) * Envelope.Edges(i, frames, frames / 2);
            buffer.Add(start + i, dc.Process(low.Process(brown)) * level * env * gain, pan);
        }
    }

    /// <summary>Random pops: each a few milliseconds of band-passed noise at a random pitch and side.</summary>
    public static void Crackles(
        SampleBuffer buffer, ref NoiseSource noise, float at, float seconds, float perSecond, float lowHz, float highHz, float gain, float stereoWidth = 0f)
    {
        // The fraction is cut off: 0.25 s at 30 a second gives 7 pops, not 7.5.
        var count = (int)(seconds * perSecond);
        for (var n = 0; n < count; n++)
        {
            var when = at + noise.Range(0f, seconds);
            // About one pop in eight is doubled, so a few stand out. The order of the draws is
            // part of the sound: moving one changes every later pop for the same seed.
            var loudness = gain * noise.Range(0.25f, 1f) * (noise.NextUnit() < 0.12f ? 2f : 1f);
            var pitch = noise.Range(lowHz, highHz);
            var decay = noise.Range(0.0008f, 0.004f);
            var pan = noise.Range(-stereoWidth, stereoWidth);
            // Both cut-offs are the same pitch, so nothing glides and the glide time only has to
            // be non-zero.
            Noise(buffer, ref noise, when, Biquad.Kind.BandPass, pitch, pitch, 1f, 1.4f, 0.0002f, decay, loudness, pan);
        }
    }

    /// <summary>A pitched note with a shaped wave, for jingles and interface sounds.</summary>
    public static void Note(SampleBuffer buffer, float at, float seconds, float frequency, Wave wave, float attack, float release, float gain, float pan = 0f, float vibrato = 0f)
    {
        var start = SampleBuffer.ToFrames(at);
        var frames = SampleBuffer.ToFrames(seconds + Envelope.Tail(release));
        var phase = 0f;
        var envelope = new AdsrEnvelope(attack, 0.2f, 0.75f, seconds, release);
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / Rate;
            // Vibrato is a fraction of the frequency, so 0.01 swings it by 1% either way, and it
            // fades in over the first quarter second so that the note starts in tune.
            var wobble = 1f + (vibrato * MathF.Sin(MathF.Tau * 5.5f * t) * Math.Min(t / 0.25f, 1f));
            var inc = frequency * wobble / Rate;
            // Saw and square smooth their jumps over a width of one increment, so they need the
            // same value that moves the phase on below.
            var raw = wave switch
            {
                Wave.Square => Oscillator.Square(phase, inc) * 0.6f,
                Wave.Saw => Oscillator.Saw(phase, inc) * 0.6f,
                Wave.Triangle => Oscillator.Triangle(phase),
                _ => Oscillator.Sine(phase),
            };
            phase = Oscillator.Step(phase, inc);
            buffer.Add(start + i, raw * envelope.Next() * gain, pan);
        }
    }

    /// <summary>Adds a room to every channel of a buffer, <paramref name="wet"/> parts to one dry.</summary>
    public static void Room(SampleBuffer buffer, float roomSize, float damping, float wet)
    {
        for (var c = 0; c < buffer.Channels; c++)
        {
            var channel = buffer.Channel(c);
            // Channel returns the buffer's own array, and Render overwrites what it is given, so
            // the room works on a copy and the dry signal stays.
            var reverb = (float[])channel.Clone();
            new Reverb(roomSize, damping, spread: c * 23).Render(reverb, buffer.Loop);
            for (var i = 0; i < channel.Length; i++)
            {
                channel[i] += reverb[i] * wet;
            }
        }
    }

    /// <summary>Lets a one-shot end on silence: a short fade over its last frames.</summary>
    public static void FadeOut(SampleBuffer buffer, float seconds)
    {
        var fade = SampleBuffer.ToFrames(seconds);
        for (var c = 0; c < buffer.Channels; c++)
        {
            var channel = buffer.Channel(c);
            for (var i = Math.Max(0, channel.Length - fade); i < channel.Length; i++)
            {
                // The last frame gets exactly zero: a fade of 4 frames scales by 0.75, 0.5, 0.25
                // and 0. With a fade of zero frames the loop does not run, so nothing is divided
                // by zero.
                channel[i] *= (float)(channel.Length - 1 - i) / fade;
            }
        }
    }
}

/// <summary>Wave shapes for <see cref="SfxParts.Note"/>.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
