namespace Leanout.Game.Procedural.Sounds;

/// <summary>One note of a part: where it starts and how long it lasts in steps, and its pitch.</summary>
internal readonly record struct ScoreNote(int Step, int Steps, int Midi);

/// <summary>
/// Reads a part written one token per step: a note name starts a note, "-" holds the one before,
/// "." is a rest, "|" separates bars for the eye.
/// </summary>
internal static class ScoreParser
{
    public static List<ScoreNote> Parse(string part)
    {
        var notes = new List<ScoreNote>();
        var step = 0;
        foreach (var token in part.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (token)
            {
                case "|":
                    continue;
                case "-":
                    if (notes.Count > 0 && notes[^1].Step + notes[^1].Steps == step)
                    {
                        notes[^1] = notes[^1] with { Steps = notes[^1].Steps + 1 };
                    }

                    break;
                case ".":
                    break;
                default:
                    notes.Add(new ScoreNote(step, 1, Pitch.Midi(token)));
                    break;
            }

            step++;
        }

        return notes;
    }

    /// <summary>Number of steps a part spans, bar marks left out.</summary>
    public static int Length(string part) => part.Split(' ', StringSplitOptions.RemoveEmptyEntries).Count(t => t != "|");
}
