using System.Globalization;

namespace Leanout.Game.Frontend;

/// <summary>A control opened by progress: out of reach until the saved level reaches <see cref="Level"/>.</summary>
public sealed class LevelGate : ControlGate
{
    public int Level;

    public override string? Missing() =>
        SaveData.Instance.LevelUnlocked >= Level ? null : string.Create(CultureInfo.InvariantCulture, $"Reach level {Level}");
}
