/*
 * Gives each sound cue a fixed number, 0 to 21 without gaps, so lines can be reordered without
 * changing values; a new cue needs an unused number, since C# accepts duplicates silently.
 */
namespace Leanout.Game.Core;

/// <summary>The sound cues the sound controller plays.</summary>
public enum SoundType
{
    GameSplash = 0,
    MenuMusic = 1,
    GamePlayMusic = 2,
    LevelComplete = 3,
    LevelFailed = 4,
    playerDied = 5,
    playerShoot = 6,
    EnemyShoot = 7,
    ButtonPressed = 8,
    CountDown = 9,
    bossDied = 10,
    VirtualItemPurchased = 11,
    NormalBlast = 12,
    HeavyBlast = 13,
    ElectricsBlast = 14,
    LightiningThunder = 15,
    ElectricSpark = 16,
    RainingThunderBg = 17,
    FireSoundLoop = 18,
    HeavyFireSoundLoop = 19,
    BulletWhizz = 20,
    ArmourBreak = 21,
}
