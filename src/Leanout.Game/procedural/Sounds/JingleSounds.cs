/*
 * Builds four one-shot clips, each a short score written out in seconds. A public method creates a
 * buffer, adds tones and noise at fixed times, then applies room and fade-out before making the
 * clip; those two come last because they act on the finished mix. Shared parts come from SfxParts,
 * while the private methods supply voices whose filter or pitch moves during the note. Times are
 * tied together by hand, so moving one event usually means moving its neighbours and checking the
 * buffer length.
 */
using Leanout.Engine.Audio;
using static Leanout.Game.Procedural.Sounds.Biquad;

namespace Leanout.Game.Procedural.Sounds;

/// <summary>Stings and jingles: the logo, a level won, a level lost, the player falling.</summary>
internal static class JingleSounds
{
    /// <summary>A rising whoosh into a big, wide chord hit with a boom and a cymbal.</summary>
    public static AudioClip GameSplash()
    {
        var b = new SampleBuffer(3f, channels: 2);
        var noise = new NoiseSource(0x53504C41);
        // Must last exactly as long as the hit time below, so that the noise peaks as the chord
        // lands.
        Riser(b, ref noise, 0.7f);
        const float hit = 0.7f;
        string[] chord = ["D3", "A3", "D4", "F#4", "A4", "D5"];
        for (var i = 0; i < chord.Length; i++)
        {
            // Six notes spread from -0.7 to 0.7 in steps of 0.28, lowest on the left.
            var pan = -0.7f + (1.4f * i / (chord.Length - 1));
            ClosingSaw(b, hit, 1.6f, Pitch.Frequency(chord[i]), 0.28f, pan);
        }

        SfxParts.Sweep(b, hit, 110f, 45f, 0.08f, 0.002f, 0.5f, 1.2f);
        // The cymbal is two bursts of separate noise, slightly different in cut-off and panned
        // apart, which sounds wider than one burst in the centre.
        SfxParts.Noise(b, ref noise, hit, Kind.HighPass, 5000f, 3500f, 0.5f, 0.7f, 0.002f, 0.45f, 0.5f, -0.3f);
        SfxParts.Noise(b, ref noise, hit, Kind.HighPass, 5200f, 3600f, 0.5f, 0.7f, 0.002f, 0.45f, 0.5f, 0.3f);
        SfxParts.Room(b, 0.88f, 0.35f, 0.45f);
        SfxParts.FadeOut(b, 0.4f);
        return b.ToClip("GameSplash", drive: 1.3f);
    }

    /// <summary>A quick major arpeggio up, then a bright chord held with a shimmer.</summary>
    public static AudioClip LevelComplete()
    {
        var b = new SampleBuffer(2.3f, channels: 2);
        var noise = new NoiseSource(0x57494E53);
        string[] run = ["C5", "E5", "G5", "C6"];
        for (var i = 0; i < run.Length; i++)
        {
            // The run starts notes at 0, 0.1, 0.2 and 0.3 s, alternating left and right, and the
            // chord follows at 0.42 s.
            SfxParts.Note(b, i * 0.1f, 0.09f, Pitch.Frequency(run[i]), Wave.Square, 0.003f, 0.06f, 0.3f, i % 2 == 0 ? -0.3f : 0.3f);
        }

        const float chordAt = 0.42f;
        string[] chord = ["G5", "C6", "E6"];
        for (var i = 0; i < chord.Length; i++)
        {
            // The pan formula suits exactly three notes: -0.4, 0 and 0.4.
            SfxParts.Note(b, chordAt, 0.9f, Pitch.Frequency(chord[i]), Wave.Triangle, 0.01f, 0.35f, 0.3f, -0.4f + (0.4f * i), vibrato: 0.006f);
        }

        SfxParts.Note(b, chordAt, 0.9f, Pitch.Frequency("C3"), Wave.Saw, 0.01f, 0.3f, 0.25f);
        SfxParts.Noise(b, ref noise, chordAt, Kind.HighPass, 6000f, 6000f, 1f, 0.7f, 0.002f, 0.35f, 0.25f);
        SfxParts.Room(b, 0.75f, 0.4f, 0.3f);
        SfxParts.FadeOut(b, 0.2f);
        return b.ToClip("LevelComplete", peak: 0.85f);
    }

