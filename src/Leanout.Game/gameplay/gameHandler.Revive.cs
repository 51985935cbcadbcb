using System.Collections;
using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Engine.UI;

namespace Leanout.Game.Gameplay;

/// <summary>The revive offer with its countdown, and the rewarded videos for a revive or triple coins.</summary>
public sealed partial class gameHandler
{
    /// <summary>Real seconds the picture stands still when the player is hit.</summary>
    public const float HitStopSeconds = 0.1f;

    /// <summary>
    /// The hit is felt first: a red vignette and a short stop of the clock, then the character falls,
    /// and only then comes the offer (a revive, or the loss when no video is there).
    /// </summary>
    public void ReviveOrDie() => StartCoroutine(OfferAfterTheFall());

    private IEnumerator OfferAfterTheFall()
    {
        ScreenEffects.For(Engine).FlashVignette();
        TimeWarp.Of(this)?.Hold(0f, HitStopSeconds);
        Screenshots.Request("hit");
        yield return new WaitForSecondsRealtime(HitStopSeconds);
        yield return new Timeline(Engine).Wait(MotionPoses.FallSeconds);

        // Declined, revived or lost meanwhile: nothing is left to offer.
        if (PlayerController() is not { isDead: true } || GameManager.Instance.CurrentGameState != GameState.None)
        {
            yield break;
        }

        OfferRevive();
    }

    /// <summary>Offers a revive when a rewarded video is available; otherwise the death is final.</summary>
    private void OfferRevive()
    {
        if (Advertising.Service.IsRewardedVideoAvailable())
        {
            ReviveScreenON();
            return;
        }

        ReviveScreen?.SetActive(false);
        PlayerController()?.AllowUserTodeath();
    }

    /// <summary>The revive panel's line saying the fight goes on from where it stands.</summary>
    public Text? ReviveNote;

    public void ReviveScreenON()
    {
        var standing = FreshWarning.CurrentEnemy() is { isDead: false } enemy ? enemy.health : (int?)null;
        Model.Revive.Open(standing, PlayerController()?.GetComponent<PlayerArmour>() is { MaxPips: > 0 });
        ReviveScreen?.SetActive(true);
        Show(ReviveNote, Model.Revive.Note);
        StartCoroutine(TimerRevive());
    }

    public void ReviveScreenOFF() => ReviveScreen?.SetActive(false);

    /// <summary>Declines the revive (or the countdown ran out): the level is lost.</summary>
    public void DontReviveMe()
    {
        ReviveScreen?.SetActive(false);
        PlayerController()?.AllowUserTodeath();
    }

    public void RewardedVideo() => Advertising.Service.ShowRewardedVideo(CompleteMethod);

    /// <summary>
    /// REVIVE is the player's answer: the countdown waits while the video plays, so the level is
    /// never lost under it (and the next press never lands on the loss panel's RETRY).
    /// </summary>
    public void RewardedVideoForRevive()
    {
        if (Model.Revive.AskForVideo())
        {
            Advertising.Service.ShowRewardedVideo(CompleteMethod2);
        }
    }

    /// <summary>
    /// Pays twice the level's coins once more. The panel then shows the level's whole take, the
    /// bonus beside it and, below, the wallet counting up to its new balance.
    /// </summary>
    public void TripleBonus()
    {
        ButtonPressed();
        var earned = coins;
        var bonus = Model.Pay.Triple();
        LevelStatsRecorder.For(Engine).Paid(bonus);
        Pay(bonus, 0);
        Show(CoinsEarned, earned + bonus);
        Show(BonusLine, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"+{bonus} BONUS"));
        BonusLine?.transform.parent?.gameObject.SetActive(true);
        TripleCoinButton?.SetActive(false);
    }

    private IEnumerator TimerRevive()
    {
        var offer = Model.Revive;
        offer.StartCountdown();
        var clock = new Timeline(Engine);
        while (!offer.RanOut)
        {
            Show(ReviveNumber, offer.Countdown);
            yield return clock.Wait(1f);
            while (offer.VideoPlaying)
            {
                yield return null;
            }

            offer.Tick();
        }

        if (offer.MayLose)
        {
            DontReviveMe();
        }
    }

    private void CompleteMethod(bool completed, string advertiser)
    {
        Advertising.Service.DebugLog.Write(ClosedLine(completed, advertiser));
        if (completed)
        {
            TripleBonus();
        }
    }

    private void CompleteMethod2(bool completed, string advertiser)
    {
        Model.Revive.VideoClosed();
        Advertising.Service.DebugLog.Write(ClosedLine(completed, advertiser));
        if (!completed)
        {
            return;
        }

        // A video that ends after the countdown has already lost the level changes nothing.
        if (GameManager.Instance.CurrentGameState == GameState.GameLoose)
        {
            return;
        }

        ReviveScreen?.SetActive(false);
        PlayerController()?.ReviveTheUser();
        FreshWarning.Give(Engine);
        Model.Revive.Revived();
        Show(ReviveNumber, Model.Revive.Countdown);
        StopAllCoroutines();
        SetFeverIndicator(false);
        Model.Fever.Value = 0f;
    }

    private static string ClosedLine(bool completed, string advertiser) =>
        "Closed rewarded from: " + advertiser + " -> Completed " + (completed ? "True" : "False");

    private PlayerController? PlayerController() => player.Exists() ? player.GetComponent<PlayerController>() : null;
}
