using Leanout.Engine.Audio;
using static Leanout.Game.Procedural.Sounds.Biquad;

namespace Leanout.Game.Procedural.Sounds;

/// <summary>Interface sounds: a button click, the countdown tick and the purchase chime.</summary>
internal static class InterfaceSounds
{
    /// <summary>A crisp, short click: a bright blip over a softer body.</summary>
    public static AudioClip ButtonPress()
    {
        var b = new SampleBuffer(0.1f);
        var noise = new NoiseSource(0x42544E50);
        SfxParts.Noise(b, ref noise, 0f, Kind.HighPass, 4000f, 4000f, 1f, 0.7f, 0.0002f, 0.0015f, 0.8f);
        SfxParts.Sweep(b, 0f, 2200f, 1500f, 0.004f, 0.0005f, 0.008f, 0.8f);
        SfxParts.Sweep(b, 0f, 900f, 700f, 0.01f, 0.001f, 0.018f, 0.5f);
        SfxParts.FadeOut(b, 0.01f);
        return b.ToClip("ButtonPress", peak: 0.75f);
    }

    /// <summary>A wooden tick: a short knock with a resonant partial above it.</summary>
    public static AudioClip CountDown()
    {
        var b = new SampleBuffer(0.22f);
        var noise = new NoiseSource(0x5449434B);
        SfxParts.Noise(b, ref noise, 0f, Kind.BandPass, 1900f, 1900f, 1f, 6f, 0.0003f, 0.012f, 2.5f);
        SfxParts.Sweep(b, 0f, 1150f, 1050f, 0.01f, 0.0008f, 0.035f, 0.7f);
        SfxParts.Sweep(b, 0f, 2650f, 2600f, 0.01f, 0.0005f, 0.014f, 0.35f);
        SfxParts.FadeOut(b, 0.02f);
        return b.ToClip("CountDown", peak: 0.8f);
    }

    /// <summary>A two-note coin chime, a sparkle running up and a glint of a cash bell.</summary>
    public static AudioClip VirtualItemPurchase()
    {
        var b = new SampleBuffer(1f, channels: 2);
        SfxParts.Note(b, 0f, 0.07f, Pitch.Frequency("B5"), Wave.Square, 0.002f, 0.02f, 0.35f);
        SfxParts.Note(b, 0.075f, 0.35f, Pitch.Frequency("E6"), Wave.Square, 0.002f, 0.12f, 0.35f);
        string[] sparkle = ["E6", "G#6", "B6", "E7"];
        for (var i = 0; i < sparkle.Length; i++)
        {
            SfxParts.Note(b, 0.12f + (i * 0.045f), 0.05f, Pitch.Frequency(sparkle[i]), Wave.Triangle, 0.002f, 0.08f, 0.22f, i % 2 == 0 ? -0.5f : 0.5f);
        }

        SfxParts.Sweep(b, 0.08f, 3951f, 3951f, 1f, 0.001f, 0.18f, 0.18f, 0.3f);
        SfxParts.Sweep(b, 0.08f, 5274f, 5274f, 1f, 0.001f, 0.12f, 0.1f, -0.3f);
        SfxParts.Room(b, 0.6f, 0.4f, 0.2f);
        SfxParts.FadeOut(b, 0.1f);
        return b.ToClip("VirtualItemPurchase", peak: 0.8f);
    }
}
