using Leanout.Engine.Audio;

namespace Leanout.Game.Procedural.Sounds;

/// <summary>The sound of an enemy taking aim, heard from the start of its warning to its first shot.</summary>
internal static class AimingSounds
{
    /// <summary>Seconds of one turn of the loop: two pips.</summary>
    public const float LoopSeconds = 0.25f;

    /// <summary>
    /// A loop of quick rising pips over a thin steady whine, like a sight locking on. The cue
    /// plays it faster and louder as the shot nears, so the pips quicken and the whine climbs:
    /// a sound no gun, blast, jingle or click of the game makes.
    /// </summary>
    public static AudioClip AimingTone()
    {
        var b = new SampleBuffer(LoopSeconds, channels: 1, loop: true);
        Whine(b, 660f, 0.12f);
        for (var pip = 0; pip < 2; pip++)
        {
            SfxParts.Sweep(b, pip * LoopSeconds / 2f, 990f, 1480f, 0.012f, 0.002f, 0.022f, 0.7f);
            SfxParts.Sweep(b, pip * LoopSeconds / 2f, 1980f, 2960f, 0.012f, 0.002f, 0.012f, 0.2f);
        }

        return b.ToClip("AimingTone", peak: 0.7f);
    }

    /// <summary>A steady sine whose whole cycles fit the loop, so it turns over without a seam.</summary>
    private static void Whine(SampleBuffer b, float frequency, float gain)
    {
        var cycles = MathF.Round(frequency * b.Seconds);
        for (var i = 0; i < b.Frames; i++)
        {
            b.Add(i, Oscillator.Sine((float)((double)i * cycles / b.Frames % 1.0)) * gain);
        }
    }
}
