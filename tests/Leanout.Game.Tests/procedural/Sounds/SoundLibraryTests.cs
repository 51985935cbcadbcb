/*
 * Measures the generated sound clips directly instead of comparing them with recordings. The
 * fixture builds the full set once through SoundLibrary.CreateAll, and xUnit hands that one
 * instance to the tests, which only read it; the repeatability test builds a second set of its
 * own. Theories run per clip name or per loop name, and the private helpers reduce a clip to a
 * hash, an RMS level, a typical step or a low-frequency share. The aiming tone is compared with
 * the other clips through HeardSound.
 */
using System.Security.Cryptography;
using Leanout.Engine.Audio;
using Leanout.Game.Gameplay;

namespace Leanout.Game.Tests.Procedural.Sounds;

/// <summary>Built once for the class: the library takes a fraction of a second.</summary>
public sealed class SoundLibraryFixture
{
    public IReadOnlyDictionary<string, AudioClip> Clips { get; } = SoundLibrary.CreateAll();
}

public sealed class SoundLibraryTests(SoundLibraryFixture fixture) : IClassFixture<SoundLibraryFixture>
{
    /// <summary>
    /// The order counts, because SoundLibrary.Names is compared with this array element by element.
    /// A clip added to the library has to be added here at the same position.
    /// </summary>
    private static readonly string[] ControllerClips =
    [
        "GamePlayClip", "MainMenuClip", "GameSplash", "LevelComplete", "LevelFailed", "PlayerDied", "EnemyShooting",
        "PlayerShooting", "LightingThunder", "RainingThunderBg", "ButtonPress", "CountDown", "BossDied", "NormalBlast",
        "ElectricBlast", "HeavyBlast", "FireSound", "HeavyFireSound", "ElectricSpark", "VirtualItemPurchase",
        "BulletWhizz", "ArmourBreak", "AimingTone",
    ];

    public static TheoryData<string> AllClips => new(ControllerClips);

    public static TheoryData<string> Loops => new(SoundLibrary.LoopNames);

    [Fact]
    public void EveryClipTheSoundControllerNamesExists()
    {
        Assert.Equal(ControllerClips, SoundLibrary.Names);
        // Both sides are sorted because a dictionary promises no key order; a missing, extra or
        // renamed clip still fails.
        Assert.Equal(ControllerClips.Order(StringComparer.Ordinal), fixture.Clips.Keys.Order(StringComparer.Ordinal));
        Assert.All(fixture.Clips, pair => Assert.Equal(pair.Key, pair.Value.name));
    }