    /// <summary>Three notes stepping down in semitones, then a long low note that sags and wobbles.</summary>
    public static AudioClip LevelFailed()
    {
        var b = new SampleBuffer(2.6f, channels: 2);
        string[] steps = ["G4", "F#4", "F4"];
        for (var i = 0; i < steps.Length; i++)
        {
            // Starts at 0, 0.32 and 0.64 s. Holding each for 0.26 s leaves a small dip before the
            // next.
            ClosingSaw(b, i * 0.32f, 0.26f, Pitch.Frequency(steps[i]), 0.3f, 0f);
        }

        // Begins at 0.96 s, where a fourth step would fall, and ends at 2.56 s with its 0.3 s
        // tail, just inside the 2.6 s buffer.
        Sag(b, 0.96f, 1.3f, Pitch.Frequency("E4"));
        SfxParts.Note(b, 0f, 2f, Pitch.Frequency("C2"), Wave.Triangle, 0.05f, 0.4f, 0.3f);
        SfxParts.Room(b, 0.7f, 0.5f, 0.3f);
        SfxParts.FadeOut(b, 0.25f);
        return b.ToClip("LevelFailed", peak: 0.85f);
    }

    /// <summary>A body hitting the ground and a falling groan.</summary>
    public static AudioClip PlayerDied()
    {
        var b = new SampleBuffer(1.6f);
        var noise = new NoiseSource(0x44494544);
        SfxParts.Sweep(b, 0f, 95f, 38f, 0.06f, 0.002f, 0.2f, 1.1f);
        SfxParts.Noise(b, ref noise, 0f, Kind.LowPass, 1500f, 300f, 0.05f, 0.8f, 0.002f, 0.09f, 1f);
        // Starts slightly after the thud so the impact is heard first, and ends at 1.25 s.
        Groan(b, 0.05f, 1.2f);
        SfxParts.Room(b, 0.5f, 0.5f, 0.2f);
        SfxParts.FadeOut(b, 0.2f);
        return b.ToClip("PlayerDied", drive: 1.5f);
    }

    /// <summary>Band-passed noise sweeping up and swelling into the hit.</summary>
    private static void Riser(SampleBuffer b, ref NoiseSource noise, float seconds)
    {
        var frames = SampleBuffer.ToFrames(seconds);
        var filter = default(Biquad);
        for (var i = 0; i < frames; i++)
        {
            var x = (float)i / frames;
            if (i % 32 == 0)
            {
                // The cut-off rises by equal ratios rather than equal steps, from 300 Hz towards
                // 6000 Hz, passing about 1340 Hz half-way, so the climb sounds even. The update at
                // i = 0 gives the empty filter its first coefficients.
                filter.Set(Kind.BandPass, 300f * MathF.Pow(20f, x), 1.2f, SampleBuffer.Rate);
            }

            // Squaring x holds the swell back: a quarter of the final level at half time. The
            // sound moves from left (-0.6) to right (0.6) as it rises.
            b.Add(i, filter.Process(noise.NextSigned()) * x * x * 0.9f, (x * 1.2f) - 0.6f);
        }
    }

