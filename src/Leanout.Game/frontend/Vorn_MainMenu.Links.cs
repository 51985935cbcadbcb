using Leanout.Engine;
using Leanout.Engine.Services;

namespace Leanout.Game.Frontend;

/// <summary>The links, sharing, the privacy and exit dialogues and the two mode controls.</summary>
public sealed partial class Vorn_MainMenu
{
    public void OpenMoreGames()
    {
        ButtonPressed();
        LinkOpener.Open(Vorn_Settings.GetMoreGamesURL());
    }

    /// <summary>Opens the store page of the device's store (the Amazon one on an Amazon device).</summary>
    public void RateGame()
    {
        ButtonPressed();
        LinkOpener.Open(Vorn_Settings.GetRateUsURL());
    }

    /// <summary>Puts the share text on the clipboard and says so on screen.</summary>
    public void ShareGame()
    {
        ButtonPressed();
        var copied = Clipboard.Service.SetText(ShareMessage);
        ShareNotice?.Show(copied ? "Copied! Paste it to a friend." : "Sharing is not available here.");
    }

    public void PrivacyDialogue() => GDPRScreen?.SetActive(true);

    public void OpenExitScreen()
    {
        ButtonPressed();
        ExitScreen?.SetActive(true);
    }

    public void CloseExitScreen()
    {
        ButtonPressed();
        ExitScreen?.SetActive(false);
    }

    public void ExitGame() => Application.Quit();

    public void PlayLevelsMode() => PlayMode(GameMode.LevelMode);

    public void PlaySurvivalMode() => PlayMode(GameMode.SurvivalMode);

    /// <summary>Loads the target of the current mode, through the loading screen when it is on.</summary>
    public void LoadNextScene()
    {
        var target = GameManager.Instance.CurrentGameMode == GameMode.SurvivalMode ? SurvivalModeScene : NextScene;
        if (EnableLoadingScreen)
        {
            GameManager.Instance.NextSceneToLoad = target;
            ScreenFade.FadeAndLoad(nameof(Scenes.LoadingScreen), FadeDuration);
            return;
        }

        ScreenFade.FadeAndLoad(target.ToString(), FadeDuration);
    }

    private void PlayMode(GameMode mode)
    {
        if (StartLoadNextScene)
        {
            return;
        }

        ButtonPressed();
        StartLoadNextScene = true;
        GameManager.Instance.SessionStartScene = CurrentScene;
        GameManager.Instance.CurrentGameMode = mode;
        LoadNextScene();
    }
}
