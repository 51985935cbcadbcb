namespace Leanout.Game.Gameplay;

/// <summary>
/// A twist on an enemy's bursts, named in the level file. A feint raises the gun and runs part of
/// the fuse, then lowers it without a shot; a double burst fires a second burst after a gap as long
/// as its warning, warning all through the gap; a sweep moves the stream's aim across the player.
/// </summary>
public enum EnemyTrick
{
    None,
    Feint,
    DoubleBurst,
    Sweep,
}

/// <summary>The tricks by the names a level file gives them.</summary>
public static class EnemyTricks
{
    private static readonly (string Name, EnemyTrick Trick)[] Named =
    [
        ("none", EnemyTrick.None),
        ("feint", EnemyTrick.Feint),
        ("double", EnemyTrick.DoubleBurst),
        ("sweep", EnemyTrick.Sweep),
    ];

    public static string Names => string.Join(", ", Named.Select(n => n.Name));

    /// <summary>The trick of that name, or null when there is none.</summary>
    public static EnemyTrick? Find(string? name)
    {
        foreach (var (known, trick) in Named)
        {
            if (string.Equals(known, name, StringComparison.Ordinal))
            {
                return trick;
            }
        }

        return null;
    }
}
