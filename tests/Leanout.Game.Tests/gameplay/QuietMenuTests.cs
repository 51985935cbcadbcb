/*
 * Runs a play session whose play has not begun and checks what the first enemy does behind the
 * menu and the shop, then sets GameStarted and checks what changes. A test builds its own
 * PlaySession on a frame clock, steps it and reads the live enemy bullets from BulletRegistry.
 * Bullets are told apart by their handles, since the same bullet is listed frame after frame. The
 * later tests begin play at several moments of the enemy's rhythm, because a fault may show only
 * when a burst or a warning is cut in the middle.
 */
using Leanout.Engine;
using Leanout.Engine.Audio;
using Leanout.Engine.Rendering;
using Leanout.Game.Tests.Audio;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>The first enemy fires from the moment the scene opens; behind the menu and the shop its shots are neither seen nor heard.</summary>
public sealed class QuietMenuTests
{
    [Theory]
    [InlineData(30, false)]
    [InlineData(80, false)]
    [InlineData(240, false)]
    [InlineData(80, true)]
    public void NoEnemyShotIsDrawnOrHeardUntilPlayStarts(int fps, bool shopOpen)
    {
        using var play = PlaySession.Start(started: false, clock: new FrameClock(fps));
        var output = new RecordingAudioOutput();
        // The recorder takes the place of the output before the first step here, and it stays in
        // place for the second half, so the silent menu and the audible play are judged by the
        // same list.
        play.Host.Engine.GetSystem<AudioSystem>().Output = output;
        SoundRig.MakeController(SoundRig.AllClips());
        play.Flow.ShopOn = shopOpen;
        var label = $"at {play.Clock}, shop {(shopOpen ? "open" : "closed")}";
        var seenBullets = new HashSet<Handle<Bullet>>();
        var drawnBullets = 0;
        // The loop is bounded by engine time and not by a frame count, so the slow and the fast
        // clocks both cover four seconds.
        for (var end = play.Host.Engine.Time.UnscaledTime + 4f; play.Host.Engine.Time.UnscaledTime < end;)
        {
            play.Step();
            foreach (var bullet in BulletRegistry.For(play.Host.Engine).Live.Where(b => !b.isFiredByPlayer))
            {
                seenBullets.Add(bullet.Handle);
                drawnBullets += bullet.GetComponentsInChildren<MeshRenderer>().Count(r => r.Visible);
            }
        }

        Assert.True(play.EnemyAt(0).Activated, $"{label}: the first enemy was not taken on at once");
        // Without this floor the checks for unseen and unheard shots would pass on an enemy that
        // never fired.
        Assert.True(seenBullets.Count >= 8, $"{label}: only {seenBullets.Count} shots were fired behind the menu");
        Assert.True(drawnBullets == 0, $"{label}: enemy bullets were drawn behind the menu");
        Assert.Equal(0, LevelStatsRecorder.For(play.Host.Engine).Current!.EnemyShots);
        Assert.DoesNotContain(output.Events, e => e.Clip == "EnemyShooting");
        Assert.False(play.Player.isDead);

        // Both flags are set for the case that had the shop open. Hearing the clip now also proves
        // that its name and the recorder were right while silence was asserted.
        play.Flow.ShopOn = false;
        play.Flow.GameStarted = true;
        play.Seconds(3.5f);
        Assert.Contains(output.Events, e => e.Clip == "EnemyShooting");
        Assert.True(LevelStatsRecorder.For(play.Host.Engine).Current!.EnemyShots > 0, $"{label}: the shots of play were not counted");
    }

    [Fact]
    public void TheFeverMeterStaysOutOfTheMenuAndTheShopAndShowsOncePlayBegins()
    {
        using var play = PlaySession.Start(started: false, clock: new FrameClock(80));
        var meter = GameObject.Find("Fever Meter")!.GetComponent<Leanout.Engine.UI.CanvasGroup>()!;
        play.Flow.ShopOn = true;
        play.Seconds(1f);
        Assert.Equal(0f, meter.alpha);

        play.Flow.ShopOn = false;
        play.Flow.GameStarted = true;
        play.Seconds(0.5f);
        Assert.Equal(1f, meter.alpha);
    }

