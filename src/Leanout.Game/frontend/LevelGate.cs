using System.Globalization;

namespace Leanout.Game.Frontend;

/// <summary>A control opened by progress: out of reach until the saved level reaches <see cref="Level"/>.</summary>
public sealed class LevelGate : ControlGate
{
    public int Level;

    public override string? Missing() => MissingLevel(Level);

    /// <summary>What a player below <paramref name="level"/> is told, or null once the saved level reaches it.</summary>
    public static string? MissingLevel(int level) =>
        SaveData.Instance.LevelUnlocked >= level ? null : string.Create(CultureInfo.InvariantCulture, $"Reach level {level}");
}
