namespace Leanout.Game.Tests.Gameplay;

internal static class EnemyFelling
{
    /// <summary>The enemy falls to one hit now, a shield-bearer's raised shield notwithstanding.</summary>
    public static void FallsToOneHit(this Enemy enemy)
    {
        enemy.Kind = enemy.Kind with { Shielded = false };
        enemy.health = 1;
        enemy.TakeDamage(1);
    }
}
