using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Engine.UI;

namespace Leanout.Game.Frontend;

/// <summary>
/// The back key (Escape, or the gamepad's B) on the menu: it closes the topmost of the menu's
/// dialogues and panels, one per press, and with nothing open asks whether to quit. No advert
/// comes with it. The privacy question is closed only once it has been answered.
/// </summary>
public sealed partial class Vorn_MainMenu
{
    private bool _backKeyKnown;

    /// <summary>On the first frame, tells the back key which of the menu's panels it may close.</summary>
    private void HandleBackKey()
    {
        if (_backKeyKnown)
        {
            return;
        }

        _backKeyKnown = true;
        KnowBackKeyPanels();
    }

    /// <summary>Apart from the check above, whose every frame would otherwise make the closures' holder.</summary>
    private void KnowBackKeyPanels()
    {
        if (tapToPlay?.GetComponent<Button>() is { } play)
        {
            play.focusFirst = true;
            play.focusFrame = tapToPlay.transform.Find("Prompt")?.gameObject.GetComponent<RectTransform>();
        }

        var back = Engine.GetSystem<BackStack>();
        AddPanel(back, SettingPopUp, CloseSetting);
        AddPanel(back, SettingsScreen, CloseSettingsScreen);
        var resetQuestion = SettingsScreen?.transform.FindDeep("Reset Confirm")?.gameObject;
        AddPanel(back, resetQuestion, () => resetQuestion!.SetActive(false));
        AddPanel(back, ExitScreen, CloseExitScreen);
        AddPanel(back, GDPRScreen, CloseAnsweredPrivacyQuestion);
        back.AddPanel(gameObject, () => gameHandler.Instance is { ShopOn: true }, PressShopClose);
        back.AddPanel(gameObject, () => CrossPromotionManager.Instance.Exists() && CrossPromotionManager.Instance.PromoReferenceObject.Exists(), CrossPromotionManager.Close);
        back.AddFallback(gameObject, () => gameHandler.Instance is { GameStarted: false }, OpenExitScreen);
    }

    private static void AddPanel(BackStack back, GameObject? panel, Action close)
    {
        if (panel is not null)
        {
            back.AddPanel(panel, close);
        }
    }

    private void CloseAnsweredPrivacyQuestion()
    {
        if (Advertising.Service.HasConsentRecorded)
        {
            GDPRScreen?.SetActive(false);
        }
    }

    /// <summary>Closes the shop through its own close control, so the shop's own closing runs.</summary>
    private void PressShopClose() => Shop?.ShopCloseButton?.gameObject.GetComponentInChildren<Button>()?.Press();
}
