/*
 * Measures how enemies time their warnings, bursts and all-clears by stepping a PlaySession and
 * reading the enemy and the live bullets after each frame. Watch does this for one enemy of a
 * given kind and returns a Watched record of its bursts, which the theory compares with the kind's
 * own figures. The walking boss and the doubled rhythm need other readings, so those tests gather
 * theirs in the callback they give to Until and assert once it ends. Times are engine game
 * seconds, and a HashSet of bullet handles keeps a bullet that lives for many frames from counting
 * twice.
 */
using System.Numerics;
using Leanout.Engine;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>Each kind's fire schedule as the player sees it, watched frame by frame at several frame rates.</summary>
public sealed class EnemyScheduleTests
{
    public static TheoryData<string, int, float> KindsAndClocks()
    {
        var data = new TheoryData<string, int, float>();
        foreach (var kind in EnemyKinds.All)
        {
            // The case carries the kind's name, and the test looks the kind up again with Find.
            data.Add(kind.Name, 30, 0f);
            data.Add(kind.Name, 80, 0f);
            data.Add(kind.Name, 240, 0f);
            data.Add(kind.Name, 80, 0.1f);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(KindsAndClocks))]
    public void TheWarningPrecedesEveryBurstAndTheAllClearFollowsItsLastBullet(string kindName, int fps, float jitter)
    {
        var kind = EnemyKinds.Find(kindName)!;
        using var play = PlaySession.Start(1, clock: new FrameClock(fps, jitter));
        var watch = Watch(play, kind, bursts: 4);

        Assert.Equal(4, watch.Bursts.Count);
        Assert.All(watch.Bursts, b => Assert.Equal(kind.ShotsPerBurst, b.Shots));

        // The first burst at a cover is aimed for the kind's whole warning, like every other.
        var frame = 1.1 * (1 + jitter) / fps;
        // A kind whose raise takes longer than its warning lead cannot shoot before the raise
        // ends, so the longer of the two is the expected wait.
        var firstLead = Math.Max(kind.Raise, kind.WarningLead);
        // Warning and shot are both noticed only at the end of a frame, so up to two frames may be
        // added to the wait, while only a millisecond of rounding is allowed the other way.
        Assert.InRange(watch.Bursts[0].FirstShot - watch.Bursts[0].WarnedAt, firstLead - 0.001, firstLead + (2 * frame));
        foreach (var burst in watch.Bursts)
        {
            // WarnedAt is NaN when no warning was seen before the burst, and a comparison with NaN
            // is false, so an unwarned burst fails here too.
            Assert.True(burst.FirstShot - burst.WarnedAt >= 0.5, $"{kindName} at {play.Clock}: warned {burst.FirstShot - burst.WarnedAt:0.000} s before its first bullet");
        }

        for (var i = 1; i < watch.Bursts.Count; i++)
        {
            // The margin is the clock's longest frame and a tenth more: at 80 fps with 0.1 jitter,
            // 1.1 * 1.1 / 80 is about 0.015 s.
            Assert.InRange(watch.Bursts[i].FirstShot - watch.Bursts[i - 1].FirstShot, kind.Cycle - frame, kind.Cycle + frame);
        }

        Assert.True(watch.AllClears >= 3, $"{kindName} at {play.Clock}: {watch.AllClears} all-clears");
        Assert.Equal(0, watch.AllClearsWithABulletComing);
    }

