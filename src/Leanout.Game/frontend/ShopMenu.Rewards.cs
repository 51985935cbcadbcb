using Leanout.Engine.Services;

namespace Leanout.Game.Frontend;

/// <summary>The free-coins video: offered when one is available as the menu opens, paid once per menu.</summary>
public sealed partial class ShopMenu
{
    private bool _rewardPaid;

    /// <summary>The reward controls are offered only if a video is available as the menu opens.</summary>
    public void CheckRewardedVideo() => ShowRewardControls(Advertising.Service.IsRewardedVideoAvailable());

    public void RewardedVideo() => Advertising.Service.ShowRewardedVideo(CompleteMethod);

    public void CompleteMethod(bool completed, string advertiser)
    {
        Advertising.Service.DebugLog.Write("Closed rewarded from: " + advertiser + " -> Completed " + (completed ? "True" : "False"));
        if (completed)
        {
            RewardeUser();
        }
    }

    /// <summary>Pays the video reward, once per menu.</summary>
    public void RewardeUser()
    {
        if (_rewardPaid)
        {
            return;
        }

        _rewardPaid = true;
        CoinWallet.Current.Add(VideoReward);
        ShowRewardControls(false);
    }

    private void ShowRewardControls(bool shown)
    {
        foreach (var button in RewardVideoButtons)
        {
            button?.SetActive(shown);
        }
    }
}
