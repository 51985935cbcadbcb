namespace Leanout.Game.Gameplay;

/// <summary>
/// The coins a level pays, counted as its enemies fall: one amount if it is won, another if it is
/// lost. They reach the balance only through the wallet, when the level ends.
/// </summary>
public sealed class LevelPay
{
    public const int EnemyKillCoins = 450;

    public const int BossKillCoins = 1820;

    /// <summary>A lost level pays for its fallen enemies, though nothing for a boss.</summary>
    public const int EnemyKillCoinsIfLost = 275;

    /// <summary>Coins paid for winning the level.</summary>
    public int IfWon { get; set; }

    /// <summary>Coins paid for losing the level.</summary>
    public int IfLost { get; set; }

    public void Kill(bool boss)
    {
        if (boss)
        {
            IfWon += BossKillCoins;
            return;
        }

        IfWon += EnemyKillCoins;
        IfLost += EnemyKillCoinsIfLost;
    }

    /// <summary>The triple bonus: twice the won coins once more, which the level's won coins then count. Returns the bonus.</summary>
    public int Triple()
    {
        var bonus = 2 * IfWon;
        IfWon *= 2;
        return bonus;
    }
}
