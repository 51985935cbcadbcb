using Leanout.Engine.Audio;
using static Leanout.Game.Procedural.Sounds.Biquad;

namespace Leanout.Game.Procedural.Sounds;

/// <summary>Gunshots: the player's heavy rifle and the enemies' thinner, snappier guns.</summary>
internal static class WeaponSounds
{
    /// <summary>A hard crack, a body of noise closing fast, a low kick and a short room tail.</summary>
    public static AudioClip PlayerShooting()
    {
        var b = new SampleBuffer(0.5f);
        var noise = new NoiseSource(0x50534854);
        SfxParts.Noise(b, ref noise, 0f, Kind.HighPass, 1800f, 1800f, 1f, 0.7f, 0.0004f, 0.010f, 1.1f);
        SfxParts.Noise(b, ref noise, 0f, Kind.LowPass, 6500f, 350f, 0.035f, 0.9f, 0.001f, 0.055f, 1.5f);
        SfxParts.Sweep(b, 0f, 150f, 48f, 0.03f, 0.001f, 0.07f, 1.1f);
        SfxParts.Noise(b, ref noise, 0.01f, Kind.LowPass, 900f, 500f, 0.1f, 0.7f, 0.005f, 0.12f, 0.35f);
        SfxParts.Room(b, 0.6f, 0.5f, 0.25f);
        SfxParts.FadeOut(b, 0.05f);
        return b.ToClip("PlayerShooting", drive: 2.4f);
    }

    /// <summary>A band-passed snap with a short metallic ring and less weight: it reads as "not mine".</summary>
    public static AudioClip EnemyShooting()
    {
        var b = new SampleBuffer(0.35f);
        var noise = new NoiseSource(0x454E5348);
        SfxParts.Noise(b, ref noise, 0f, Kind.BandPass, 4200f, 1600f, 0.02f, 1.3f, 0.0004f, 0.022f, 2.2f);
        SfxParts.Note(b, 0f, 0.01f, 1250f, Wave.Square, 0.0005f, 0.03f, 0.18f);
        SfxParts.Sweep(b, 0f, 260f, 95f, 0.015f, 0.001f, 0.035f, 0.7f);
        SfxParts.Noise(b, ref noise, 0.005f, Kind.BandPass, 1800f, 900f, 0.06f, 0.8f, 0.003f, 0.07f, 0.45f);
        SfxParts.Room(b, 0.5f, 0.4f, 0.2f);
        SfxParts.FadeOut(b, 0.04f);
        return b.ToClip("EnemyShooting", peak: 0.8f, drive: 2f);
    }

    /// <summary>A bullet going past the ear: a hiss that rises and falls in pitch as it comes and goes.</summary>
    public static AudioClip BulletWhizz()
    {
        var b = new SampleBuffer(0.32f);
        var noise = new NoiseSource(0x5748495A);
        SfxParts.Noise(b, ref noise, 0f, Kind.BandPass, 2600f, 5200f, 0.12f, 2.5f, 0.09f, 0.03f, 0.9f, -0.5f);
        SfxParts.Noise(b, ref noise, 0.1f, Kind.BandPass, 5200f, 1400f, 0.16f, 2.5f, 0.01f, 0.15f, 1f, 0.5f);
        SfxParts.Sweep(b, 0.06f, 1900f, 700f, 0.18f, 0.05f, 0.12f, 0.12f);
        SfxParts.FadeOut(b, 0.05f);
        return b.ToClip("BulletWhizz", peak: 0.7f, drive: 1.5f);
    }
}
