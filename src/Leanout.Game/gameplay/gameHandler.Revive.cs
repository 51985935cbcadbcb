using System.Collections;
using Leanout.Engine;
using Leanout.Engine.Services;

namespace Leanout.Game.Gameplay;

/// <summary>The revive offer with its countdown, and the rewarded videos for a revive or triple coins.</summary>
public sealed partial class gameHandler
{
    /// <summary>Offers a revive when a rewarded video is available; otherwise the death is final.</summary>
    public void ReviveOrDie()
    {
        if (Advertising.Service.IsRewardedVideoAvailable())
        {
            ReviveScreenON();
            return;
        }

        ReviveScreen?.SetActive(false);
        PlayerController()?.AllowUserTodeath();
    }

    public void ReviveScreenON()
    {
        CanCalliT = true;
        ReviveScreen?.SetActive(true);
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

    public void RewardedVideoForRevive() => Advertising.Service.ShowRewardedVideo(CompleteMethod2);

    /// <summary>
    /// Pays twice the level's coins once more. The panel then shows the level's whole take, the
    /// bonus beside it and, below, the wallet counting up to its new balance.
    /// </summary>
    public void TripleBonus()
    {
        ButtonPressed();
        var earned = coins;
        var bonus = 2 * earned;
        LevelStatsRecorder.For(Engine).Count(s => s.Coins += bonus);
        coins *= 2;
        CoinWallet.Current.Add(bonus);
        Show(CoinsEarned, earned + bonus);
        Show(TotalCoins, SaveData.Instance.UserCoins);
        Show(BonusLine, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"+{bonus} BONUS"));
        BonusLine?.transform.parent?.gameObject.SetActive(true);
        TripleCoinButton?.SetActive(false);
    }

    private IEnumerator TimerRevive()
    {
        temp = 6;
        var clock = new Timeline(Engine);
        while (temp >= 0)
        {
            Show(ReviveNumber, temp);
            yield return clock.Wait(1f);
            temp -= 1;
        }

        if (CanCalliT)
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
        Show(ReviveNumber, "6");
        temp = 6;
        CanCalliT = false;
        StopAllCoroutines();
        SetFeverIndicator(false);
        SetFever(0f);
    }

    private static string ClosedLine(bool completed, string advertiser) =>
        "Closed rewarded from: " + advertiser + " -> Completed " + (completed ? "True" : "False");

    private PlayerController? PlayerController() => player.Exists() ? player.GetComponent<PlayerController>() : null;
}
