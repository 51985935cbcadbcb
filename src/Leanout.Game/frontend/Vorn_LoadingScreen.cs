using System.Collections;
using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Engine.UI;

namespace Leanout.Game.Frontend;

/// <summary>
/// The loading screen: after a short delay it loads the play scene in the background with its
/// activation held, fills the bar (first trailing the real progress, then running to full), and
/// switches under a fade once the bar is nearly full and the scene is ready.
/// </summary>
public sealed class Vorn_LoadingScreen : Behaviour
{
    /// <summary>The scene this screen always loads, whatever screen sent the player here.</summary>
    public const string PlayScene = nameof(Scenes.GamePlay_);

    /// <summary>Where the bar stops trailing the load and runs to full.</summary>
    public const float FinishingFill = 0.8f;

    /// <summary>The fill from which the switch may begin.</summary>
    public const float SwitchFill = 0.98f;

    /// <summary>The progress of a load that is ready and waits for its activation.</summary>
    public const float ReadyProgress = 0.9f;

    /// <summary>Seconds before the load begins.</summary>
    public float DelayTime;

    /// <summary>The progress bar: 0 empty, 1 full.</summary>
    public Image? LoadingBar;

    /// <summary>Seconds of the fades around the switch; the kit settings' value replaces it at start.</summary>
    public float FadeDuration = 0.5f;

    public AsyncOperation? Async;

    /// <summary>Set when the switch begins, so that it begins once.</summary>
    public bool LevelLoadComplete = false;

    /// <summary>The bar's fill; kept here too, so a screen without its bar picture still loads.</summary>
    private float fill;

    public float Fill
    {
        get => LoadingBar.Exists() ? LoadingBar.fillAmount : fill;
        private set
        {
            fill = MathX.Clamp01(value);
            if (LoadingBar.Exists())
            {
                LoadingBar.fillAmount = fill;
            }
        }
    }

    protected override void Start()
    {
        InitializeScene();
        StartCoroutine(StartLevelLoad());
        Vorn_Settings.InitializeMaster();
        Analytics.Service.Initialize();
    }

    protected override void Update()
    {
        if (Async is null || Async.isDone)
        {
            return;
        }

        var f = Fill;
        var dt = Time.deltaTime;
        if (f < FinishingFill)
        {
            Fill = MathX.Lerp(f, Async.progress, dt);
            return;
        }

        if (f < 1f)
        {
            Fill = MathX.Lerp(f, 1f, 5f * dt);
        }

        if (Fill >= SwitchFill && Async.progress >= ReadyProgress && !LevelLoadComplete)
        {
            LevelLoadComplete = true;
            StartCoroutine(ActivateLevel());
        }
    }

    private void InitializeScene()
    {
        FadeDuration = Vorn_Settings.GetFadeDuration();
        if (!LoadingBar.Exists())
        {
            Log.Warning("Loading screen: it has no progress bar; the load goes on without one.");
        }

        Fill = 0f;
        SoundCues.MenuMusic();
    }

    private IEnumerator StartLevelLoad()
    {
        yield return new WaitForSeconds(DelayTime);
        Async = SceneManager.LoadSceneAsync(PlayScene);
        Async.allowSceneActivation = false;
        yield return Async;
    }

    private IEnumerator ActivateLevel()
    {
        if (GameManager.Instance.NextSceneToLoad == Scenes.GamePlay_)
        {
            SoundCues.MenuMusic();
        }

        ScreenFade.FadeIn(FadeDuration);
        yield return new WaitForSeconds(FadeDuration + 0.2f);
        Async!.allowSceneActivation = true;
        ScreenFade.FadeOut(FadeDuration);
    }
}
