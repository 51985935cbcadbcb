using Leanout.Engine.Audio;

namespace Leanout.Game.Procedural.Sounds;

/// <summary>
/// Every clip of the game, synthesized at start-up from code (no sound files ship). The same
/// clips come out on every run: each sound has its own seeded noise, so building them in
/// parallel changes nothing.
/// </summary>
public static class SoundLibrary
{
    private static readonly (string Name, Func<AudioClip> Build)[] Builders =
    [
        ("GamePlayClip", () => SongRenderer.Render(MusicPieces.GamePlay)),
        ("MainMenuClip", () => SongRenderer.Render(MusicPieces.MainMenu)),
        ("GameSplash", JingleSounds.GameSplash),
        ("LevelComplete", JingleSounds.LevelComplete),
        ("LevelFailed", JingleSounds.LevelFailed),
        ("PlayerDied", JingleSounds.PlayerDied),
        ("EnemyShooting", WeaponSounds.EnemyShooting),
        ("PlayerShooting", WeaponSounds.PlayerShooting),
        ("LightingThunder", WeatherSounds.LightingThunder),
        ("RainingThunderBg", WeatherSounds.RainingThunderBg),
        ("ButtonPress", InterfaceSounds.ButtonPress),
        ("CountDown", InterfaceSounds.CountDown),
        ("BossDied", ExplosionSounds.BossDied),
        ("NormalBlast", ExplosionSounds.NormalBlast),
        ("ElectricBlast", ExplosionSounds.ElectricBlast),
        ("HeavyBlast", ExplosionSounds.HeavyBlast),
        ("FireSound", FireSounds.FireSound),
        ("HeavyFireSound", FireSounds.HeavyFireSound),
        ("ElectricSpark", ElectricSounds.ElectricSpark),
        ("VirtualItemPurchase", InterfaceSounds.VirtualItemPurchase),
        ("BulletWhizz", WeaponSounds.BulletWhizz),
        ("ArmourBreak", ArmourSounds.ArmourBreak),
        ("AimingTone", AimingSounds.AimingTone),
    ];

    /// <summary>The clip names, in the sound controller's order.</summary>
    public static IReadOnlyList<string> Names { get; } = Builders.Select(b => b.Name).ToArray();

    /// <summary>The clips built to repeat without a seam: the two music pieces and the ambient loops.</summary>
    public static IReadOnlySet<string> LoopNames { get; } = new HashSet<string>(StringComparer.Ordinal)
    {
        "GamePlayClip", "MainMenuClip", "RainingThunderBg", "FireSound", "HeavyFireSound", "ElectricSpark",
    };

    /// <summary>Builds every clip, in parallel, keyed by name.</summary>
    public static IReadOnlyDictionary<string, AudioClip> CreateAll()
    {
        var clips = new AudioClip[Builders.Length];
        Parallel.For(0, Builders.Length, i => clips[i] = Builders[i].Build());
        return Builders.Select((b, i) => (b.Name, Clip: clips[i])).ToDictionary(p => p.Name, p => p.Clip, StringComparer.Ordinal);
    }

    /// <summary>Builds one clip by name; null for a name the game has no sound for.</summary>
    public static AudioClip? Create(string name)
    {
        foreach (var (clipName, build) in Builders)
        {
            if (string.Equals(clipName, name, StringComparison.Ordinal))
            {
                return build();
            }
        }

        return null;
    }
}
