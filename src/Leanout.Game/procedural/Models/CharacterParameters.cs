namespace Leanout.Game.Procedural.Models;

/// <summary>Parameter names of the characters' controllers.</summary>
public static class CharacterParameters
{
    /// <summary>Float: −1 leaning out right, +1 leaning out left, 0 in cover.</summary>
    public const string ShootPos = "ShootPOS";

    /// <summary>Float: 1 while running between covers, else 0.</summary>
    public const string Do = "DO";

    /// <summary>Bool: firing (for the player, from a right-side cover).</summary>
    public const string Shooting = "shooting";

    public const string Running = "running";

    public const string Dead = "dead";

    /// <summary>Trigger: stand up straight.</summary>
    public const string Normal = "normal";

    /// <summary>The five dance triggers; entry i starts dance i + 1.</summary>
    public static IReadOnlyList<string> DanceTriggers { get; } = ["dancing", "dancing2", "dancing3", "dancing4", "dancing5"];
}
