namespace Leanout.Game.Gameplay;

/// <summary>Where a sound is heard from, as a caption of it is placed.</summary>
public enum CueSide
{
    Left,
    Centre,
    Right,
}
