namespace Leanout.Game.Gameplay;

/// <summary>How fast this enemy's fire schedule runs; survival raises it as the run goes on.</summary>
public sealed partial class Enemy
{
    /// <summary>Multiplies the speed of the fire schedule: 2 halves every wait.</summary>
    public float rhythmScale = 1f;
}
