using System.Globalization;

namespace Leanout.Game.Frontend;

/// <summary>A control opened by progress: out of reach until the saved level reaches <see cref="Level"/>.</summary>
public sealed class LevelGate : ControlGate
{
    public int Level;

    private readonly GateWords _words = ReachWords();

    public override string? Missing() => SaveData.Instance.LevelUnlocked >= Level ? null : _words.For(Level);

    /// <summary>What a player below a level is told.</summary>
    internal static GateWords ReachWords() => new(static level => string.Create(CultureInfo.InvariantCulture, $"Reach level {level}"));
}
