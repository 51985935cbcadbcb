using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// The first scene: the dusk harbour with the game's badge, title and tagline over it, the sound
/// controller that lives for the whole run, the splash behaviour that hands over to the loading
/// screen, and the start-up of the advertising service.
/// </summary>
public sealed class SplashSceneBuilder : ISceneBuilder
{
    /// <summary>Effects volume while sounds are on.</summary>
    public const float GamePlayVolume = 0.8f;

    /// <summary>How long the splash shows: the fade to the loading screen takes this long.</summary>
    public const float FadeDuration = 1.2f;

    public const float WaitDuration = 0.6f;

    public string SceneName => "SplashScreen";

    public void Build(Scene scene)
    {
        SplashBackdrop.Build(new Vector3(5f, 1.1f, -5.5f), new Vector3(-1.5f, 2.9f, 8f));
        BuildInterface();
        BuildSoundController();

        var splash = new GameObject("Splash").AddComponent<Vorn_SplashScreen>();
        splash.waitDuration = WaitDuration;
        splash.fadeDuration = FadeDuration;
        splash.NextScene = Scenes.LoadingScreen;

        new GameObject("Ads Initializer").AddComponent<Vorn_AdsInitializer>();
        CrossPromotionManager.EnsureStarted();
    }

    private static void BuildSoundController()
    {
        var obj = new GameObject("SoundController");
        obj.AddComponent<Vorn_SoundController>().Author(SoundClipCache.Available, GamePlayVolume);
        obj.AddComponent<SoundClipLoader>().GamePlayVolume = GamePlayVolume;
    }

    private static void BuildInterface()
    {
        var canvas = UIBuilder.CreateCanvas("Splash Canvas");

        // Darkens the sky behind the title so the white type reads on any window shape.
        var shade = UIBuilder.CreateImage(canvas, "Title Shade", Color.FromBytes(8, 12, 24, 70));
        shade.raycastTarget = false;
        shade.rectTransform.Stretch();

        var group = UIBuilder.CreateRect(canvas, "Title Group").Place(UIAnchor.Center, new Vector2(0, 60), new Vector2(1400, 620));
        group.gameObject.AddComponent<CanvasGroup>();
        group.gameObject.AddComponent<SplashTitleReveal>();

        SplashLogo.Build(group, UIAnchor.Top, new Vector2(0, -120), 210);

        var title = UIBuilder.CreateText(group, "Title", "LEANOUT", 150, bold: true);
        title.rectTransform.Place(UIAnchor.Center, new Vector2(0, -60), new Vector2(1400, 180));
        title.shadow = true;

        var rule = UIBuilder.CreateImage(group, "Accent Rule", UITheme.Primary);
        rule.cornerRadius = 4;
        rule.raycastTarget = false;
        rule.rectTransform.Place(UIAnchor.Center, new Vector2(0, -165), new Vector2(180, 8));

        var tagline = UIBuilder.CreateText(group, "Tagline", "LEAN OUT  ·  SHOOT  ·  TAKE COVER", 38, UITheme.Gold, bold: true);
        tagline.rectTransform.Place(UIAnchor.Center, new Vector2(0, -225), new Vector2(1400, 60));
        tagline.shadow = true;

        var credit = UIBuilder.CreateText(canvas, "Credit", "PELLAMAR GAMES", 26, UITheme.MutedText, bold: true);
        credit.rectTransform.Place(UIAnchor.Bottom, new Vector2(0, 48), new Vector2(800, 40));
        credit.shadow = true;
        var creditReveal = credit.gameObject.AddComponent<SplashTitleReveal>();
        creditReveal.Delay = 0.2f;
        creditReveal.Rise = 0f;
    }
}
