namespace Leanout.Game.Procedural.Sounds;

/// <summary>Amplitude shapes over a note's life, in seconds.</summary>
internal static class Envelope
{
    /// <summary>A linear rise over <paramref name="attack"/>, then an exponential fall with that time constant.</summary>
    public static float Percussive(float t, float attack, float decay)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (t < attack)
        {
            return t / attack;
        }

        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>Seconds after which a release with that time constant has fallen by 60 dB.</summary>
    public static float Tail(float release) => release * 6.9f;

    /// <summary>A gentle fade in and out so a one-shot starts and ends on silence.</summary>
    public static float Edges(int index, int length, int fadeSamples)
    {
        if (index < fadeSamples)
        {
            return (float)index / fadeSamples;
        }

        var fromEnd = length - 1 - index;
        return fromEnd < fadeSamples ? Math.Max(fromEnd, 0) / (float)fadeSamples : 1f;
    }
}
