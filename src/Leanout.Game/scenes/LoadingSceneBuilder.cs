/*
 * Builds the loading scene in one pass: the backdrop, a canvas with its veil, the header, the
 * object carrying Vorn_LoadingScreen, and last the progress panel. That behaviour has to exist
 * before the panel is built, because the panel hands it the bar to fill and gives the percentage
 * label a reference back to it. Progress and tips are not driven here; the builder creates the
 * objects and connects them, and the attached components do the rest.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// The loading screen: the harbour seen from the quay's end under a dark veil, the badge and title
/// at the top, and at the bottom a panel with the progress bar, its percentage and a changing tip.
/// </summary>
public sealed class LoadingSceneBuilder : ISceneBuilder
{
    /// <summary>Seconds before the play scene starts loading.</summary>
    public const float DelayTime = 0.1f;

    public string SceneName => "LoadingScreen";

    public void Build(Scene scene)
    {
        SplashBackdrop.Build(new Vector3(-6f, 2.4f, -7f), new Vector3(2f, 1.8f, 6f));
        var canvas = UIBuilder.CreateCanvas("Loading Canvas");
        // Alpha 140 of 255 lets a little under half of the backdrop show through. The veil covers
        // the whole canvas, so it is taken out of raycasts to keep it from catching pointer hits.
        var veil = UIBuilder.CreateImage(canvas, "Veil", Color.FromBytes(8, 12, 24, 140));
        veil.raycastTarget = false;
        veil.rectTransform.Stretch();

        BuildHeader(canvas);
        var screen = new GameObject("Loading Screen").AddComponent<Vorn_LoadingScreen>();
        screen.DelayTime = DelayTime;
        BuildProgressPanel(canvas, screen);
    }

    private static void BuildHeader(Canvas canvas)
    {
        // Badge and title are children of this one rect, so a single CanvasGroup and a single
        // reveal serve both.
        var header = UIBuilder.CreateRect(canvas, "Header").Place(UIAnchor.Top, new Vector2(0, -110), new Vector2(1000, 260));
        header.gameObject.AddComponent<CanvasGroup>();
        header.gameObject.AddComponent<SplashTitleReveal>().Rise = 20f;
        SplashLogo.Build(header, UIAnchor.Left, new Vector2(250, 0), 140);
        var title = UIBuilder.CreateText(header, "Title", "LEANOUT", UITheme.TitleSize, bold: true, alignment: TextAnchor.MiddleLeft);
        title.rectTransform.Place(UIAnchor.Left, new Vector2(350, 0), new Vector2(600, 130), new Vector2(0f, 0.5f));
        title.shadow = true;
    }

    private static void BuildProgressPanel(Canvas canvas, Vorn_LoadingScreen screen)
    {
        var panel = UIBuilder.CreatePanel(canvas, "Progress Panel");
        // Clear of the banner the menus ask for, which may still be up while the level loads.
        panel.rectTransform.Place(UIAnchor.Bottom, new Vector2(0, 150), new Vector2(1240, 230));

        var loading = UIBuilder.CreateText(panel, "Loading Label", "LOADING", 40, bold: true, alignment: TextAnchor.MiddleLeft);
        loading.rectTransform.Place(UIAnchor.TopLeft, new Vector2(56, -26), new Vector2(500, 56));

        // Taller than the loading label but on the same centre line: 24 + 60 / 2 and 26 + 56 / 2
        // both give 54 below the panel's top.
        var percent = UIBuilder.CreateText(panel, "Percent", "0%", 44, UITheme.Primary, TextAnchor.MiddleRight, bold: true);
        percent.rectTransform.Place(UIAnchor.TopRight, new Vector2(-56, -24), new Vector2(240, 60));

        var track = UIBuilder.CreatePanel(panel, "Track", UITheme.PanelInset, cornerRadius: 18, shadow: false);
        track.raycastTarget = false;
        // The width is the panel's 1240 less a margin of 56 on each side, in line with the texts
        // above.
        track.rectTransform.Place(UIAnchor.Top, new Vector2(0, -96), new Vector2(1128, 36));
        var fill = UIBuilder.CreateFilledImage(track, "Fill", UITheme.Primary, FillMethod.Horizontal, 0f);
        // The track's radius of 18 less the inset of 4, so the bar's rounded corners follow the
        // track's.
        fill.cornerRadius = 14;
        fill.rectTransform.Stretch(4, 4, 4, 4);
        screen.LoadingBar = fill;

        var label = panel.gameObject.AddComponent<LoadingPercentLabel>();
        label.Screen = screen;
        label.Label = percent;

        var pill = UIBuilder.CreatePanel(panel, "Tip Badge", UITheme.Secondary, cornerRadius: 20, shadow: false);
        pill.raycastTarget = false;
        pill.rectTransform.Place(UIAnchor.BottomLeft, new Vector2(56, 30), new Vector2(100, 44));
        UIBuilder.CreateText(pill, "Label", "TIP", 28, bold: true).rectTransform.Stretch();

        var tip = UIBuilder.CreateText(panel, "Tip", string.Empty, 32, UITheme.MutedText, TextAnchor.MiddleLeft);
        // The badge ends at 56 + 100 = 156, so the tip starts 24 after it and ends at 1180, just
        // inside the right margin at 1184.
        tip.rectTransform.Place(UIAnchor.BottomLeft, new Vector2(180, 26), new Vector2(1000, 52));
        tip.gameObject.AddComponent<LoadingTips>().Label = tip;
    }
}