    [Fact]
    public void AWalkingBossWarnsAtEveryStopBeforeItFiresAndNeverWhileItWalks()
    {
        using var play = PlaySession.Start(level: 5, started: false);
        var boss = play.Environment.CurrentLevelEnemies.Select(e => e.GetComponent<Enemy>()!).Single(e => e.canWalk);
        play.EnemyAt(0).isDead = true;
        boss.Activated = true;
        var seen = new HashSet<Handle<Bullet>>();
        var warnedAt = double.NaN;
        var leads = new List<double>();
        var warningsWhileWalking = 0;
        var stops = 0;
        var walking = false;
        // The result of Until is ignored: if the 40 s run out, the asserts below fail on whichever
        // count fell short and say which.
        play.Until(
            () =>
            {
                var now = play.Host.Engine.Time.TimeAsDouble;
                walking = boss.navBoss!.enabled;
                warningsWhileWalking += walking && boss.WarningActive ? 1 : 0;
                if (boss.WarningActive && double.IsNaN(warnedAt))
                {
                    warnedAt = now;
                }

                // The handle is added last, so a bullet is marked as seen only once it has passed
                // the other two tests. Any stops at the first new bullet, which is enough to tell
                // that a shot was fired in this frame.
                var shot = BulletRegistry.For(play.Host.Engine).Live.Any(b => !b.isFiredByPlayer && Vector3.Distance(b.transform.position, boss.firePoint!.position) < 3f && seen.Add(b.Handle));
                if (shot && !double.IsNaN(warnedAt))
                {
                    leads.Add(now - warnedAt);
                }

                // This reset must come after the shot check: a warning that goes down in the very
                // frame its bullet appears still has its start time when the lead is taken.
                if (!boss.WarningActive)
                {
                    warnedAt = double.NaN;
                }

                stops = boss.temp;
                return leads.Count >= 5 && stops >= 1 && !walking;
            },
            40f);

        Assert.True(stops >= 1, "the boss never reached a stop");
        Assert.Equal(0, warningsWhileWalking);
        Assert.True(leads.Count >= 5, $"{leads.Count} bursts seen");
        Assert.All(leads.Skip(1), lead => Assert.True(lead >= 0.5, $"a burst warned {lead:0.000} s ahead"));
    }

    /// <summary>
    /// A faster pace halves the raise and the gaps of a burst, and shortens the rest only as far as
    /// leaves the all-clear between the burst's last bullet reaching the player and the next warning.
    /// </summary>
    [Fact]
    public void ARhythmScaleOfTwoHalvesTheBurstAndKeepsTheAllClearBeforeTheNextWarning()
    {
        using var play = PlaySession.Start(1);
        var enemy = play.EnemyAt(1);
        play.EnemyAt(0).isDead = true;
        // The rifleman's own timing, whatever the level gives this enemy.
        enemy.Kind = EnemyKinds.Rifleman;
        enemy.rhythmScale = 2f;
        enemy.Activated = true;
        var start = play.Host.Engine.Time.TimeAsDouble;
        var shots = new List<double>();
        var warnings = new List<double>();
        var warned = false;
        var seen = new HashSet<Handle<Bullet>>();
        play.Until(
            () =>
            {
                var now = play.Host.Engine.Time.TimeAsDouble - start;
                // No distance test is needed here, as enemy 0 is dead and the bullets not fired by
                // the player are taken as this enemy's. Two bullets first seen in one frame get
                // the same time.
                foreach (var bullet in BulletRegistry.For(play.Host.Engine).Live.Where(b => !b.isFiredByPlayer && seen.Add(b.Handle)))
                {
                    shots.Add(now);
                }

                // Only the frame in which the warning comes on is recorded; warned holds the state
                // of the frame before.
                if (enemy.WarningActive && !warned)
                {
                    warnings.Add(now);
                }

                warned = enemy.WarningActive;
                // Two bursts of 8 and the first shot of the third make 17, so shots 0, 8 and 16
                // open the three bursts and give two periods to compare.
                return shots.Count >= 17;
            },
            10f);

        // Seconds a bullet needs from the muzzle to the player, added to the time of the burst's
        // last shot to get its arrival.
        var flight = System.Numerics.Vector3.Distance(enemy.firePoint!.position, play.Player.transform.position) / GameTemplates.EnemyBulletSpeed;
        // The first burst still waits out the whole warning; the pace shortens only what follows.
        Assert.InRange(shots[0] - warnings[0], EnemyKinds.Rifleman.WarningLead - 0.001, EnemyKinds.Rifleman.WarningLead + (2.5 / 80));
        foreach (var burst in new[] { 0, 8 })
        {
            // Six gaps of 0.1 s and one of 0.05 s from the first shot to the last.
            Assert.InRange(shots[burst + 7] - shots[burst], 0.65 - 0.02, 0.65 + 0.02);
        }

        var secondWarning = warnings.First(w => w > shots[7]);
        Assert.True(secondWarning - (shots[7] + flight) >= Enemy.ClearBeforeWarning - 0.02, $"the next warning came {secondWarning - (shots[7] + flight):0.00} s after the last bullet arrived");
        Assert.True(shots[8] - shots[0] < EnemyKinds.Rifleman.Cycle - 0.5, $"a burst every {shots[8] - shots[0]:0.00} s is no faster than the level pace");
        Assert.InRange(shots[16] - shots[8], shots[8] - shots[0] - 0.02, shots[8] - shots[0] + 0.02);
    }

