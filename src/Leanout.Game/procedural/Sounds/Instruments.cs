/*
 * Renders single notes and drum hits for the music by adding samples to a shared buffer from a
 * given frame. The pitched voices share one pattern: oscillators feed a low-pass filter, and an
 * AdsrEnvelope shapes the result. They render past the held length so the release can die away.
 * The drums have fixed lengths and use a percussive envelope instead. Oscillator phases, filters
 * and envelopes are local to a call, so notes may overlap freely; only the buffer and the caller's
 * noise source carry over.
 */
namespace Leanout.Game.Procedural.Sounds;

/// <summary>
/// The band of the two music loops. Each call renders one note into a buffer at a frame; every
/// note begins on silence (a short rise), so a note on the loop's first sample makes no click.
/// </summary>
internal static class Instruments
{
    private const int Rate = SampleBuffer.Rate;
    /// <summary>
    /// Samples between filter updates. Recomputing coefficients takes a sine and a cosine, too
    /// costly for each sample, and the cut-off moves little in 32.
    /// </summary>
    private const int FilterUpdate = 32;

    /// <summary>Two detuned saws through a closing low-pass: a bright, driving lead.</summary>
    public static void SawLead(SampleBuffer buffer, int start, float seconds, float frequency, float velocity, float pan)
    {
        const float release = 0.09f;
        // The envelope releases after the held seconds, and the tail gives it time to fall 60 dB:
        // 0.09 × 6.9 adds about 0.62 s.
        var frames = SampleBuffer.ToFrames(seconds + Envelope.Tail(release));
        var filter = default(Biquad);
        // The second saw starts part-way through its cycle so the two do not jump together on the
        // first sample. Their detuning beats at 0.008 of the pitch, about 3.5 Hz for a 440 Hz
        // note.
        float phaseA = 0f, phaseB = 0.37f;
        var incA = frequency * 1.004f / Rate;
        var incB = frequency * 0.996f / Rate;
        var envelope = new AdsrEnvelope(0.004f, 0.15f, 0.6f, seconds, release);
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / Rate;
            // True at i = 0, which matters: the default filter has zero coefficients and would
            // output silence. Set changes only coefficients and keeps the filter's memory, so the
            // sweep stays smooth.
            if (i % FilterUpdate == 0)
            {
                // Follows the pitch so high notes stay bright. A 440 Hz note opens at 5720 Hz and
                // settles towards 2220 Hz.
                var cutoff = 900f + (frequency * 3f) + (3500f * MathF.Exp(-t / 0.12f));
                filter.Set(Biquad.Kind.LowPass, cutoff, 1.2f, Rate);
            }

            var raw = Oscillator.Saw(phaseA, incA) + Oscillator.Saw(phaseB, incB);
            phaseA = Oscillator.Step(phaseA, incA);
            phaseB = Oscillator.Step(phaseB, incB);
            // Next advances the envelope by one sample, so it must be called exactly once per
            // frame.
            buffer.Add(start + i, filter.Process(raw) * envelope.Next() * velocity * 0.22f, pan);
        }
    }

    /// <summary>A hollow square-and-triangle voice with a slow vibrato: the calmer menu lead.</summary>
    public static void SoftLead(SampleBuffer buffer, int start, float seconds, float frequency, float velocity, float pan)
    {
        const float release = 0.18f;
        var frames = SampleBuffer.ToFrames(seconds + Envelope.Tail(release));
        var filter = Biquad.Create(Biquad.Kind.LowPass, 2400f, 0.8f, Rate);
        var phase = 0f;
        var envelope = new AdsrEnvelope(0.012f, 0.25f, 0.7f, seconds, release);
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / Rate;
            // The pitch swings by 0.4 % at 5.2 Hz, and the depth grows over the first 0.3 s so the
            // note starts in tune.
            var vibrato = 1f + (0.004f * MathF.Sin(MathF.Tau * 5.2f * t) * Math.Min(t / 0.3f, 1f));
            var inc = frequency * vibrato / Rate;
            var raw = (0.55f * Oscillator.Square(phase, inc)) + (0.8f * Oscillator.Triangle(phase));
            phase = Oscillator.Step(phase, inc);
            buffer.Add(start + i, filter.Process(raw) * envelope.Next() * velocity * 0.2f, pan);
        }
    }

    /// <summary>A saw with a sine an octave down, filtered dark: the bass line.</summary>
    public static void Bass(SampleBuffer buffer, int start, float seconds, float frequency, float velocity, float brightness)
    {
        const float release = 0.05f;
        var frames = SampleBuffer.ToFrames(seconds + Envelope.Tail(release));
        var filter = default(Biquad);
        float phase = 0f, sub = 0f;
        var inc = frequency / Rate;
        var envelope = new AdsrEnvelope(0.003f, 0.2f, 0.75f, seconds, release);
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / Rate;
            if (i % FilterUpdate == 0)
            {
                // Brightness scales both the opening snap and the resting cut-off. At 1 it falls
                // from 1330 to 430 Hz; at 0 it stays at 180 Hz.
                filter.Set(Biquad.Kind.LowPass, 180f + (brightness * 900f * MathF.Exp(-t / 0.08f)) + (brightness * 250f), 1.4f, Rate);
            }

            var raw = (0.7f * Oscillator.Saw(phase, inc)) + (0.8f * Oscillator.Sine(sub));
            phase = Oscillator.Step(phase, inc);
            // Half the step per sample gives half the frequency, one octave down.
            sub = Oscillator.Step(sub, inc * 0.5f);
            buffer.Add(start + i, filter.Process(raw) * envelope.Next() * velocity * 0.32f);
        }
    }

    /// <summary>A chord of slowly swelling detuned saws, spread across the stereo field.</summary>
    public static void Pad(SampleBuffer buffer, int start, float seconds, int[] notes, float velocity)
    {
        const float release = 0.35f;
        var frames = SampleBuffer.ToFrames(seconds + Envelope.Tail(release));
        // Notes are rendered one after another, each with its own filter and envelope, since both
        // carry state. The sum is not scaled by the note count, so bigger chords come out louder.
        for (var n = 0; n < notes.Length; n++)
        {
            var frequency = Pitch.Frequency(notes[n]);
            // Spreads the notes evenly from -0.6 to 0.6: three land at -0.6, 0 and 0.6. A single
            // note is centred, as the formula would divide zero by zero.
            var pan = notes.Length == 1 ? 0f : -0.6f + (1.2f * n / (notes.Length - 1));
            var filter = Biquad.Create(Biquad.Kind.LowPass, 1300f, 0.7f, Rate);
            float phaseA = n * 0.21f, phaseB = n * 0.57f;
            var incA = frequency * 1.003f / Rate;
            var incB = frequency * 0.997f / Rate;
            // The attack takes 0.35 s. A note held for less never reaches full level and releases
            // from wherever it got to.
            var envelope = new AdsrEnvelope(0.35f, 0.8f, 0.8f, seconds, release);
            for (var i = 0; i < frames; i++)
            {
                var raw = Oscillator.Saw(phaseA, incA) + Oscillator.Saw(phaseB, incB);
                phaseA = Oscillator.Step(phaseA, incA);
                phaseB = Oscillator.Step(phaseB, incB);
                buffer.Add(start + i, filter.Process(raw) * envelope.Next() * velocity * 0.06f, pan);
            }
        }
    }

    /// <summary>A sine dropping from a knock to a boom.</summary>
    public static void Kick(SampleBuffer buffer, int start, float velocity)
    {
        var frames = SampleBuffer.ToFrames(0.45f);
        var phase = 0f;
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / Rate;
            // Falls from 158 Hz towards 48 Hz and is near 88 Hz after 35 ms. Stepping the phase by
            // the current frequency keeps the wave continuous during the drop.
            var frequency = 48f + (110f * MathF.Exp(-t / 0.035f));
            phase = Oscillator.Step(phase, frequency / Rate);
            var env = Envelope.Percussive(t, 0.0015f, 0.16f);
            buffer.Add(start + i, Oscillator.Sine(phase) * env * velocity * 0.9f);
        }
    }

    /// <summary>A short tone under a burst of band-passed noise.</summary>
    public static void Snare(SampleBuffer buffer, int start, float velocity, ref NoiseSource noise)
    {
        var frames = SampleBuffer.ToFrames(0.3f);
        var band = Biquad.Create(Biquad.Kind.BandPass, 3200f, 0.6f, Rate);
        // Despite its name this is a high-pass: it thins out the lows that the wide band-pass lets
        // through, leaving that range to the tone.
        var low = Biquad.Create(Biquad.Kind.HighPass, 400f, 0.7f, Rate);
        var phase = 0f;
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / Rate;
            phase = Oscillator.Step(phase, 185f / Rate);
            var tone = Oscillator.Sine(phase) * Envelope.Percussive(t, 0.001f, 0.04f) * 0.5f;
            // Takes one noise value per frame from the caller's source, so successive hits differ.
            var hiss = low.Process(band.Process(noise.NextSigned())) * Envelope.Percussive(t, 0.001f, 0.07f) * 1.6f;
            buffer.Add(start + i, (tone + hiss) * velocity * 0.55f, 0.1f);
        }
    }

    /// <summary>High-passed noise: closed ticks, or an open hat that rings a little.</summary>
    public static void HiHat(SampleBuffer buffer, int start, float velocity, bool open, float pan, ref NoiseSource noise)
    {
        var decay = open ? 0.12f : 0.025f;
        // Seven time constants bring the level to about 0.1 %: 0.84 s when open, 0.175 s when
        // closed.
        var frames = SampleBuffer.ToFrames(decay * 7f);
        var filter = Biquad.Create(Biquad.Kind.HighPass, 7500f, 0.7f, Rate);
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / Rate;
            var env = Envelope.Percussive(t, 0.0008f, decay);
            buffer.Add(start + i, filter.Process(noise.NextSigned()) * env * velocity * 0.22f, pan);
        }
    }
}
