using System.Text.Json.Serialization;

namespace Leanout.Game.Procedural.Levels;

/// <summary>
/// One level as authored in <c>content/levels/levelNN.json</c>: its place, its covers and triggers,
/// its enemies in play order, the camera stages and the set-pieces. Vectors are [x, y, z] arrays;
/// rotations are [pitch, yaw, roll] in degrees; colours are "#RRGGBB".
/// </summary>
public sealed class LevelDefinition
{
    /// <summary>The level's number, taken from its file's name (level05.json is level 5); never read from the file's text.</summary>
    [JsonIgnore]
    public int Number { get; set; }

    public string name { get; set; } = "";

    /// <summary>Tag of the level root ("LEVEL3" plays the electric blast at start).</summary>
    public string rootTag { get; set; } = "Untagged";

    public bool bossLevel { get; set; }

    /// <summary>Game seconds from the start of play to the last kill within which a win earns its time star; none gives it to every win.</summary>
    public float? parSeconds { get; set; }

    public LevelMood mood { get; set; } = new();

    public FloorDefinition floor { get; set; } = new();

    public List<BlockDefinition> walls { get; set; } = [];

    public List<PropDefinition> props { get; set; } = [];

    /// <summary>Cover positions in the order the player visits them; cover 0 is the start.</summary>
    public List<CoverDefinition> covers { get; set; } = [];

    /// <summary>Triggers that stop the running player at a cover; each name matches a cover's name.</summary>
    public List<CoverTriggerDefinition> coverTriggers { get; set; } = [];

    /// <summary>Enemies in play order: enemy i is fought from cover i.</summary>
    public List<EnemyDefinition> enemies { get; set; } = [];

    public PlayerDefinition player { get; set; } = new();

    public CameraDefinition camera { get; set; } = new();

    public List<SetPieceDefinition> setPieces { get; set; } = [];
}

/// <summary>The air and light of a level.</summary>
public sealed class LevelMood
{
    public string skyTop { get; set; } = "#3A4F8A";
    public string skyHorizon { get; set; } = "#F2996B";
    public string fog { get; set; } = "#C48B7A";
    public float fogStart { get; set; } = 30;
    public float fogEnd { get; set; } = 120;
    public string ambient { get; set; } = "#5A6690";
    public string sun { get; set; } = "#FFD2A0";
    public float sunIntensity { get; set; } = 1f;

    /// <summary>Direction of the sunlight as [pitch, yaw, roll]: pitch is how far it points down.</summary>
    public float[] sunRotation { get; set; } = [25, 230, 0];
}

public sealed class FloorDefinition
{
    /// <summary>Width (x) and depth (z) of the walkable floor, centred on the origin.</summary>
    public float[] size { get; set; } = [40, 80];

    public float[] center { get; set; } = [0, 0, 0];

    public string color { get; set; } = "#5B5F66";
}

/// <summary>A plain block of level geometry (a wall, a building, a platform): static, tagged "EnviObj".</summary>
public sealed class BlockDefinition
{
    public float[] position { get; set; } = [0, 0, 0];
    public float[] size { get; set; } = [1, 1, 1];
    public float yaw { get; set; }
    public string color { get; set; } = "#777777";

    /// <summary>Blocks the navigation (false for overhead or decorative geometry).</summary>
    public bool obstacle { get; set; } = true;
}

/// <summary>A prop from the model library: crate, crates, sandbags, barrel, redBarrel, car, wall, lampPost, container, pallet.</summary>
public sealed class PropDefinition
{
    public string kind { get; set; } = "crate";
    public float[] position { get; set; } = [0, 0, 0];
    public float yaw { get; set; }
    public string? color { get; set; }
    public float scale { get; set; } = 1f;
}

/// <summary>A cover position: where the player stands; the prop in front of it is authored with it.</summary>
public sealed class CoverDefinition
{
    public string name { get; set; } = "";
    public float[] position { get; set; } = [0, 0, 0];

    /// <summary>The cover piece standing between this position and its enemy ("sandbags", "crates", "car", "wall", "barrel", or "none").</summary>
    public string piece { get; set; } = "sandbags";

    /// <summary>Where the cover piece stands, relative to the cover position.</summary>
    public float[] pieceOffset { get; set; } = [0, 0, 1.2f];

    public float pieceYaw { get; set; }
}

public sealed class CoverTriggerDefinition
{
    /// <summary>The name of the cover this trigger marks.</summary>
    public string name { get; set; } = "";

    /// <summary>Centre of the trigger; the cover's position when missing.</summary>
    public float[]? position { get; set; }

