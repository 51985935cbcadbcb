namespace Leanout.Game.Tests.Gameplay;

/// <summary>Runs with no other test beside it: engines played on other threads at the same time were seen to add stray bytes to this thread's count.</summary>
[CollectionDefinition(nameof(FightAllocationTests), DisableParallelization = true)]
[Collection(nameof(FightAllocationTests))]
public sealed class FightAllocationTests
{
    [Fact]
    public void AFightFrameWithHitsJoltsAndCrossesAllocatesNothing()
    {
        using var play = PlaySession.Start(botPlays: true);
        var enemies = play.Environment.CurrentLevelEnemies.Select(e => e.GetComponent<Enemy>()!).ToArray();
        Assert.True(play.Until(() => enemies[0].health <= enemies[0].startHealth - 3, 20f), "the bot never hit the enemy three times");

        var arrivals = Leanout.Engine.Services.WorkArrivals.For(play.Host.Engine);
        var hits = 0;
        for (var frame = 0; hits < 4 && frame < 4000; frame++)
        {
            var fighting = play.Player.startFight && !play.Player.isMoving;
            var health = enemies.Sum(e => e.health);
            var dead = enemies.Count(e => e.isDead);
            var arrived = arrivals.Landed.Count;
            var before = GC.GetAllocatedBytesForCurrentThread();
            play.Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // The frame the sound clips made on a worker land in takes them in, once, whenever a
            // loaded machine finishes them: that frame is not a fight frame.
            if (!fighting || enemies.Count(e => e.isDead) != dead || arrivals.Landed.Count != arrived)
            {
                continue;
            }

            hits += enemies.Sum(e => e.health) != health ? 1 : 0;
            Assert.True(allocated == 0, $"frame {frame} of the fight allocated {allocated} B ({hits} hits so far)");
        }

        Assert.Equal(4, hits);
    }
}
