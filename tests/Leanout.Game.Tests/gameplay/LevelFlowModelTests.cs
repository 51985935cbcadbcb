/*
 * Exercises the plain model objects behind the level's HUD by calling them directly, with frame
 * times passed in by hand. FeverMeter and LevelBar are also attached to an Image as its
 * FillSource, which shows that the picture reads its fill from the model and hands writes back to
 * it. LevelPay and ReviveOffer are checked through the amounts, countdown and text they give.
 * FramesUntil repeats a model step and turns durations into frame counts.
 */
using Leanout.Engine.UI;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>The level's bar, fever, pay and revive offer, played on the model alone, with no scene and no HUD.</summary>
public sealed class LevelFlowModelTests
{
    private const float Frame = 1f / 80f;

    /// <summary>Frames of <paramref name="step"/> until it holds, at most a minute of them; -1 if it never does.</summary>
    private static int FramesUntil(Func<bool> step)
    {
        // The step both advances the model and answers whether to stop. The limit is 4800 calls, a
        // minute at 80 fps but 160 s at 30 fps and 20 s at 240 fps, still longer than the 2 s and
        // 4 s measured here.
        for (var frames = 1; frames <= 80 * 60; frames++)
        {
            if (step())
            {
                return frames;
            }
        }

        return -1;
    }

    [Theory]
    [InlineData(80)]
    [InlineData(30)]
    [InlineData(240)]
    public void FiringFillsTheMeterInTwoSecondsAndFeverThenDrainsItInFourWhileTheMeterOnlyShowsIt(int fps)
    {
        var dt = 1f / fps;
        var fever = new FeverMeter();
        var meter = new Image { type = ImageType.Filled, FillSource = fever };

        var filled = FramesUntil(() => fever.Fire(dt));
        // Summing a float frame time can reach the full meter a frame early or late, so the bounds
        // are given in frames and widen as the frame rate falls.
        Assert.InRange(filled * dt, 2f - dt, 2f + (2 * dt));
        Assert.True(fever.On);
        Assert.Equal(1f, meter.fillAmount);

        // In fever firing and holding fire leave the meter alone; only the drain lowers it, and not while the player runs.
        Assert.False(fever.Fire(dt));
        fever.Idle(dt);
        Assert.True(fever.Drain(dt, playerRunning: true));
        Assert.Equal(1f, fever.Value);

        // Drain still returns true on the call that empties the meter. Fever ends only on the
        // following call, which finds the meter at zero, so the value is tested here as well.
        var drained = FramesUntil(() => fever.Drain(dt, playerRunning: false) && fever.Value <= 0f);
        Assert.InRange(drained * dt, 4f - (2 * dt), 4f + (2 * dt));
        Assert.True(fever.On);
        Assert.False(fever.Drain(dt, playerRunning: false));
        Assert.False(fever.On);
        Assert.Equal(0f, meter.fillAmount);
    }

    [Fact]
    public void HoldingFireDecaysHalfAMeterInTwoSecondsAndAWriteToTheMeterIsTheModels()
    {
        var fever = new FeverMeter();
        var meter = new Image { type = ImageType.Filled, FillSource = fever };

        meter.fillAmount = 0.5f;
        Assert.Equal(0.5f, fever.Value);
        // Eighty frames are one second, which takes off a quarter: 0.5 becomes 0.25. The 90 frames
        // after that would take off about 0.28, so the meter has to stop at zero.
        for (var i = 0; i < 80; i++)
        {
            fever.Idle(Frame);
        }

        Assert.Equal(0.25f, fever.Value, 3);
        for (var i = 0; i < 90; i++)
        {
            fever.Idle(Frame);
        }

        Assert.Equal(0f, meter.fillAmount);

        // A meter found full by the next shot switches fever on, and a shot on an empty meter switches it off.
        meter.fillAmount = 2f;
        Assert.Equal(1f, fever.Value);
        // With nothing added per shot, only the full meter already there can switch fever on.
        fever.FillUnit = 0f;
        Assert.True(fever.Fire(Frame));
        fever.Value = 0f;
        Assert.False(fever.Fire(Frame));
        Assert.False(fever.On);
    }

