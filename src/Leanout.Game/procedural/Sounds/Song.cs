namespace Leanout.Game.Procedural.Sounds;

/// <summary>The lead voice of a song.</summary>
internal enum LeadVoice
{
    Saw,
    Soft,
}

/// <summary>
/// A short looping piece written as text: a chord per bar, a melody and a bass line of eighth
/// notes, and drum rows of sixteenth notes ("x" hit, "o" open hat, "." nothing) repeated every
/// bar, with a fill row for the last bar so the loop turns over into its start.
/// </summary>
internal sealed record Song(
    string Name,
    float Bpm,
    string[] Chords,
    string Melody,
    string Bass,
    string Kick,
    string Snare,
    string Hat,
    string SnareFill,
    LeadVoice Lead,
    bool Pad,
    uint Seed)
{
    public const int BeatsPerBar = 4;

    public int Bars => Chords.Length;

    /// <summary>The loop's exact length in sample frames.</summary>
    public int Frames => (int)Math.Round(Bars * BeatsPerBar * 60.0 / Bpm * SampleBuffer.Rate);

    public float SecondsPerBeat => 60f / Bpm;

    /// <summary>The first frame of a step when a bar has <paramref name="stepsPerBar"/> steps, rounded on the loop's own grid.</summary>
    public int FrameOf(int step, int stepsPerBar) => (int)Math.Round((double)step * Frames / (Bars * stepsPerBar));
}
