namespace Leanout.Game.Procedural.Sounds;

/// <summary>Note names ("C#5", "Bb3") and chord names ("Am", "F") to pitches.</summary>
internal static class Pitch
{
    private static readonly Dictionary<char, int> Semitones = new()
    {
        ['C'] = 0,
        ['D'] = 2,
        ['E'] = 4,
        ['F'] = 5,
        ['G'] = 7,
        ['A'] = 9,
        ['B'] = 11,
    };

    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static float Frequency(string note) => Frequency(Midi(note));

    /// <summary>MIDI number of a note name with octave: "A4" is 69.</summary>
    public static int Midi(string note)
    {
        var (pitchClass, rest) = PitchClass(note);
        if (!int.TryParse(rest, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var octave))
        {
            throw new FormatException($"'{note}' has no octave.");
        }

        return ((octave + 1) * 12) + pitchClass;
    }

    /// <summary>The three notes of a chord name in the octave of <paramref name="rootOctave"/>: "Am" → A, C, E.</summary>
    public static int[] Triad(string chord, int rootOctave)
    {
        var (pitchClass, rest) = PitchClass(chord);
        var root = ((rootOctave + 1) * 12) + pitchClass;
        var third = rest.StartsWith('m') ? 3 : 4;
        return [root, root + third, root + 7];
    }

    private static (int PitchClass, string Remainder) PitchClass(string name)
    {
        if (name.Length == 0 || !Semitones.TryGetValue(name[0], out var semitone))
        {
            throw new FormatException($"'{name}' is not a note.");
        }

        var rest = name[1..];
        if (rest.StartsWith('#'))
        {
            return ((semitone + 1) % 12, rest[1..]);
        }

        // "b" after the letter is a flat; a chord's own "m" is left for the caller.
        if (rest.StartsWith('b'))
        {
            return ((semitone + 11) % 12, rest[1..]);
        }

        return (semitone, rest);
    }
}
