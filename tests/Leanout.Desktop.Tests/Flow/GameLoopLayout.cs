using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;
using Leanout.Game;
using Leanout.Game.SceneBuilders;

namespace Leanout.Desktop.Tests.Flow;

/// <summary>The window points of the controls a player uses through one game loop.</summary>
internal sealed record GameLoopPoints(
    Vector2 Agree,
    Vector2 Shop,
    Vector2 SmgItem,
    Vector2 UnlockGun,
    Vector2 CloseShop,
    Vector2 TapToPlay,
    Vector2 Revive,
    Vector2 Continue);

/// <summary>
/// Where the play scene draws its controls in a window of a given size: the scene is built
/// headless at that size and taken through the same menu states the window goes through (menu
/// shown, shop open, shop closed), and each control's centre is read off its laid-out rectangle.
/// </summary>
internal static class GameLoopLayout
{
    /// <summary>Long enough for every sliding panel of the menu and the shop to settle.</summary>
    private const float SettleSeconds = 1.5f;

    public static GameLoopPoints Measure(int width, int height)
    {
        var host = new HeadlessHost { FrameTime = 1f / 60f };
        try
        {
            GameScenes.RegisterAll(host.Engine);
            host.Engine.GetSystem<UISystem>().SetScreenSize(width, height);

            // Enough coins that the shop offers its unlock control, as in the window.
            SaveData.Instance.UserCoins = 9000;
            SaveLoadManager.SaveGame();
            host.Engine.Scenes.LoadImmediately("GamePlay_");
            host.Step();
            host.StepSeconds(SettleSeconds);
            var menu = GameObject.FindFirstObjectByType<Vorn_MainMenu>() ?? throw new InvalidOperationException("The play scene has no menu.");
            var agree = Centre(host, "GDPR Screen", "Agree");
            var shop = Centre(host, "Menu Button Holder", "Shop");
            var revive = Centre(host, "Revive Screen", "Revive Button");
            var next = Centre(host, "Level Complete Panel", "Continue");

            menu.OpenShop();
            host.StepSeconds(SettleSeconds);
            var smg = Centre(host, "Guns Page", "Item 1");
            var unlock = Centre(host, "Guns Page", "Unlock Gun");
            var close = Centre(host, "Shop Close Button", "Close Shop");

            menu.CloseShop();
            host.StepSeconds(SettleSeconds);
            var tap = Centre(host, "Main Menu Canvas", "Tap To Play");
            return new GameLoopPoints(agree, shop, smg, unlock, close, tap, revive, next);
        }
        finally
        {
            host.DeleteData();
        }
    }

    /// <summary>The centre of the object called <paramref name="name"/> inside the one called <paramref name="within"/>.</summary>
    private static Vector2 Centre(HeadlessHost host, string within, string name)
    {
        host.Engine.MakeCurrent();
        var found = host.Engine.AllObjects().FirstOrDefault(o => o.name == name && HasAncestor(o.transform, within))
            ?? throw new InvalidOperationException($"No '{name}' in '{within}'.");
        return UISystem.ScreenCenterOf(found.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{name}' has no rectangle."));
    }

    private static bool HasAncestor(Transform transform, string name)
    {
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            if (t.gameObject.name == name)
            {
                return true;
            }
        }

        return false;
    }
}