    public float[] size { get; set; } = [1.5f, 2f, 1.5f];

    /// <summary>The player leans out to the right at this cover.</summary>
    public bool right { get; set; } = true;

    /// <summary>A boss-level cover: stops a running player whatever its goal.</summary>
    public bool boss { get; set; }
}

public sealed class EnemyDefinition
{
    public string name { get; set; } = "";
    public float[] position { get; set; } = [0, 0, 0];
    public float yaw { get; set; } = 180;
    public int health { get; set; } = 10;

    /// <summary>A walking (boss) enemy: fires and walks between its walk points.</summary>
    public bool walking { get; set; }

    /// <summary>Which enemy look (0–2 soldiers, 3 the boss).</summary>
    public int look { get; set; }

    public int gun { get; set; } = 2;

    /// <summary>How the enemy fires and looks: "rifleman" (the default), "gunner", "marksman", "rusher", "heavy" or "shield".</summary>
    public string kind { get; set; } = "rifleman";

    /// <summary>Seconds the warning shows before each burst; the kind's own when left out.</summary>
    public float? warningSeconds { get; set; }

    /// <summary>Seconds of rest after each burst; the kind's own when left out.</summary>
    public float? restSeconds { get; set; }

    /// <summary>The trick the enemy plays on its bursts: "none" (the default), "feint", "double" or "sweep".</summary>
    public string? trick { get; set; }

    /// <summary>A walking enemy's trick at each stop in turn, from the place it starts at, and round again from the first.</summary>
    public List<string> stopTricks { get; set; } = [];

    /// <summary>Seconds a walking enemy fires at each stop before it walks on.</summary>
    public float stopSeconds { get; set; } = 3f;

    public List<NamedPoint> walkPoints { get; set; } = [];

    /// <summary>Boxes that stop the walking enemy at a walk point; each name matches a walk point.</summary>
    public List<WalkBoxDefinition> walkBoxes { get; set; } = [];
}

public sealed class NamedPoint
{
    public string name { get; set; } = "";
    public float[] position { get; set; } = [0, 0, 0];
}

public sealed class WalkBoxDefinition
{
    public string name { get; set; } = "";

    /// <summary>Centre of the box; the walk point's position when missing.</summary>
    public float[]? position { get; set; }

    public float[] size { get; set; } = [1.5f, 2f, 1.5f];

    /// <summary>Index of the walk point to go to after this one.</summary>
    public int next { get; set; }
}

public sealed class PlayerDefinition
{
    /// <summary>The side of cover 0.</summary>
    public bool turnRight { get; set; } = true;
    public float minusRotationForRight { get; set; } = -25f;
    public float minusRotationForLeft { get; set; } = 25f;
    public bool playingBoss { get; set; }
    public float yaw { get; set; }
}

public sealed class CameraDefinition
{
    /// <summary>The camera sits at the player's position minus this offset.</summary>
    public float[] targetOffset { get; set; } = [1.6f, -2.4f, 4.2f];

    /// <summary>Offsets of the stages after the first.</summary>
    public List<float[]> offsetList { get; set; } = [];

    /// <summary>Rotation of each stage as [pitch, yaw, roll].</summary>
    public List<float[]> offsetAngles { get; set; } = [];
}

/// <summary>
/// A set-piece: "explosion" (player trigger: blasts and fire with a camera shake), "heavyBlast"
/// (player trigger: shake, blast, bodies released), "ceilingLights" (lights that fall, a window that
/// breaks), "lightning", "rain", "sparks", "fire", "dropable" (falls and explodes on the floor),
/// "rotor" (a spinning helicopter rotor), "blastLoop".
/// </summary>
public sealed class SetPieceDefinition
{
    public string kind { get; set; } = "";
    public float[] position { get; set; } = [0, 0, 0];
    public float[] size { get; set; } = [2, 2, 2];

    /// <summary>Where the effects appear; the set-piece's position when missing.</summary>
    public float[]? pointOfCall { get; set; }

    public float magnitude { get; set; } = 2f;
    public float roughness { get; set; } = 2f;
    public float fadeIn { get; set; } = 0.15f;
    public float fadeOut { get; set; } = 0.5f;

    /// <summary>"Level4.2Effect" makes a ceiling set-piece break the window too.</summary>
    public string? tag { get; set; }

    public float speed { get; set; } = 10f;

    /// <summary>Extra points a set-piece uses (the lights of a ceiling, the bodies a blast releases).</summary>
    public List<float[]> points { get; set; } = [];

    [JsonIgnore]
    public float[] EffectPoint => pointOfCall ?? position;
}
