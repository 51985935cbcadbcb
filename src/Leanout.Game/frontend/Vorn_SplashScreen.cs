using System.Collections;
using Leanout.Engine;
using Leanout.Engine.Services;

namespace Leanout.Game.Frontend;

/// <summary>
/// The first screen of the app. It hands the change to the next scene to the screen fade at once,
/// then sets up the brand links and analytics and plays the splash jingle. The scene changes when
/// the fade has covered the screen, whatever the routine below is doing.
/// </summary>
public sealed class Vorn_SplashScreen : Behaviour
{
    public const string SplashShownLine = "Splash screen shown";

    public const string SplashOverLine = "Splash screen's wait is over";

    /// <summary>Seconds between the routine's first and last log lines.</summary>
    public float waitDuration;

    /// <summary>Seconds of the fade in and of the fade out of the change to the next scene.</summary>
    public float fadeDuration;

    public Scenes NextScene;

    protected override void Start()
    {
        ScreenFade.FadeAndLoad(NextScene.ToString(), fadeDuration);

        // A run starts at normal speed whatever base speed a tool left behind.
        Time.timeScale = 1f;
        Vorn_Settings.InitializeMaster();
        Analytics.Service.Initialize();
        StartCoroutine(Splash());
    }

    private IEnumerator Splash()
    {
        SoundCues.General(SoundType.GameSplash);

        Log.Info(SplashShownLine);
        yield return new WaitForSeconds(waitDuration);
        Log.Info(SplashOverLine);
    }
}
