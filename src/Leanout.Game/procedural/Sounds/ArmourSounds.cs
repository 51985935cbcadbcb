using Leanout.Engine.Audio;
using static Leanout.Game.Procedural.Sounds.Biquad;

namespace Leanout.Game.Procedural.Sounds;

/// <summary>The character's armour giving way under a hit.</summary>
internal static class ArmourSounds
{
    /// <summary>
    /// A bright metal clang (two detuned, inharmonic rings) with a crack of splinters and a falling
    /// shimmer: nothing like a gunshot or the death jingle, so a player hears "that cost a shield".
    /// </summary>
    public static AudioClip ArmourBreak()
    {
        var b = new SampleBuffer(0.7f);
        var noise = new NoiseSource(0x41524D52);
        SfxParts.Noise(b, ref noise, 0f, Kind.HighPass, 3200f, 2400f, 0.02f, 0.9f, 0.0005f, 0.03f, 0.8f);
        SfxParts.Note(b, 0f, 0.05f, 1480f, Wave.Sine, 0.001f, 0.32f, 0.42f, -0.15f);
        SfxParts.Note(b, 0f, 0.05f, 2093f, Wave.Sine, 0.001f, 0.24f, 0.3f, 0.15f);
        SfxParts.Note(b, 0.005f, 0.04f, 3950f, Wave.Triangle, 0.001f, 0.12f, 0.16f);
        SfxParts.Crackles(b, ref noise, 0.02f, 0.16f, 60f, 1800f, 5200f, 0.3f, 0.4f);
        SfxParts.Sweep(b, 0.03f, 2600f, 900f, 0.25f, 0.005f, 0.3f, 0.14f);
        SfxParts.Room(b, 0.45f, 0.35f, 0.22f);
        SfxParts.FadeOut(b, 0.08f);
        return b.ToClip("ArmourBreak", peak: 0.75f, drive: 1.4f);
    }
}
