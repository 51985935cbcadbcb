using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;
using Leanout.Game.Procedural.Levels;
using Xunit.Abstractions;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>The boss rules in every shipped level that has a walking boss, at several frame rates.</summary>
public sealed class BossRulesTests
{
    private readonly ITestOutputHelper _output;

    public BossRulesTests(ITestOutputHelper output) => _output = output;

    /// <summary>Every shipped level whose enemies include a walking one, at 30, 80 and 240 fps.</summary>
    public static TheoryData<int, int> BossLevelsAtRates()
    {
        var data = new TheoryData<int, int>();
        foreach (var level in LevelLoader.LoadShelf(LevelLoader.DefaultFolder).Playable.Where(l => l.enemies.Exists(e => e.walking)))
        {
            foreach (var fps in new[] { 30, 80, 240 })
            {
                data.Add(level.Number, fps);
            }
        }

        return data;
    }

    [Fact]
    public void TheShippedLevelsHaveBossLevels() => Assert.NotEmpty(BossLevelsAtRates());

    [Theory]
    [MemberData(nameof(BossLevelsAtRates))]
    public void AgainstTheWalkingBossTheCharacterFacesItWhileFiring(int level, int fps)
    {
        using var play = PlaySession.Start(level, clock: new FrameClock(fps));
        var boss = ReachTheBoss(play);
        boss.bulletPrefab = null;
        boss.health = 10_000;
        Assert.True(play.Player.PlayingBoss);

        // The models finish turning from the run toward the cover's front before the duel is watched.
        play.FinishTurn();
        play.Seconds(1f);
        play.HoldFire();
        var worst = 0f;
        var models = play.Player.transform.Find("Models")!;
        var firing = 0;
        var end = play.Host.Engine.Time.UnscaledTime + 6f;
        while (play.Host.Engine.Time.UnscaledTime < end)
        {
            play.Step();
            if (play.Player.isshooting)
            {
                firing++;
                worst = MathF.Max(worst, FlatAngle(models.forward, boss.transform.position - play.Player.transform.position));
            }
        }

        _output.WriteLine($"level {level} at {fps} fps: {firing} firing frames, worst angle {worst:0.0}°");
        Assert.True(firing > fps * 5, $"only {firing} firing frames");
        Assert.True(worst < 3f, $"level {level} at {fps} fps: the character turned {worst:0.0}° away from the boss while firing");
    }

    [Theory]
    [MemberData(nameof(BossLevelsAtRates))]
    public void TheBossFiresAtEachStopAndWalksFromBoxToBoxInTheOrderItsWalkBoxesGive(int level, int fps)
    {
        using var play = PlaySession.Start(level, clock: new FrameClock(fps));
        var boss = ReachTheBoss(play);
        boss.health = 10_000;
        var definition = LevelCatalog.Levels().Single(l => l.Number == level).enemies.Single(e => e.name == boss.gameObject.name);
        var places = LineOfFireCheck.FiringPlaces(definition);
        var route = Route(definition, 4);

        // A stop begins where a walk ends (the first where the boss stands) and lasts its authored seconds of fire.
        var stops = new List<(Vector3 Place, int Shots)>();
        var walking = true;
        var walkStart = 0f;
        var shots = new HashSet<Handle<Bullet>>();
        while (stops.Count <= route.Count)
        {
            Assert.True(play.Host.Engine.Time.Time < 90f, $"level {level}: the boss made only {stops.Count} stops");
            play.Step();
            var nowWalking = boss.navBoss!.enabled;
            if (walking && !nowWalking)
            {
                stops.Add((boss.transform.position, 0));
            }
            else if (!walking && nowWalking)
            {
                walkStart = play.Host.Engine.Time.Time;
            }

            // The fire ends at its next tenth of a second once the stop is over: that last shot may leave as the walk begins.
            foreach (var bullet in BulletRegistry.For(play.Host.Engine).Live.Where(b => !b.isFiredByPlayer && shots.Add(b.Handle)))
            {
                Assert.False(nowWalking && play.Host.Engine.Time.Time - walkStart > 0.11f, $"level {level}: the boss fires while it walks");
                stops[^1] = stops[^1] with { Shots = stops[^1].Shots + 1 };
            }

            walking = nowWalking;
        }

        _output.WriteLine($"level {level} at {fps} fps: " + string.Join("; ", stops.Select(s => $"{s.Place} with {s.Shots} shots")));
        for (var i = 1; i < stops.Count; i++)
        {
            var label = $"level {level} at {fps} fps, stop {i} at {stops[i].Place}";
            var point = route[i - 1];
            Assert.True(InItsBox(definition, point, stops[i].Place), $"{label}: outside the box of walk point {point}");

            // The level checks aim from where a straight walk first meets each box; the walk really stops there.
            if (i < places.Count)
            {
                var reach = places[i].Place;
                var off = new Vector2(stops[i].Place.X - reach.X, stops[i].Place.Z - reach.Z).Length();
                Assert.True(off < 0.5f, $"{label}: {off:0.00} units from {reach}, where the level checks expect it ({places[i].Path})");
            }

            // Its kind's bursts fill the stop: at least one shot, and never more than a shot a tenth of a second.
            Assert.InRange(stops[i - 1].Shots, 1, (int)MathF.Round(boss.stopSeconds * 10f) + 1);
        }
    }

