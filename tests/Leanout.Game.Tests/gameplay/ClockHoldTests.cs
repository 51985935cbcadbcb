/*
 * Drives a played level through pauses, an advert video and time warps, and checks after each step
 * that Time.timeScale equals the slowest one still live. Orders writes each scenario as a string
 * of steps, the theory parses it, and the nested Holders class starts or ends each holder through
 * the game and works out the expected speed from the game's own state. Playing must run first,
 * since Holders works on the session it returns. A separate test pauses in the middle of the
 * revive video and resumes after it.
 */
using Leanout.Engine;
using Leanout.Engine.Input;
using Leanout.Engine.Services;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>
/// What stops or slows the clock in a level — the pause, the window losing the focus, a rewarded
/// video, the hit-stop and the slow-motion kill — started and ended in every order: the clock runs
/// at the slowest of them and is back at normal speed once all have ended.
/// </summary>
public sealed class ClockHoldTests
{
    public enum Holder
    {
        Pause,
        FocusLoss,
        Video,
        HitStop,
        SlowMotion,
    }

    /// <summary>Every pair started one after the other and ended in both orders, and all of them at once.</summary>
    public static TheoryData<string> Orders()
    {
        var orders = new TheoryData<string>();
        // Pairs between a pausing holder and the other three give 12 orders, pairs among those
        // three give 12 more, and with the two long ones below there are 26 cases.
        foreach (var first in Enum.GetValues<Holder>())
        {
            foreach (var second in Enum.GetValues<Holder>())
            {
                // The window losing the focus is the pause itself; the two are one holder.
                if (first == second || IsPause(first) && IsPause(second))
                {
                    continue;
                }

                // For Pause and Video, the ends Pause then Video are kept as "Pause+ Video+ Pause-
                // Video-"; Video then Pause is skipped by the check below.
                foreach (var ends in new[] { (first, second), (second, first) })
                {
                    // A warp's time stands still while paused: it can only end after the resume.
                    if (IsPause(ends.Item2) && !IsPause(ends.Item1))
                    {
                        continue;
                    }

                    orders.Add($"{first}+ {second}+ {ends.Item1}- {ends.Item2}-");
                }
            }
        }

        // The pairs leave out a video that ends under a pause, so both of these orders close it
        // while the pause is still on.
        orders.Add("SlowMotion+ Video+ HitStop+ FocusLoss+ Video- FocusLoss- HitStop- SlowMotion-");
        orders.Add("Video+ Pause+ SlowMotion+ Video- Pause- SlowMotion-");
        return orders;
    }

    private static bool IsPause(Holder holder) => holder is Holder.Pause or Holder.FocusLoss;

    private static PlaySession Playing()
    {
        var play = PlaySession.Start(localAdverts: true);
        GameObject.FindFirstObjectByType<Vorn_MainMenu>()!.GDPRScreen!.SetActive(false);
        foreach (var enemy in play.Environment.CurrentLevelEnemies)
        {
            // With no bullet to fire, the enemies cannot shoot the player while a scenario waits
            // on the clock.
            enemy.GetComponent<Enemy>()!.bulletPrefab = null;
        }

        return play;
    }

    [Theory]
    [MemberData(nameof(Orders))]
    public void TheClockRunsAtTheSlowestHolderAndIsBackAtNormalSpeedOnceAllHaveEnded(string order)
    {
        using var play = Playing();
        var holders = new Holders(play);
        foreach (var step in order.Split(' '))
        {
            var holder = Enum.Parse<Holder>(step[..^1]);
            if (step[^1] == '+')
            {
                holders.Start(holder);
            }
            else
            {
                holders.End(holder);
            }

            Assert.True(holders.Expected == Time.timeScale, $"{order}: after {step} the clock runs at {Time.timeScale}, not {holders.Expected}");
        }

        Assert.Equal(1f, Time.timeScale);
        // A scale of 1 alone would not reveal a hold left behind at normal speed, so the list of
        // holds must be empty too.
        Assert.Empty(play.Host.Engine.Time.Holds);
        var before = Time.time;
        play.Seconds(0.5f);
        Assert.Equal(0.5f, Time.time - before, 2);
    }