    /// <summary>
    /// Takes on enemy 1 as the given kind and steps until the wanted bursts have been seen and
    /// closed. A burst opens at the first new bullet near the enemy and closes at the next
    /// all-clear. After 40 s of game time it gives up and returns what it has, so callers must
    /// check the number of bursts.
    /// </summary>
    private static Watched Watch(PlaySession play, EnemyKind kind, int bursts, float rhythmScale = 1f)
    {
        // Enemy 1 waits at its place until it is taken on; enemy 0's shots are told apart by their start.
        var enemy = play.EnemyAt(1);
        play.EnemyAt(0).isDead = true;
        enemy.Kind = kind;
        enemy.rhythmScale = rhythmScale;
        play.Player.transform.position = play.Environment.HidingPositions[1].position;
        enemy.Activated = true;
        var watched = new Watched { TakenOn = play.Host.Engine.Time.TimeAsDouble };
        var seen = new HashSet<Handle<Bullet>>();
        var warned = double.NaN;
        // Starts as true so that an all-clear already showing at the outset is not counted.
        var wasClear = true;
        Burst? current = null;
        // The last burst is followed until its all-clear, or its shot count would stop at the
        // first bullet.
        while (watched.Bursts.Count < bursts || current is not null)
        {
            play.Step();
            var now = play.Host.Engine.Time.TimeAsDouble;
            if (now - watched.TakenOn > 40)
            {
                break;
            }

            if (enemy.WarningActive && double.IsNaN(warned))
            {
                warned = now;
            }

            foreach (var bullet in BulletRegistry.For(play.Host.Engine).Live.Where(b => !b.isFiredByPlayer && Vector3.Distance(b.transform.position, enemy.transform.position) < 3f))
            {
                if (seen.Add(bullet.Handle))
                {
                    if (current is null)
                    {
                        if (watched.Bursts.Count == bursts)
                        {
                            break;
                        }

                        current = new Burst { WarnedAt = warned, FirstShot = now };
                        watched.Bursts.Add(current);
                        // Cleared so that the next burst has to bring a warning of its own.
                        warned = double.NaN;
                    }

                    current.Shots++;
                }
            }

            // Read after the bullets, so a shot first seen in this frame still goes to the open
            // burst before the all-clear closes it.
            var clear = enemy.AllClear;
            if (clear && !wasClear)
            {
                watched.AllClears++;
                current = null;
                if (BulletComing(play, enemy))
                {
                    watched.AllClearsWithABulletComing++;
                }
            }

            wasClear = clear;
        }

        return watched;
    }

    /// <summary>
    /// True while an active, moving enemy bullet still has the player ahead of it on the ground
    /// plane. With a heading of (0, 0, 1), a player 2 units ahead gives a dot product of 2, and one
    /// 1 unit behind gives -1, so a bullet that has passed no longer counts. Height is dropped from
    /// both vectors, so aiming up or down does not matter.
    /// </summary>
    private static bool BulletComing(PlaySession play, Enemy enemy)
    {
        var target = play.Player.transform.position;
        return BulletRegistry.For(play.Host.Engine).Live.Any(b =>
        {
            if (b.isFiredByPlayer || !b.canMove || !b.gameObject.activeSelf)
            {
                return false;
            }

            var toPlayer = target - b.transform.position;
            toPlayer.Y = 0;
            var heading = b.transform.forward + b.ScatterOffset;
            heading.Y = 0;
            return Vector3.Dot(toPlayer, heading) > 0f;
        });
    }

    private sealed class Watched
    {
        public double TakenOn { get; init; }

        public List<Burst> Bursts { get; } = [];

        public int AllClears { get; set; }

        public int AllClearsWithABulletComing { get; set; }
    }

    private sealed class Burst
    {
        public double WarnedAt { get; init; }

        public double FirstShot { get; init; }

        public int Shots { get; set; }
    }
}
