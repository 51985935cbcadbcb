/*
 * Turns a song's text rows into a finished clip in three stages: the parts are played into
 * separate buffers in parallel, the dry buses are summed, and the effects are added per channel
 * before the clip is limited and scaled. Parts place their notes with Song.FrameOf, counting steps
 * from the start of the song, so they share one grid and rounding does not build up from bar to
 * bar. The dry buses must stay unchanged once summed, because the effects read them again.
 */
namespace Leanout.Game.Procedural.Sounds;

/// <summary>
/// Plays a <see cref="Song"/> into a stereo loop buffer: pad, bass, drums and lead on their own
/// buses, an echo on the lead, a shared room, then the master limiter.
/// </summary>
internal static class SongRenderer
{
    private const int Eighths = 8;
    private const int Sixteenths = 16;

    public static Engine.Audio.AudioClip Render(Song song)
    {
        var frames = song.Frames;
        var drums = new SampleBuffer(frames, 2, loop: true);
        var bass = new SampleBuffer(frames, 2, loop: true);
        var lead = new SampleBuffer(frames, 2, loop: true);
        var leadOdd = new SampleBuffer(frames, 2, loop: true);
        var pad = new SampleBuffer(frames, 2, loop: true);
        var padOdd = new SampleBuffer(frames, 2, loop: true);

        // Each bus (and each half of the busiest ones) writes only its own buffer, so the parts
        // can be played at once and still sum to the same loop every time.
        Parallel.Invoke(
            () => RenderDrums(song, drums),
            () => RenderBass(song, bass),
            () => RenderLead(song, lead, half: 0),
            () => RenderLead(song, leadOdd, half: 1),
            () => RenderPad(song, pad, half: 0),
            () => RenderPad(song, padOdd, half: 1));
        // The halves must be joined before AddEffects runs, since it reads only lead and pad.
        lead.Mix(leadOdd, 1f);
        pad.Mix(padOdd, 1f);

        var mix = new SampleBuffer(frames, 2, loop: true);
        mix.Mix(drums, 1f);
        mix.Mix(bass, 1f);
        mix.Mix(pad, 1f);
        mix.Mix(lead, 1f);
        // Each pass writes only its own channel of the mix and just reads the buses, so the two
        // can run side by side.
        Parallel.For(0, 2, c => AddEffects(song, c, mix, drums, pad, lead));
        // The drive comes before the limiter, so its 0.6 knee is reached at a mix level of about
        // 0.55.
        return mix.ToClip(song.Name, peak: 0.85f, drive: 1.1f);
    }

    private static void RenderDrums(Song song, SampleBuffer drums)
    {
        // Snare and hat draw from this one generator in step order, so adding or removing a hit
        // changes the noise of those after it.
        var noise = new NoiseSource(song.Seed);
        for (var bar = 0; bar < song.Bars; bar++)
        {
            var snareRow = bar == song.Bars - 1 ? song.SnareFill : song.Snare;
            for (var s = 0; s < Sixteenths; s++)
            {
                var frame = song.FrameOf((bar * Sixteenths) + s, Sixteenths);
                var accent = s % 4 == 0 ? 1f : 0.8f;
                if (Hit(song.Kick, s))
                {
                    Instruments.Kick(drums, frame, accent);
                }

                if (Hit(snareRow, s))
                {
                    Instruments.Snare(drums, frame, s % 4 == 0 ? 1f : 0.6f, ref noise);
                }

                var hat = At(song.Hat, s);
                if (hat is 'x' or 'o')
                {
                    Instruments.HiHat(drums, frame, s % 2 == 0 ? 0.9f : 0.55f, hat == 'o', 0.35f, ref noise);
                }
            }
        }
    }

    private static void RenderBass(Song song, SampleBuffer bass)
    {
        var stepSeconds = song.SecondsPerBeat / 2f;
        foreach (var note in BassNotes(song))
        {
            var frame = song.FrameOf(note.Step, Eighths);
            var brightness = note.Step % 2 == 0 ? 1f : 0.6f;
            // Ending 20 ms early separates repeated notes: at 120 beats a minute a one-step note
            // lasts 0.23 s of its 0.25 s.
            Instruments.Bass(bass, frame, (note.Steps * stepSeconds) - 0.02f, Pitch.Frequency(note.Midi), 1f, brightness);
        }
    }

