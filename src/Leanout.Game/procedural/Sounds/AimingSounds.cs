using Leanout.Engine.Audio;

namespace Leanout.Game.Procedural.Sounds;

/// <summary>The sound of an enemy taking aim, heard from the start of its warning to its first shot.</summary>
internal static class AimingSounds
{
    /// <summary>Long enough to outlast a warning at the cue's lowest pitch; a longer warning starts it again.</summary>
    public const float Seconds = 3f;

    /// <summary>Seconds from one pip to the next at the cue's lowest pitch.</summary>
    public const float PipSeconds = 0.125f;

    /// <summary>
    /// Quick rising pips over a thin steady whine, like a sight locking on. The cue plays it
    /// faster and louder as the shot nears, so the pips quicken and the whine climbs: a sound no
    /// gun, blast, jingle or click of the game makes. It is one long clip, not a loop, because a
    /// loop played well above its own pitch breaks up on the sound card.
    /// </summary>
    public static AudioClip AimingTone()
    {
        var b = new SampleBuffer(Seconds);
        Whine(b, 660f, 0.12f);
        for (var at = 0f; at < Seconds - PipSeconds; at += PipSeconds)
        {
            SfxParts.Sweep(b, at, 990f, 1480f, 0.012f, 0.002f, 0.022f, 0.7f);
            SfxParts.Sweep(b, at, 1980f, 2960f, 0.012f, 0.002f, 0.012f, 0.2f);
        }

        SfxParts.FadeOut(b, 0.02f);
        return b.ToClip("AimingTone", peak: 0.7f);
    }

    /// <summary>A steady sine, faded in so the cue starts on silence.</summary>
    private static void Whine(SampleBuffer b, float frequency, float gain)
    {
        var fadeIn = SampleBuffer.ToFrames(0.005f);
        var inc = frequency / SampleBuffer.Rate;
        var phase = 0f;
        for (var i = 0; i < b.Frames; i++)
        {
            b.Add(i, Oscillator.Sine(phase) * gain * Math.Min(1f, (float)i / fadeIn));
            phase = Oscillator.Step(phase, inc);
        }
    }
}
