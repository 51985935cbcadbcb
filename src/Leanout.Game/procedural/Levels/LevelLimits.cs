namespace Leanout.Game.Procedural.Levels;

/// <summary>
/// The bounds of a level file (docs/level-format.md lists them). They keep a hostile or mistaken
/// file from freezing the game: every count, size and number a level may hold has a ceiling.
/// </summary>
public static class LevelLimits
{
    public const int MaxEnemies = 64;
    public const int MaxCovers = 64;
    public const int MaxCoverTriggers = 64;
    public const int MaxWalls = 1_000;
    public const int MaxProps = 4_000;
    public const int MaxSetPieces = 64;

    /// <summary>Walk points, walk boxes, camera stages and set-piece points, each.</summary>
    public const int MaxListEntries = 64;

    /// <summary>Every coordinate and offset, in units from the level's origin.</summary>
    public const float MaxCoordinate = 10_000f;

    /// <summary>The floor's width and depth.</summary>
    public const float MaxFloorSize = 1_000f;

    /// <summary>Each side of a wall, a trigger, a walk box or a set-piece.</summary>
    public const float MaxBlockSize = 200f;

    /// <summary>Every angle (yaw, pitch, roll), in degrees either way.</summary>
    public const float MaxAngle = 360f;

    public const int MaxHealth = 1_000;
    public const int MaxEnemyLook = 3;

    /// <summary>Seconds a walking enemy may stay at a stop.</summary>
    public const float MinStopSeconds = 1f;

    public const float MaxStopSeconds = 30f;

    /// <summary>An enemy's warning before each burst: never shorter than a quick player needs to react.</summary>
    public const float MinWarningSeconds = 0.3f;

    public const float MaxWarningSeconds = 3f;

    /// <summary>An enemy's rest after each burst.</summary>
    public const float MinRestSeconds = 0.5f;

    public const float MaxRestSeconds = 10f;
    public const int MaxGun = 4;
    public const float MinPropScale = 0.1f;
    public const float MaxPropScale = 10f;
    public const float MaxFogDistance = 10_000f;
    public const float MaxSunIntensity = 10f;

    /// <summary>Camera shake magnitude and roughness.</summary>
    public const float MaxShake = 20f;

    /// <summary>A set-piece's fade in and fade out, in seconds.</summary>
    public const float MaxFadeSeconds = 10f;

    /// <summary>A rotor's turns per second.</summary>
    public const float MaxSpeed = 100f;

    public const int MaxTextLength = 200;

    /// <summary>A level's par time, in seconds.</summary>
    public const float MinParSeconds = 5f;

    public const float MaxParSeconds = 3_600f;
}
