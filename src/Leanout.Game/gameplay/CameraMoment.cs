namespace Leanout.Game.Gameplay;

/// <summary>The moment the gameplay camera shows over its stage pose.</summary>
public enum CameraMoment
{
    None = 0,
    Aim = 1,
    LastKill = 2,
    Dance = 3,
}
