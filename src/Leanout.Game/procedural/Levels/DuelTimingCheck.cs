using System.Globalization;

namespace Leanout.Game.Procedural.Levels;

/// <summary>
/// Every duel must leave a moment to fire back: from the last bullet of a burst reaching the
/// player to the next warning, at least <see cref="MinAllClear"/> of all-clear. An
/// enemy whose warning outlasts its rest warns again before its burst has landed, and a player
/// who waits for the all-clear never fires, so such a level is refused.
/// </summary>
internal static class DuelTimingCheck
{
    /// <summary>Seconds of all-clear a duel must leave: more than the slowest reaction of a quick player, so it can lean out and land a shot.</summary>
    public const float MinAllClear = 0.4f;

    /// <param name="distance">From the enemy's muzzle to the player, in units.</param>
    public static void Check(EnemyDefinition enemy, string path, string cover, float distance, Action<string, string> fail)
    {
        if (EnemyKinds.Find(enemy.kind) is not { } plain)
        {
            return;
        }

        var kind = EnemyKinds.Timed(plain, enemy.warningSeconds, enemy.restSeconds);
        var flight = distance / GameTemplates.EnemyBulletSpeed;
        var clear = kind.ShotGaps[^1] + kind.Rest + kind.Raise - kind.WarningLead - flight;
        if (clear >= MinAllClear - 1e-4f)
        {
            return;
        }

        var member = enemy.restSeconds is not null ? ".restSeconds" : enemy.warningSeconds is not null ? ".warningSeconds" : ".kind";
        fail(path + member, string.Create(CultureInfo.InvariantCulture, $"a rest of {kind.Rest:0.00} s and a warning of {kind.WarningLead:0.00} s leave {Math.Max(0f, clear):0.00} s of all-clear at {cover} between a burst's last bullet reaching the player and the next warning ({MinAllClear:0.0} s must)"));
    }
}
