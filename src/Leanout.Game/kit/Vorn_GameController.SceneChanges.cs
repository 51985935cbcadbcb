using Leanout.Engine;
using Leanout.Game;
using Leanout.Game.Kit;

namespace Vorn.GameController;

public sealed partial class Vorn_GameController
{
    /// <summary>Plays the level again: through the loading scene, or by reloading the scene that is active.</summary>
    public void LoadCurrentLevel()
    {
        if (!BeginSceneChange())
        {
            return;
        }

        if (EnableLoadingScreen)
        {
            KitSceneChange.GoTo(CurrentScene, throughLoadingScreen: true, FadeDuration);
        }
        else
        {
            KitSceneChange.Load(Engine.Scenes.ActiveScene.name, FadeDuration);
        }
    }

    /// <summary>Survival goes back to the previous scene; level mode moves on a level, or back after the last one.</summary>
    public void LoadNextLevel()
    {
        if (!BeginSceneChange())
        {
            return;
        }

        var game = GameManager.Instance;
        // The next gameplay scene then keeps the mode chosen in the menus.
        game.SessionStartScene = Scenes.LoadingScreen;
        if (game.CurrentGameMode == GameMode.SurvivalMode || IsLastLevel)
        {
            GoTo(PreviousScene);
            return;
        }

        game.CurrentLevel += 1;
        GoTo(NextScene);
    }

    public void LoadPreviousLevel()
    {
        if (BeginSceneChange())
        {
            GoTo(PreviousScene);
        }
    }

    private bool IsLastLevel => PlayableLevels > 0 && currentLevel >= PlayableLevels;

    private bool BeginSceneChange()
    {
        if (StartLoadNextScene)
        {
            return false;
        }

        StopAllCoroutines();
        LetTheGameRun();
        ButtonPressedSFX();
        StartLoadNextScene = true;
        return true;
    }

    private void GoTo(Scenes target) => KitSceneChange.GoTo(target, EnableLoadingScreen, FadeDuration);
}
