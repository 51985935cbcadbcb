/*
 * Measures the moments that stop or slow the game, the hit, the last kill and the win, and then
 * the coins' flight and the near miss. Real time comes from the unscaled clock, since game time
 * stands still or runs slow meanwhile. SpeedLog, fed once per watched frame, sums the real seconds
 * spent at each speed, and the tests compare these sums with the game's constants within a frame
 * or two. Disarm goes first, so that no enemy fire disturbs what is measured.
 */
using Leanout.Engine;
using Leanout.Engine.Animation;
using Leanout.Engine.Rendering;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>The hit and the last kill: how long the clock stops or slows, in real time, and what follows.</summary>
public sealed class MomentTests
{
    public static TheoryData<int, float> Clocks() => new() { { 30, 0f }, { 80, 0f }, { 240, 0f }, { 80, 0.15f } };

    /// <summary>
    /// The health chooses the course of the test: 1000 keeps the enemies standing under fire, 1
    /// lets the first hit kill.
    /// </summary>
    private static void Disarm(PlaySession play, int health)
    {
        foreach (var enemy in play.Environment.CurrentLevelEnemies)
        {
            enemy.GetComponent<Enemy>()!.bulletPrefab = null;
            enemy.GetComponent<Enemy>()!.health = health;
        }
    }

    /// <summary>Real seconds of the frames whose game time ran at that share of real time.</summary>
    private sealed class SpeedLog(GameEngine engine)
    {
        public Dictionary<float, float> RealSecondsAt { get; } = [];

        public void Record()
        {
            var time = engine.Time;
            // Rounding makes the ratio a usable key: a frame of 0.0125 s that moves the game by
            // 0.00625 s counts under 0.5, without a float's last digits splitting the sum.
            var speed = MathF.Round(time.DeltaTime / time.UnscaledDeltaTime, 2);
            RealSecondsAt[speed] = RealSecondsAt.GetValueOrDefault(speed) + time.UnscaledDeltaTime;
        }

        /// <summary>
        /// Zero for a speed that no recorded frame ran at.
        /// </summary>
        public float At(float speed) => RealSecondsAt.GetValueOrDefault(speed);
    }

    [Theory]
    [MemberData(nameof(Clocks))]
    public void AHitStopsTheClockForATenthThenTheCharacterFallsAndOnlyThenComesTheOffer(int fps, float jitter)
    {
        using var play = PlaySession.Start(clock: new FrameClock(fps, jitter));
        Disarm(play, 1000);
        play.FinishTurn();
        play.HoldFire();
        play.Seconds(0.3f);
        var hitAt = play.Host.Engine.Time.UnscaledTime;
        play.Player.Die();
        var speeds = new SpeedLog(play.Host.Engine);
        var animator = play.Player.GetComponentInChildren<Animator>()!;
        var fellBeforeTheOffer = false;
        // Read before any step, so the vignette must be set by the death itself.
        Assert.True(ScreenEffects.For(play.Host.Engine).Vignette > 0.9f, "no red vignette on the hit");
        while (!play.Flow.ReviveScreen!.activeSelf)
        {
            Assert.True(play.Host.Engine.Time.UnscaledTime - hitAt < 2f, "no revive offer after the fall");
            play.Step();
            speeds.Record();
            // Overwritten on each pass, so what remains after the loop tells whether the fall had
            // ended in the frame that brought the offer.
            fellBeforeTheOffer = animator.CurrentState == CharacterStates.Dead && animator.StateTime >= MotionPoses.FallSeconds - 0.02f;
        }

        var label = $"at {play.Clock}";
        var offeredAfter = play.Host.Engine.Time.UnscaledTime - hitAt;
        // The stop can only begin and end on frames, hence a margin of one and a half: 0.05 s at
        // 30 fps, about 0.006 s at 240.
        Assert.True(Math.Abs(speeds.At(0f) - gameHandler.HitStopSeconds) <= 1.5f / fps, $"{label}: the clock stood still {speeds.At(0f):0.000} s");
        Assert.True(fellBeforeTheOffer, $"{label}: the offer came before the fall had ended");
        Assert.InRange(offeredAfter, gameHandler.HitStopSeconds + MotionPoses.FallSeconds - 0.02f, gameHandler.HitStopSeconds + MotionPoses.FallSeconds + (2.5f / fps));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("6", play.Flow.ReviveNumber!.text);
    }

