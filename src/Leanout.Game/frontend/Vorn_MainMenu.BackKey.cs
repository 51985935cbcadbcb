using Leanout.Engine.Input;
using Leanout.Engine.Services;

namespace Leanout.Game.Frontend;

/// <summary>The back key (Escape, or the gamepad's B) as a phone's back key: before play it offers to quit.</summary>
public sealed partial class Vorn_MainMenu
{
    private void HandleBackKey()
    {
        if (!Input.backKeyDown || gameHandler.Instance is not { GameStarted: false })
        {
            return;
        }

        Advertising.Service.ShowInterstitial();
        OpenExitScreen();
    }
}