    /// <summary>Bass tokens are chord degrees: R root, F fifth, O octave, "-" hold, "." rest.</summary>
    private static List<ScoreNote> BassNotes(Song song)
    {
        // The row needs at least one token, because its length is the divisor below.
        var tokens = song.Bass.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|").ToArray();
        var notes = new List<ScoreNote>();
        for (var bar = 0; bar < song.Bars; bar++)
        {
            // Octave 1 puts the root of "Am" at MIDI 33; an F token over it gives 40 and an O
            // gives 45.
            var root = Pitch.Triad(song.Chords[bar], 1)[0];
            for (var s = 0; s < Eighths; s++)
            {
                var step = (bar * Eighths) + s;
                var token = tokens[s % tokens.Length];
                // A hold counts only when the last note ends right here: "R - -" makes one note of
                // three steps, while a "-" after a rest adds nothing. At the start of a bar it
                // carries the previous bar's root on over the new chord.
                if (token == "-" && notes.Count > 0 && notes[^1].Step + notes[^1].Steps == step)
                {
                    notes[^1] = notes[^1] with { Steps = notes[^1].Steps + 1 };
                }
                else if (token is "R" or "F" or "O")
                {
                    var midi = root + (token == "F" ? 7 : token == "O" ? 12 : 0);
                    notes.Add(new ScoreNote(step, 1, midi));
                }
            }
        }

        return notes;
    }

    private static void RenderPad(Song song, SampleBuffer pad, int half)
    {
        if (!song.Pad)
        {
            return;
        }

        var barSeconds = song.SecondsPerBeat * Song.BeatsPerBar;
        // One half takes bars 0, 2, 4 and the other 1, 3, 5, so the two calls cover each bar once.
        for (var bar = half; bar < song.Bars; bar += 2)
        {
            Instruments.Pad(pad, song.FrameOf(bar, 1), barSeconds * 0.92f, Pitch.Triad(song.Chords[bar], 3), 1f);
        }
    }

    private static void RenderLead(Song song, SampleBuffer lead, int half)
    {
        var stepSeconds = song.SecondsPerBeat / 2f;
        var index = 0;
        foreach (var note in ScoreParser.Parse(song.Melody))
        {
            // This counts notes, not steps, so successive notes alternate between the halves and,
            // with the pan below, between slightly left and slightly right.
            if (index++ % 2 != half)
            {
                continue;
            }

            var frame = song.FrameOf(note.Step, Eighths);
            var seconds = (note.Steps * stepSeconds) - 0.03f;
            var pan = half == 0 ? -0.15f : 0.15f;
            var frequency = Pitch.Frequency(note.Midi);
            if (song.Lead == LeadVoice.Saw)
            {
                Instruments.SawLead(lead, frame, seconds, frequency, 0.9f, pan);
            }
            else
            {
                Instruments.SoftLead(lead, frame, seconds, frequency, 1f, pan);
            }
        }
    }

    /// <summary>One channel's effects: dotted-eighth echoes of the lead (later on the right), and the shared room.</summary>
    private static void AddEffects(Song song, int channel, SampleBuffer mix, SampleBuffer drums, SampleBuffer pad, SampleBuffer lead)
    {
        var target = mix.Channel(channel);
        // At 120 beats a minute this is 0.375 s, or 16538 frames; the right channel's delay is
        // twice that.
        var dottedEighth = (int)Math.Round(song.SecondsPerBeat * 0.75f * SampleBuffer.Rate);
        var l = lead.Channel(channel);
        var echo = (float[])l.Clone();
        new EchoDelay(dottedEighth * (channel + 1), 0.35f, 2500f, SampleBuffer.Rate).Render(echo, loop: true);

        var send = new float[song.Frames];
        var d = drums.Channel(channel);
        var p = pad.Channel(channel);
        for (var i = 0; i < send.Length; i++)
        {
            // The room is fed mostly by pad and lead and only lightly by drums; the bass is left
            // out, which keeps the low end dry.
            send[i] = (d[i] * 0.15f) + (p[i] * 0.5f) + (l[i] * 0.45f);
        }

        new Reverb(0.82f, 0.3f, spread: channel * 23).Render(send, loop: true);
        for (var i = 0; i < send.Length; i++)
        {
            // Only the wet signals are added, as the mix already holds the dry buses.
            target[i] += (echo[i] * 0.28f) + (send[i] * 0.35f);
        }
    }

    private static bool Hit(string row, int step) => At(row, step) == 'x';

    private static char At(string row, int step)
    {
        var compact = row.Replace(" ", string.Empty, StringComparison.Ordinal);
        // Spaces are gone by now, so a short row repeats within the bar: with four characters,
        // step 6 reads index 2. An empty row counts as rests, which also avoids a zero divisor.
        return compact.Length == 0 ? '.' : compact[step % compact.Length];
    }
}