    [Fact]
    public void APauseDuringTheReviveVideoThenResumeRevivesAndTheLevelRunsOn()
    {
        using var play = Playing();
        var ads = play.Host.Engine.GetSystem<LocalAdvertising>();
        var pause = GameObject.FindFirstObjectByType<PauseMenu>()!;
        play.Player.Die();
        Assert.True(play.Until(() => play.Flow.ReviveScreen!.activeSelf, 3f), "no revive offer");

        play.Flow.RewardedVideoForRevive();
        play.Step();
        Assert.Equal(AdOverlayKind.RewardedVideo, ads.CurrentOverlay);
        play.Host.PressKey(KeyCode.P);
        Assert.True(pause.IsPaused);
        Assert.True(play.Until(() => ads.CurrentOverlay == AdOverlayKind.None && !play.Player.isDead, 10f), "the video never revived the character");
        // The video has ended and the revive is done, but the pause still holds the clock at 0
        // until P is pressed again.
        Assert.Equal(0f, Time.timeScale);

        play.Host.PressKey(KeyCode.P);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, Time.timeScale);
        var before = Time.time;
        play.Seconds(1f);
        Assert.Equal(1f, Time.time - before, 2);
    }

    /// <summary>Starts and ends each holder as the game does, and knows which are live.</summary>
    private sealed class Holders(PlaySession play)
    {
        /// <summary>
        /// The latest warp of the hit-stop and of the slow motion; ended ones stay here and are
        /// told apart by Over.
        /// </summary>
        private readonly Dictionary<Holder, TimeWarp.Warp> _warps = [];

        private LocalAdvertising Ads => play.Host.Engine.GetSystem<LocalAdvertising>();

        private PauseMenu Pause => GameObject.FindFirstObjectByType<PauseMenu>()!;

        /// <summary>The speed of the slowest live holder.</summary>
        public float Expected
        {
            get
            {
                var speed = 1f;
                if (Pause.IsPaused || Ads.CurrentOverlay != AdOverlayKind.None)
                {
                    speed = 0f;
                }

                // Liveness comes from Over, not from the steps taken, because a short warp may run
                // out while another step is waiting. With slow motion and a video live the result
                // is 0; once the video closes it is SlowTimeScale.
                foreach (var (holder, warp) in _warps)
                {
                    if (!warp.Over)
                    {
                        speed = MathF.Min(speed, holder == Holder.HitStop ? 0f : LastKillMoment.SlowTimeScale);
                    }
                }

                return speed;
            }
        }

        public void Start(Holder holder)
        {
            switch (holder)
            {
                case Holder.Pause:
                    play.Host.PressKey(KeyCode.P);
                    Assert.True(Pause.IsPaused, "P did not pause");
                    return;
                case Holder.FocusLoss:
                    play.Input.SetWindowFocused(false);
                    play.Step();
                    // The focus comes back before the check, so the pause has to outlast the loss,
                    // and End has to press P to lift it.
                    play.Input.SetWindowFocused(true);
                    play.Step();
                    Assert.True(Pause.IsPaused, "losing the focus did not pause");
                    return;
                case Holder.Video:
                    Ads.ShowRewardedVideo((_, _) => { });
                    break;
                case Holder.HitStop:
                    _warps[holder] = TimeWarp.Of(play.Flow)!.Hold(0f, gameHandler.HitStopSeconds);
                    break;
                default:
                    _warps[holder] = TimeWarp.Of(play.Flow)!.Hold(LastKillMoment.SlowTimeScale, LastKillMoment.RealSeconds);
                    break;
            }

            play.Step();
        }

        public void End(Holder holder)
        {
            switch (holder)
            {
                case Holder.Pause or Holder.FocusLoss:
                    play.Host.PressKey(KeyCode.P);
                    Assert.False(Pause.IsPaused, "P did not resume");
                    return;
                case Holder.Video:
                    Ads.Close();
                    break;
                default:
                    // A warp is not ended by a call here but left to run out by itself; taking
                    // more than 2 seconds is a failure.
                    Assert.True(play.Until(() => _warps[holder].Over, 2f), $"the {holder} never ended");
                    break;
            }

            play.Step();
        }
    }
}