    [Theory]
    [MemberData(nameof(BossLevelsAtRates))]
    public void FellingTheBossPlaysTheCelebrationThroughTheSlowMotionAndThenWinsTheLevel(int level, int fps)
    {
        using var play = PlaySession.Start(level, clock: new FrameClock(fps));
        var boss = ReachTheBoss(play);
        var celebration = play.Player.particles!;
        Assert.False(celebration.IsPlaying);

        FireUntilItFalls(play, boss);
        Assert.True(play.Player.LevelCompleted);
        Assert.True(celebration.IsPlaying, $"level {level} at {fps} fps: no celebration on the boss's fall");

        // It plays through the slow motion and ends half a second before the win.
        var start = play.Host.Engine.Time.Time;
        Assert.True(play.Until(() => !celebration.IsPlaying, 5f));
        Assert.InRange(play.Host.Engine.Time.Time - start, 1.4f, 1.6f);
        Assert.NotEqual(GameState.GameWin, GameManager.Instance.CurrentGameState);
        Assert.True(play.Until(() => GameManager.Instance.CurrentGameState == GameState.GameWin, 1f));
    }

    [Theory]
    [MemberData(nameof(BossLevelsAtRates))]
    public void TheBossFallsInALongSlowMotionFramedWholeByTheCameraAndTheClockComesBackToFullSpeed(int level, int fps)
    {
        using var play = PlaySession.Start(level, clock: new FrameClock(fps));
        var boss = ReachTheBoss(play);
        var camera = Camera.main!.GetComponent<CameraFollow>()!;
        var rig = boss.GetComponentInChildren<HumanoidRig>()!;
        FireUntilItFalls(play, boss);
        var label = $"level {level} at {fps} fps";
        Assert.True(LevelRecords.For(play.Host.Engine).Of(level) is not null, $"{label}: the win was not kept at the kill");

        var slow = 0f;
        var framedWhole = false;
        var tallest = 0f;
        var time = play.Host.Engine.Time;
        Assert.True(play.Until(
            () =>
            {
                if (MathF.Abs((time.DeltaTime / time.UnscaledDeltaTime) - LastKillMoment.BossSlowTimeScale) < 0.01f)
                {
                    slow += time.UnscaledDeltaTime;
                }

                if (camera is { Moment: CameraMoment.LastKill, ViewWeight: > 0.95f } && OnScreen(Camera.main!, rig))
                {
                    framedWhole = true;
                    tallest = MathF.Max(tallest, AimViewTests.PixelHeight(rig.gameObject));
                }

                return GameManager.Instance.CurrentGameState == GameState.GameWin;
            },
            15f),
            $"{label}: the level was never won");

        Assert.True(MathF.Abs(slow - LastKillMoment.BossRealSeconds) <= 1.5f / fps, $"{label}: slow motion for {slow:0.000} s");
        Assert.True(framedWhole, $"{label}: the camera never framed the falling boss from head to foot");
        Assert.True(tallest > 0.4f * 720f, $"{label}: the falling boss stood only {tallest:0} px tall in the picture");
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>Every part of the figure lies inside a 1280×720 picture.</summary>
    private static bool OnScreen(Camera lens, HumanoidRig rig)
    {
        foreach (var part in rig.GetComponentsInChildren<MeshRenderer>())
        {
            var screen = lens.WorldToScreenPoint(part.transform.position, 1280, 720);
            if (screen.Z <= 0f || screen.X < 0f || screen.X > 1280f || screen.Y < 0f || screen.Y > 720f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The level check judges a boss's line of fire from its muzzle: that must be where its shots really leave.</summary>
    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(15)]
    [InlineData(20)]
    public void TheLevelCheckJudgesEachBossesShotsFromWhereTheyLeave(int level)
    {
        using var play = PlaySession.Start(level, started: false);
        var boss = play.Environment.CurrentLevelEnemies.Select(e => e.GetComponent<Enemy>()!).Single(e => e.canWalk);
        var definition = LevelCatalog.Levels().Single(l => l.Number == level).enemies.Single(e => e.name == boss.gameObject.name);
        play.EnemyAt(0).isDead = true;
        boss.Activated = true;
        Bullet? shot = null;
        Assert.True(play.Until(() => (shot = BulletRegistry.For(play.Host.Engine).Live.FirstOrDefault(b => !b.isFiredByPlayer)) is not null, 10f), $"level {level}: the boss never fired");

        var expected = LineOfFireCheck.MuzzleAt(definition, boss.transform.position, play.Player.transform.position);
        var off = Vector3.Distance(expected, shot!.transform.position);
        Assert.True(off < 0.3f, $"level {level}: the shot left from {shot.transform.position}, {off:0.00} units from the checked muzzle {expected}");
    }

    [Fact]
    public void WinningALevelWithoutABossPlaysNoCelebration()
    {
        var plain = LevelCatalog.Levels().First(l => !l.enemies.Exists(e => e.walking)).Number;
        using var play = PlaySession.Start(plain);

        // The first duel counts as the last one.
        play.Player.tempcurrent = play.Player.TotalEnemies;
        FireUntilItFalls(play, play.EnemyAt(0));
        Assert.True(play.Player.LevelCompleted);
        Assert.False(play.Player.PlayingBoss);
        Assert.False(play.Player.particles!.IsPlaying);
        Assert.True(play.Until(() => GameManager.Instance.CurrentGameState == GameState.GameWin, 5f));
    }

    /// <summary>The player holds fire at an enemy that cannot shoot back and has three health left, until it falls.</summary>
    private static void FireUntilItFalls(PlaySession play, Enemy enemy)
    {
        enemy.bulletPrefab = null;
        enemy.health = 3;
        play.FinishTurn();
        play.HoldFire();
        Assert.True(play.Until(() => enemy.isDead, 10f), $"{enemy.name} never fell");
    }

    /// <summary>The walk points in the order the boss walks to them: point 0 first, then the <c>next</c> of each point's box.</summary>
    private static List<int> Route(EnemyDefinition boss, int length)
    {
        var route = new List<int> { 0 };
        while (route.Count < length)
        {
            var name = boss.walkPoints[route[^1]].name;
            var box = boss.walkBoxes.Find(b => b.name == name);
            Assert.True(box is not null, $"walk point {name} has no walk box: the boss would never stop there");
            route.Add(box.next);
        }

        return route;
    }

    /// <summary>Whether a stop lies in the walk box of that walk point, grown by the boss's body.</summary>
    private static bool InItsBox(EnemyDefinition boss, int index, Vector3 place)
    {
        var point = boss.walkPoints[index];
        var box = boss.walkBoxes.Single(b => b.name == point.name);
        var center = box.position ?? point.position;
        var reach = LineOfFireCheck.EnemyRadius + 0.1f;
        return MathF.Abs(place.X - center[0]) <= (box.size[0] / 2f) + reach && MathF.Abs(place.Z - center[2]) <= (box.size[2] / 2f) + reach;
    }

    /// <summary>
    /// Plays the ordinary duels of the level by felling each enemy in turn, checking that none of
    /// them plays by the boss rules, until the current enemy is the walking boss.
    /// </summary>
    private static Enemy ReachTheBoss(PlaySession play)
    {
        while (true)
        {
            var current = play.Player.currentEnemy!.gameObject.GetComponent<Enemy>()!;
            if (current.canWalk)
            {
                return current;
            }

            Assert.False(play.Player.PlayingBoss, $"the ordinary duel with {current.name} plays by the boss rules");
            current.FallsToOneHit();
            Assert.True(play.Until(() => !play.Player.isMoving, 20f), $"the player never reached the cover after {current.name}");
        }
    }

    /// <summary>The angle between two directions seen from above, in degrees.</summary>
    private static float FlatAngle(Vector3 a, Vector3 b)
    {
        var x = Vector2.Normalize(new Vector2(a.X, a.Z));
        var y = Vector2.Normalize(new Vector2(b.X, b.Z));
        return MathF.Acos(Math.Clamp(Vector2.Dot(x, y), -1f, 1f)) * 180f / MathF.PI;
    }
}