    [Fact]
    public void EachHitStepsTheBarByOneOverTheLevelsHealthTwiceInFeverAndTheBarShowsAtMostFull()
    {
        var bar = new LevelBar();
        var shown = new Image { type = ImageType.Filled, FillSource = bar };
        // The enemies' health adds up to 4, so a hit is worth 1/4 and a fever hit 2/4: 0.25, 0.75,
        // 1.25. Progress may pass 1; the image cuts it off at full.
        bar.AddEnemy(3);
        bar.AddEnemy(1);

        bar.Hit(fever: false);
        Assert.Equal(0.25f, shown.fillAmount);
        bar.Hit(fever: true);
        Assert.Equal(0.75f, bar.Progress);
        bar.Hit(fever: true);
        Assert.Equal(1.25f, bar.Progress);
        Assert.Equal(1f, shown.fillAmount);

        // With no enemy added the total health is zero, and a hit must leave progress at 0 instead
        // of dividing by it.
        var empty = new LevelBar();
        empty.Hit(fever: true);
        Assert.Equal(0f, empty.Progress);
    }

    [Fact]
    public void KillsPayTheirCoinsAndTheTripleBonusPaysTwiceTheWonCoinsOnce()
    {
        var pay = new LevelPay();
        pay.Kill(boss: false);
        pay.Kill(boss: true);
        // A lost level pays 275 for the ordinary kill and nothing for the boss, whose 1820 counts
        // only in a win.
        Assert.Equal((450 + 1820, 275), (pay.IfWon, pay.IfLost));

        var single = new LevelPay();
        single.Kill(boss: false);
        // Triple gives the extra 900, twice the 450, which together with the win's own pay makes
        // three times. IfWon then stands at that 900, not at 1350.
        Assert.Equal(900, single.Triple());
        Assert.Equal(900, single.IfWon);
    }

    [Fact]
    public void TheCountdownRunsOutAfterSevenSecondsAndARevivedOfferStartsAgainFromSix()
    {
        var offer = new ReviveOffer();
        offer.Open(enemyHealth: 4, armoured: false);
        offer.StartCountdown();
        var shown = new List<int>();
        // The offer is not over when the countdown reaches 0 but on the tick after it, so 6 down
        // to 0 makes seven ticks.
        while (!offer.RanOut)
        {
            shown.Add(offer.Countdown);
            offer.Tick();
        }

        Assert.Equal([6, 5, 4, 3, 2, 1, 0], shown);
        Assert.True(offer.MayLose);

        offer.Open(enemyHealth: 4, armoured: false);
        Assert.True(offer.AskForVideo());
        // A second request is refused while the first video is still playing, so one offer cannot
        // start two.
        Assert.False(offer.AskForVideo());
        offer.VideoClosed();
        offer.Revived();
        Assert.Equal((6, false, false, 1), (offer.Countdown, offer.MayLose, offer.VideoPlaying, offer.Used));

        // The next death opens a fresh offer that may lose the level again.
        offer.Open(enemyHealth: null, armoured: true);
        Assert.Equal((true, "THE FIGHT GOES ON, YOUR ARMOUR WHOLE"), (offer.MayLose, offer.Note));
    }

    /// <summary>
    /// The armour is added to the first line and the enemy's health makes a second one; with null
    /// health that line is left out.
    /// </summary>
    [Theory]
    [InlineData(7, false, "THE FIGHT GOES ON\nTHE ENEMY KEEPS 7 HEALTH")]
    [InlineData(null, false, "THE FIGHT GOES ON")]
    [InlineData(3, true, "THE FIGHT GOES ON, YOUR ARMOUR WHOLE\nTHE ENEMY KEEPS 3 HEALTH")]
    public void TheOfferSaysTheFightGoesOnWithTheEnemysHealthAndTheArmour(int? health, bool armoured, string note)
    {
        var offer = new ReviveOffer();
        offer.Open(health, armoured);
        Assert.Equal(note, offer.Note);
    }
}
