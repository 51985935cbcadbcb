namespace Leanout.Game.Gameplay;

/// <summary>
/// What a level has come to, kept apart from the HUD that shows it: the level bar, the fever, the
/// coins the level pays and the revive offer. The level flow owns one for its scene; a new scene
/// starts a new one.
/// </summary>
public sealed class LevelFlowModel
{
    public LevelBar Bar { get; } = new();

    public FeverMeter Fever { get; } = new();

    public LevelPay Pay { get; } = new();

    public ReviveOffer Revive { get; } = new();
}