    /// <summary>Play begins at any moment of the first enemy's rhythm, even in the middle of a burst fired behind the menu.</summary>
    [Theory]
    [InlineData(30)]
    [InlineData(80)]
    [InlineData(240)]
    public void WhenPlayBeginsTheFirstBulletTheLevelShowsComesAfterAWholeWarning(int fps)
    {
        // Ten starts are tried, from 1.00 s to 4.15 s in steps of 0.35 s, and every start gets a
        // new session.
        for (var menuSeconds = 1.0f; menuSeconds < 4.2f; menuSeconds += 0.35f)
        {
            using var play = PlaySession.Start(started: false, clock: new FrameClock(fps));
            play.Seconds(menuSeconds);
            var enemy = play.EnemyAt(0);
            // ToList fixes the handles now. A lazy query would run only at the assertion and list
            // the bullets live by then.
            var behindTheMenu = BulletRegistry.For(play.Host.Engine).Live.Where(b => !b.isFiredByPlayer).Select(b => b.Handle).ToList();
            play.Flow.GameStarted = true;
            // The game gets one frame to act on the start before the wait below looks for bullets;
            // one left from the menu would end that wait at once.
            play.Step();

            var label = $"play begun {menuSeconds:0.00} s into the menu at {play.Clock}";
            var warnedFor = 0f;
            var firstBullet = play.Until(
                () =>
                {
                    if (enemy.WarningActive)
                    {
                        warnedFor += play.Host.Engine.Time.DeltaTime;
                    }

                    return BulletRegistry.For(play.Host.Engine).Live.Any(b => !b.isFiredByPlayer);
                },
                6f);

            Assert.True(firstBullet, $"{label}: the enemy never fired");
            Assert.All(behindTheMenu, shot => Assert.False(shot.Exists(), $"{label}: a bullet fired behind the menu still flies"));
            // The 0.05 s allowance is one and a half frames at 30 fps, and the frame stepped
            // before the count began is not in warnedFor.
            Assert.True(warnedFor >= enemy.Kind.WarningLead - 0.05f, $"{label}: the first bullet came after only {warnedFor:0.00} s of warning");
        }
    }

    /// <summary>Play that begins in the middle of a burst fired behind the menu: the raised gun shows through every later burst.</summary>
    [Theory]
    [InlineData(30)]
    [InlineData(80)]
    [InlineData(240)]
    public void EveryShotAfterPlayBeginsIsFiredWithTheGunRaised(int fps)
    {
        for (var menuSeconds = 1.0f; menuSeconds < 4.2f; menuSeconds += 0.35f)
        {
            using var play = PlaySession.Start(started: false, clock: new FrameClock(fps));
            play.Seconds(menuSeconds);
            var enemy = play.EnemyAt(0);
            var pose = enemy.GetComponentInChildren<Leanout.Engine.Animation.Animator>()!;
            play.Flow.GameStarted = true;
            play.Step();

            var label = $"play begun {menuSeconds:0.00} s into the menu at {play.Clock}";
            var seen = new HashSet<Handle<Bullet>>();
            var shots = 0;
            for (var end = play.Host.Engine.Time.UnscaledTime + 8f; play.Host.Engine.Time.UnscaledTime < end;)
            {
                play.Step();
                foreach (var bullet in BulletRegistry.For(play.Host.Engine).Live.Where(b => !b.isFiredByPlayer))
                {
                    // Add is true only the first time a handle is met, so the pose is read on the
                    // frame the bullet first appears and not while it flies.
                    if (seen.Add(bullet.Handle))
                    {
                        shots++;
                        Assert.True(pose.GetBool(CharacterParameters.Shooting), $"{label}: shot {shots} was fired with the gun down");
                    }
                }
            }

            Assert.True(shots >= 16, $"{label}: only {shots} shots in 8 s of play");
        }
    }
}
