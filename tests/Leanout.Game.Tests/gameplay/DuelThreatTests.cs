using System.Text;
using Leanout.Engine;
using Leanout.Engine.Physics;
using Xunit.Abstractions;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>Every duel of every shipped level threatens a player who leans out and stays out.</summary>
public sealed class DuelThreatTests(ITestOutputHelper output)
{
    /// <summary>Shots watched at each duel: three rifleman bursts, or a minute of a marksman.</summary>
    private const int ShotsPerDuel = 24;

    /// <summary>
    /// The holding bot leans out from the start of each duel and never lets go. Here no hit kills it
    /// and its own shots are left out, so each duel's enemy fires on and every bullet that would
    /// have killed is counted; then the enemy is downed and the run goes on to the next cover.
    /// </summary>
    [Fact]
    public void APlayerLeaningOutAtEveryDuelIsHitByAtLeastAThirdOfTheShots()
    {
        var report = new StringBuilder();
        var weak = new List<string>();
        for (var level = 1; level <= 20; level++)
        {
            using var play = PlaySession.Start(level, botPlays: true, style: BotStyle.Hold);
            Assert.True(play.Environment.Shelf.Playable.Any(l => l.Number == level), $"level {level} is refused");
            var player = play.Player;
            player.dancingWin = true;
            player.bulletPrefab = null;
            var hits = player.gameObject.AddComponent<HitCounter>();
            for (var duel = 0; duel < play.Environment.CurrentLevelEnemies.Count; duel++)
            {
                Assert.True(play.Until(() => player.tempcurrent == duel + 1 && player.LeaningOut, 30f), $"level {level}: the player never leaned out at duel {duel}");
                var enemy = play.EnemyAt(duel);
                var seen = new HashSet<Handle<Bullet>>();
                Assert.True(
                    play.Until(
                        () =>
                        {
                            foreach (var bullet in BulletRegistry.For(play.Host.Engine).Live)
                            {
                                if (!bullet.isFiredByPlayer)
                                {
                                    seen.Add(bullet.Handle);
                                }
                            }

                            return seen.Count >= ShotsPerDuel;
                        },
                        120f),
                    $"level {level}, duel {duel}: the enemy fired only {seen.Count} shots");

                // The last shots land while the player is still out.
                play.Seconds(1f);
                var hit = seen.Count(hits.Hit.Contains);
                report.AppendLine($"level {level}, duel {duel} ({enemy.Kind.Name}{(enemy.canWalk ? ", walking" : "")}): {hit} of {seen.Count} shots hit");
                if (hit * 3 < seen.Count)
                {
                    weak.Add($"level {level}, duel {duel}: {hit} of {seen.Count}");
                }

                enemy.health = 1;
                enemy.TakeDamage(1);
            }
        }

        output.WriteLine(report.ToString());
        Assert.True(weak.Count == 0, $"duels that barely threaten a player leaning out: {string.Join("; ", weak)}");
    }

    /// <summary>Counts the enemy bullets that reach the player while it leans out: each would have killed.</summary>
    private sealed class HitCounter : Behaviour
    {
        public HashSet<Handle<Bullet>> Hit { get; } = [];

        protected override void OnTriggerEnter(Collider other)
        {
            var bullet = other.GetComponentInParent<Bullet>();
            if (bullet is { isFiredByPlayer: false, canMove: true } && GetComponent<PlayerController>() is { LeaningOut: true })
            {
                Hit.Add(bullet.Handle);
            }
        }
    }
}
