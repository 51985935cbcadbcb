namespace Leanout.Game.Gameplay;

/// <summary>
/// The enemy kinds a level may name. The rifleman is the standard soldier; the others are
/// variations on its rhythm: more bullets with less rest, one aimed shot behind a long warning,
/// short bursts that come back quickly, a long stream of fire, and a short burst from behind a shield.
/// </summary>
public static class EnemyKinds
{
    public const string DefaultName = "rifleman";

    /// <summary>Raises the gun for 0.2 s, six shots 0.2 s apart, two 0.1 s apart, then a 1.5 s rest.</summary>
    public static readonly EnemyKind Rifleman = new(DefaultName, 0.2f, [0.2f, 0.2f, 0.2f, 0.2f, 0.2f, 0.2f, 0.1f, 0.1f], 1.5f, 0.55f);

    /// <summary>Twelve shots 0.1 s apart, then a rest of 1.2 s.</summary>
    public static readonly EnemyKind Gunner = new("gunner", 0.2f, Repeat(0.1f, 12), 1.2f, 0.55f);

    /// <summary>One aimed shot, then a long rest; its warning shows for 1.2 s.</summary>
    public static readonly EnemyKind Marksman = new("marksman", 0.2f, [0.2f], 2.0f, 1.2f);

    /// <summary>Three quick shots, then back to aim after 1.3 s.</summary>
    public static readonly EnemyKind Rusher = new("rusher", 0.2f, [0.1f, 0.1f, 0.1f], 1.3f, 0.55f);

    /// <summary>A stream of shots 0.1 s apart for close to three seconds, then a 1.5 s rest.</summary>
    public static readonly EnemyKind Heavy = new("heavy", 0.2f, Repeat(0.1f, 28), 1.5f, 0.55f);

    /// <summary>
    /// Behind a shield it lowers only after firing: five shots 0.15 s apart, then a 2 s rest, long
    /// enough that the shield's moment down ends before the next warning.
    /// </summary>
    public static readonly EnemyKind Shield = new("shield", 0.2f, [0.15f, 0.15f, 0.15f, 0.15f, 0.2f], 2f, 0.55f, Shielded: true);

    public static IReadOnlyList<EnemyKind> All { get; } = [Rifleman, Gunner, Marksman, Rusher, Heavy, Shield];

    /// <summary>The kind of that name, or null when there is none.</summary>
    public static EnemyKind? Find(string? name) => All.FirstOrDefault(k => string.Equals(k.Name, name, StringComparison.Ordinal));

    /// <summary>The kind with the level's own warning and rest where it gives them.</summary>
    public static EnemyKind Timed(EnemyKind kind, float? warningSeconds, float? restSeconds) =>
        kind with { WarningLead = warningSeconds ?? kind.WarningLead, Rest = restSeconds ?? kind.Rest };

    public static string Names => string.Join(", ", All.Select(k => k.Name));

    private static float[] Repeat(float gap, int count) => Enumerable.Repeat(gap, count).ToArray();
}