    [Fact]
    public void BuildingAgainGivesTheSameSamples()
    {
        var again = SoundLibrary.CreateAll();
        Assert.All(ControllerClips, name => Assert.Equal(Hash(fixture.Clips[name]), Hash(again[name])));
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void EachClipIsAudibleAndNeverClips(string name)
    {
        var clip = fixture.Clips[name];
        var data = clip.Data;
        // Length is in seconds. The upper bound leaves half a second over the 16-second menu loop,
        // the length pinned in the music test below.
        Assert.InRange(clip.length, 0.05f, 16.5f);
        Assert.Equal(44100, clip.frequency);
        Assert.True(Rms(data) > 0.05, $"{name} is nearly silent: RMS {Rms(data):0.000}");
        var peak = 0f;
        foreach (var x in data)
        {
            Assert.True(float.IsFinite(x), $"{name} has a broken sample");
            peak = Math.Max(peak, Math.Abs(x));
        }

        // The ceiling of 0.95 keeps headroom below full scale at 1.0, and the floor of 0.5 catches
        // a clip that passes the RMS check but was left too quiet.
        Assert.InRange(peak, 0.5f, 0.95f);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void LoopsTurnOverWithoutAClick(string name)
    {
        var clip = fixture.Clips[name];
        var data = clip.Data;
        var frames = clip.samples;
        for (var c = 0; c < clip.channels; c++)
        {
            // Samples are interleaved, so the last frame of a channel starts at (frames - 1) *
            // channels. With 4 stereo frames, channel 1 compares data[1] with data[7], the two
            // samples that meet when the loop restarts.
            var seam = Math.Abs(data[c] - data[((frames - 1) * clip.channels) + c]);
            Assert.True(seam < 0.05f, $"{name} jumps by {seam:0.000} at the loop point (channel {c})");
            // The fixed limit above can still be audible in a smooth sound, so the seam is also
            // held to six times the channel's own usual step.
            Assert.True(seam <= TypicalStep(data, clip.channels, c) * 6f, $"{name}: the seam jump {seam:0.000} stands out from the sound around it");
        }
    }

    [Fact]
    public void MusicLoopsAreWholeBarsLongAndInStereo()
    {
        var menu = fixture.Clips["MainMenuClip"];
        var play = fixture.Clips["GamePlayClip"];
        Assert.Equal(44100 * 16, menu.samples);
        // 8 bars of 4 beats at 140 beats a minute last 1920 / 140 seconds, which is 604,800 frames
        // at 44,100 Hz. Rounding comes before the cast because a product a hair below that would
        // be truncated to one frame less.
        Assert.Equal((int)Math.Round(8 * 4 * 60.0 / 140 * 44100), play.samples);
        Assert.All([menu, play], c => Assert.Equal(2, c.channels));
    }

    [Fact]
    public void TheTwoGunsSoundDifferent()
    {
        var player = Spectrum(fixture.Clips["PlayerShooting"]);
        var enemy = Spectrum(fixture.Clips["EnemyShooting"]);
        // The player's rifle carries more weight low down than the enemies' snappier guns.
        Assert.True(player.LowShare > enemy.LowShare * 1.3, $"low share: player {player.LowShare:0.00}, enemy {enemy.LowShare:0.00}");
    }

    /// <summary>
    /// The aiming cue must never be mistaken for another sound, wherever its climb has taken it:
    /// another sound may share its colour or its steady quick pulse, never both.
    /// </summary>
    [Fact]
    public void TheAimingToneIsUnlikeEveryOtherClipAlongItsWholeRise()
    {
        const double Alike = 0.6;
        const double PulseApart = 0.6;
        var tone = fixture.Clips["AimingTone"];
        // ToList measures the other clips once; a lazy query would repeat the analysis for each of
        // the three pitches.
        var others = fixture.Clips.Where(p => p.Key != "AimingTone").Select(p =>
        {
            var heard = HeardSound.Heard(p.Value);
            return (Name: p.Key, Colour: HeardSound.Colour(heard, p.Value.frequency), Pulse: HeardSound.Pulse(heard, p.Value.frequency, 0.3).Strength);
        }).ToList();

        var mistaken = new List<string>();
        foreach (var pitch in new[] { AimingCue.StartPitch, (AimingCue.StartPitch + AimingCue.TopPitch) / 2f, AimingCue.TopPitch })
        {
            var heard = HeardSound.Heard(tone, pitch);
            var colour = HeardSound.Colour(heard, tone.frequency);
            var pulse = HeardSound.Pulse(heard, tone.frequency, 0.3).Strength;
            Assert.True(pulse > 1.0, $"at pitch {pitch} the aiming tone has no steady pulse ({pulse:0.00})");
            foreach (var other in others)
            {
                var likeness = HeardSound.Likeness(colour, other.Colour);
                // Both conditions must hold. With likeness 0.8 and a tone pulse of 1.5, a clip
                // pulsing at 0.7 passes (0.8 apart), while one at 1.0 is recorded (0.5 apart). The
                // difference is signed, so a clip with a stronger pulse than the tone counts as
                // close.
                if (likeness > Alike && pulse - other.Pulse < PulseApart)
                {
                    mistaken.Add($"{other.Name} at pitch {pitch}: colour likeness {likeness:0.00}, pulse {other.Pulse:0.00} against {pulse:0.00}");
                }
            }
        }

        Assert.True(mistaken.Count == 0, "the aiming tone sounds like " + string.Join("; ", mistaken));
    }

    /// <summary>
    /// Hashes the raw bytes of the floats, so equality means bit-identical samples, with no
    /// tolerance for rounding.
    /// </summary>
    private static string Hash(AudioClip clip) =>
        Convert.ToHexString(SHA256.HashData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(clip.Data)));

    private static double Rms(ReadOnlySpan<float> data)
    {
        double sum = 0;
        foreach (var x in data)
        {
            sum += x * x;
        }

        return Math.Sqrt(sum / data.Length);
    }

    /// <summary>The 99th percentile of sample-to-sample steps in one channel.</summary>
    private static float TypicalStep(ReadOnlySpan<float> data, int channels, int channel)
    {
        var steps = new List<float>();
        // Starts at the channel's second frame so that i - channels is valid: stereo channel 1
        // compares 3 with 1, then 5 with 3.
        for (var i = channels + channel; i < data.Length; i += channels)
        {
            steps.Add(Math.Abs(data[i] - data[i - channels]));
        }

        steps.Sort();
        // With 1000 steps this picks index 990, so a few sharp attacks do not raise the result.
        // The floor of 0.001 keeps a nearly still channel from shrinking the seam limit to zero.
        // At least two frames are needed, or the list is empty and the index fails.
        return Math.Max(steps[(int)(steps.Count * 0.99)], 1e-3f);
    }

    /// <summary>How much of the energy is below about 300 Hz (a one-pole split), the rest above.</summary>
    private static (double LowShare, double Total) Spectrum(AudioClip clip)
    {
        // Smoothing factor of the low-pass filter: at 44,100 Hz it is about 0.042, so state moves
        // some 4 % of the way to each new sample and fast changes barely reach it.
        var a = 1 - Math.Exp(-2 * Math.PI * 300 / clip.frequency);
        double low = 0, all = 0, state = 0;
        foreach (var x in clip.Data)
        {
            state += a * (x - state);
            low += state * state;
            all += x * x;
        }

        return (low / all, all);
    }
}