    [Fact]
    public void APauseDuringTheHitStopKeepsTheGameStillAndTheStopEndsAfterTheResume()
    {
        using var play = PlaySession.Start();
        Disarm(play, 1000);
        var pause = GameObject.FindFirstObjectByType<PauseMenu>()!;
        play.Player.Die();
        play.Step();
        pause.Pause();
        Assert.True(pause.IsPaused);
        // The pause outlasts the hit stop by far, so the clock would be running again if the stop
        // alone held it.
        play.Seconds(1f);
        Assert.Equal(0f, Time.timeScale);
        pause.Resume();
        // The rest of the stop has to run out after the resume; 0.2 s is enough for it.
        play.Seconds(0.2f);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [MemberData(nameof(Clocks))]
    public void TheLastEnemyFallsInSlowMotionForSixTenthsOfASecondThenTheDanceIsSeenFromTheFront(int fps, float jitter)
    {
        using var play = PlaySession.Start(clock: new FrameClock(fps, jitter));
        Disarm(play, 1);

        // The first enemy stands in for the last one of the level.
        play.Player.TotalEnemies = 1;
        var camera = Camera.main!.GetComponent<CameraFollow>()!;
        play.FinishTurn();
        play.HoldFire();
        Assert.True(play.Until(() => play.Player.LevelCompleted, 5f), "the enemy never fell");
        var speeds = new SpeedLog(play.Host.Engine);
        var watchedTheKill = false;
        var sawTheDance = false;
        var closest = float.MaxValue;
        var label = $"at {play.Clock}";
        Assert.True(play.Until(
            () =>
            {
                speeds.Record();
                watchedTheKill |= camera.Moment == CameraMoment.LastKill;
                if (camera.Moment == CameraMoment.Dance)
                {
                    // Measured to a point one unit above the player's position, so it is the body
                    // and not the ground that the camera must keep away from.
                    closest = MathF.Min(closest, System.Numerics.Vector3.Distance(camera.transform.position, play.Player.transform.position + System.Numerics.Vector3.UnitY));
                }

                // A single frame is enough, but it counts only with a view weight above 0.95, when
                // the dance view has nearly full effect.
                sawTheDance |= camera is { Moment: CameraMoment.Dance, ViewWeight: > 0.95f } && SeenFromTheFront(camera, play.Player);
                return GameManager.Instance.CurrentGameState == GameState.GameWin;
            },
            10f),
            $"{label}: the level was never won");

        Assert.True(Math.Abs(speeds.At(LastKillMoment.SlowTimeScale) - LastKillMoment.RealSeconds) <= 1.5f / fps, $"{label}: slow motion for {speeds.At(LastKillMoment.SlowTimeScale):0.000} s");
        Assert.True(watchedTheKill, $"{label}: the camera was not on the falling enemy");
        Assert.True(sawTheDance, $"{label}: the dance was not framed from the front");
        Assert.True(closest > 1.5f, $"{label}: the camera came within {closest:0.00} m of the dancer");
        Assert.True(speeds.At(0.5f) > 2f, $"{label}: the win's half speed lasted {speeds.At(0.5f):0.00} s");
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>The stage camera sees the character's back; the dance is seen from the other side, never from inside the body.</summary>
    private static bool SeenFromTheFront(CameraFollow camera, PlayerController player)
    {
        // Seen from above, the camera must be in the half opposite the stage camera: with the
        // stage camera at z = -5 and the camera at z = 4 the product is -20. It must also be more
        // than three units away.
        var toCamera = camera.transform.position - player.transform.position;
        var toStage = camera.StagePosition - player.transform.position;
        toCamera.Y = 0;
        toStage.Y = 0;
        return System.Numerics.Vector3.Dot(toCamera, toStage) < 0f && toCamera.Length() > 3f;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(80)]
    [InlineData(240)]
    public void TheCoinsOfAKillFlyToTheCounterAndThePayShowsBesideIt(int fps)
    {
        using var play = PlaySession.Start(clock: new FrameClock(fps));
        Disarm(play, 1);
        var flight = GameObject.FindFirstObjectByType<CoinFlight>()!;
        // Taken before the kill, to compare the same objects afterwards.
        var coinsMadeWithTheHud = Coins(flight);
        play.FinishTurn();
        play.HoldFire();
        Assert.True(play.Until(() => play.EnemyAt(0).isDead, 5f));
        // Fire stops here, so that no second kill adds coins to the flight.
        play.ReleaseFire();
        play.Step();
        Assert.Equal(flight.CoinsPerKill, flight.InFlight);
        Assert.True(play.Until(() => flight.InFlight == 0, 2f), "the coins never reached the counter");
        Assert.True(flight.Gain!.gameObject.activeSelf);
        Assert.Equal("+450", flight.Gain.text);

        // The kill's coins were the HUD's own, hidden again at the counter for the next kill.
        Assert.True(coinsMadeWithTheHud.ToHashSet().SetEquals(Coins(flight)), "the kill made coins of its own");
        Assert.DoesNotContain(Coins(flight), c => c.activeSelf);
    }

    /// <summary>
    /// Walks the children by index, so hidden coins are found too.
    /// </summary>
    private static List<GameObject> Coins(CoinFlight flight) =>
        Enumerable.Range(0, flight.transform.childCount).Select(i => flight.transform.GetChild(i).gameObject).Where(o => o.name == "Coin").ToList();

    [Theory]
    [InlineData(30, 0.8f, 1)]
    [InlineData(240, 0.8f, 1)]
    [InlineData(80, 3f, 0)]
    public void ABulletPassingCloseByTheHeadOfALeaningPlayerIsANearMiss(int fps, float above, int nearMisses)
    {
        using var play = PlaySession.Start(clock: new FrameClock(fps));
        Disarm(play, 1000);
        var watch = GameObject.FindFirstObjectByType<NearMissWatch>()!;
        play.FinishTurn();
        play.HoldFire();
        play.Seconds(0.3f);
        // Enemy bullets climb a tenth of a metre for every metre they fly: this one starts low
        // enough to cross just that far above the head.
        var passAt = play.Player.transform.position + new System.Numerics.Vector3(0, 1.6f + above, -0.4f);
        var across = new System.Numerics.Vector3(1, 0, 0);
        // Worked for above = 0.8: the bullet should cross 2.4 above the player's position, so it
        // starts 12 units to the side and 1.2 lower, and climbs 12 × 0.1 = 1.2 on the way.
        var shot = new GameTemplates().EnemyBullet.Instantiate(passAt - (across * 12f) - new System.Numerics.Vector3(0, 1.2f, 0), MathX.LookRotation(across));
        var bullet = shot.GetComponent<Bullet>()!;
        bullet.isFiredByPlayer = false;
        bullet.Fired(play.Player.gameObject);
        play.Seconds(1f);
        Assert.False(play.Player.isDead);
        Assert.Equal(nearMisses, watch.Count);
    }
}
