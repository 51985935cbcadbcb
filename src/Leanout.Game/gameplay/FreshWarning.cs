using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>
/// A clean start for the duel: the enemy bullets in the air are taken away and the current enemy's
/// next burst comes after its whole warning, so nothing the player was never shown can hit it. Play
/// begins so behind the menu, and a revive so after the death.
/// </summary>
public static class FreshWarning
{
    public static void Give(GameEngine engine)
    {
        foreach (var bullet in BulletRegistry.For(engine).Live)
        {
            if (!bullet.isFiredByPlayer)
            {
                GameObject.Destroy(bullet.gameObject);
            }
        }

        CurrentEnemy()?.WarnAfresh();
    }

    /// <summary>The enemy the character is taking on, or null when there is none.</summary>
    public static Enemy? CurrentEnemy()
    {
        var enemy = GameObject.FindWithTag("Player")?.GetComponent<PlayerController>()?.currentEnemy;
        return enemy.Exists() ? enemy.gameObject.GetComponent<Enemy>() : null;
    }
}
