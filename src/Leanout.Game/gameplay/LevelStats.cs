using System.Text.Json.Serialization;

namespace Leanout.Game.Gameplay;

/// <summary>What happened in one level played: the figures a stats file holds for it.</summary>
public sealed class LevelStats
{
    public const string Won = "won";
    public const string Lost = "lost";
    public const string Unfinished = "unfinished";

    [JsonPropertyName("level")]
    public int Level { get; init; }

    [JsonPropertyName("outcome")]
    public string Outcome { get; set; } = Unfinished;

    /// <summary>Game seconds from the start of play to the end of the level (or of the run).</summary>
    [JsonPropertyName("seconds")]
    public double Seconds { get; set; }

    [JsonPropertyName("playerShots")]
    public int PlayerShots { get; set; }

    [JsonPropertyName("playerHits")]
    public int PlayerHits { get; set; }

    [JsonPropertyName("enemyShots")]
    public int EnemyShots { get; set; }

    [JsonPropertyName("deaths")]
    public int Deaths { get; set; }

    /// <summary>For each death, in order: the seconds the killer's warning marks were on screen before the shot that killed (0 when none were).</summary>
    [JsonPropertyName("deathWarnings")]
    public List<double> DeathWarnings { get; init; } = [];

    [JsonPropertyName("revives")]
    public int Revives { get; set; }

    [JsonPropertyName("feverSeconds")]
    public double FeverSeconds { get; set; }

    /// <summary>Coins the level paid into the balance.</summary>
    [JsonPropertyName("coins")]
    public int Coins { get; set; }

    /// <summary>"survival" for a survival run; levels leave it out.</summary>
    [JsonPropertyName("mode")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Mode { get; set; }

    /// <summary>Enemies downed in a survival run; levels leave it out.</summary>
    [JsonPropertyName("score")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? Score { get; set; }
}