    /// <summary>Two detuned saws with a low-pass closing from bright to warm.</summary>
    private static void ClosingSaw(SampleBuffer b, float at, float seconds, float frequency, float gain, float pan)
    {
        var start = SampleBuffer.ToFrames(at);
        // The extra 0.4 s is four release time constants, by which the level has dropped to about
        // 2 % of its held value.
        var frames = SampleBuffer.ToFrames(seconds + 0.4f);
        var filter = default(Biquad);
        // The saws start half a cycle apart and drift by 1 % of the pitch, which gives a slow
        // beating.
        float p1 = 0f, p2 = 0.5f;
        var inc1 = frequency * 1.005f / SampleBuffer.Rate;
        var inc2 = frequency * 0.995f / SampleBuffer.Rate;
        var envelope = new AdsrEnvelope(0.004f, 0.3f, 0.6f, seconds, 0.1f);
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / SampleBuffer.Rate;
            if (i % 32 == 0)
            {
                // Falls from 6700 Hz towards 700 Hz, passing about 2900 Hz after 0.3 s. The
                // cut-off ignores the pitch, so low notes keep more of their overtones.
                filter.Set(Kind.LowPass, 700f + (6000f * MathF.Exp(-t / 0.3f)), 1f, SampleBuffer.Rate);
            }

            var raw = Oscillator.Saw(p1, inc1) + Oscillator.Saw(p2, inc2);
            p1 = Oscillator.Step(p1, inc1);
            p2 = Oscillator.Step(p2, inc2);
            b.Add(start + i, filter.Process(raw) * envelope.Next() * gain, pan);
        }
    }

    /// <summary>A held saw that slides down a semitone and wobbles, like a sad trombone.</summary>
    private static void Sag(SampleBuffer b, float at, float seconds, float frequency)
    {
        var start = SampleBuffer.ToFrames(at);
        var frames = SampleBuffer.ToFrames(seconds + 0.3f);
        var filter = default(Biquad);
        var phase = 0f;
        var envelope = new AdsrEnvelope(0.02f, 0.4f, 0.8f, seconds, 0.15f);
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / SampleBuffer.Rate;
            // One semitone is a factor of 2^(-1/12), about 0.944, so E4 at 329.6 Hz ends near 311
            // Hz. The Min stops the slide at the held length, and the release stays on the lower
            // note.
            var slide = MathF.Pow(2f, -Math.Min(t / seconds, 1f) / 12f);
            // A 1.2 % swing at 6 Hz that grows over 0.4 s, so the note starts steady.
            var wobble = 1f + (0.012f * MathF.Sin(MathF.Tau * 6f * t) * Math.Min(t / 0.4f, 1f));
            var inc = frequency * slide * wobble / SampleBuffer.Rate;
            if (i % 32 == 0)
            {
                // Moves the cut-off between 600 and 2000 Hz three times a second, a "wah" at half
                // the rate of the pitch wobble.
                filter.Set(Kind.LowPass, 600f + (1400f * (0.5f + (0.5f * MathF.Sin(MathF.Tau * 3f * t)))), 2f, SampleBuffer.Rate);
            }

            var raw = Oscillator.Saw(phase, inc);
            phase = Oscillator.Step(phase, inc);
            b.Add(start + i, filter.Process(raw) * envelope.Next() * 0.45f);
        }
    }

    /// <summary>A voiced "uhh" falling in pitch: a buzzy saw through two vowel resonances.</summary>
    private static void Groan(SampleBuffer b, float at, float seconds)
    {
        var start = SampleBuffer.ToFrames(at);
        var frames = SampleBuffer.ToFrames(seconds);
        var first = Biquad.Create(Kind.BandPass, 650f, 4f, SampleBuffer.Rate);
        var second = Biquad.Create(Kind.BandPass, 1100f, 5f, SampleBuffer.Rate);
        var phase = 0f;
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / SampleBuffer.Rate;
            // The pitch drops from 170 Hz towards 80 Hz and is near 113 Hz after half a second.
            var frequency = 80f + (90f * MathF.Exp(-t / 0.5f));
            var inc = frequency / SampleBuffer.Rate;
            var raw = Oscillator.Saw(phase, inc);
            phase = Oscillator.Step(phase, inc);
            // The product of a 50 ms rise, a fade in and out over a third of the length each, and
            // a steady decay. The fade brings the last sample to zero.
            var env = Math.Min(t / 0.05f, 1f) * Envelope.Edges(i, frames, frames / 3) * MathF.Exp(-t / 0.7f);
            // Both resonances hear the same saw side by side and are summed. Chaining them would
            // leave little, since each passes mainly its own band.
            b.Add(start + i, ((first.Process(raw) * 1.2f) + (second.Process(raw) * 0.7f)) * env * 0.8f);
        }
    }
}
