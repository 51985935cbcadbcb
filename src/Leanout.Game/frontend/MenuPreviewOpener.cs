using Leanout.Engine;
using Leanout.Engine.Services;

namespace Leanout.Game.Frontend;

/// <summary>
/// Opens one view of the menu once the menu has started, closing the privacy dialogue that would
/// cover it, with the banner up as on every menu after the first, so the view can be checked against it.
/// </summary>
public sealed class MenuPreviewOpener : Behaviour
{
    public Action<Vorn_MainMenu>? Open;

    protected override void Start()
    {
        var menu = GameObject.FindFirstObjectByType<Vorn_MainMenu>();
        if (menu is null || Open is null)
        {
            Log.Warning("There is no menu to open a view of.");
            return;
        }

        menu.GDPRScreen?.SetActive(false);
        Advertising.Service.ShowBanner(BannerPosition.Bottom, BannerSize.Smart);
        Open(menu);
    }
}
