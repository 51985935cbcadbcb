using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Promo;

/// <summary>The promotion panel: the promoted game's name over one of its pictures, a link to its store page and a close control.</summary>
public sealed class CrossPromoPrefab : Behaviour
{
    /// <summary>Shows the game's name.</summary>
    public Text? GameName;

    /// <summary>Shows the picture; keeps its authored one while no picture has arrived.</summary>
    public Image? BackGround;

    /// <summary>The link the panel opens, filled when the panel is loaded.</summary>
    public string storeUrl = string.Empty;

    /// <summary>Fills the panel from the promotion holder, with a picture picked at random.</summary>
    public void LoadPromo()
    {
        var count = Vorn_Settings.ReturnPromoImagesCount();
        if (count >= 1 && BackGround is not null && Vorn_Settings.ReturnPromoImages(GameRandom.Range(0, count)) is Sprite picture)
        {
            BackGround.sprite = picture;
        }

        if (GameName is not null)
        {
            GameName.text = Vorn_Settings.ReturnGameName();
        }

        storeUrl = Vorn_Settings.ReturnStoreLink();
    }

    /// <summary>Opens the store page; a downloaded link that is not a web address opens nothing.</summary>
    public void OpenLink()
    {
        if (!PromoLimits.IsWebAddress(storeUrl))
        {
            Log.Warning($"The promoted game's store link \"{DownloadedText.ForLog(storeUrl)}\" is not an http or https address; the panel opens nothing.");
            return;
        }

        Application.OpenURL(storeUrl);
    }

    public void HideCrossPromo()
    {
        if (CrossPromotionManager.Instance.Exists())
        {
            var manager = CrossPromotionManager.Instance;
            manager._promoStates = CrossPromotionManager.PromoStates.NotDisplaying;
            if (manager.PromoReferenceObject == gameObject)
            {
                manager.PromoReferenceObject = null;
            }
        }

        Destroy(gameObject);
    }
}
