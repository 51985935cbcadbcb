using Leanout.Engine;
using Leanout.Engine.Services;

namespace Leanout.Game.Kit;

/// <summary>
/// How the kit's screens leave: through the loading scene (which is handed the target) or straight
/// to the target, always under a fade in and a fade out.
/// </summary>
internal static class KitSceneChange
{
    public static void GoTo(Scenes target, bool throughLoadingScreen, float fadeDuration)
    {
        var scene = target;
        if (throughLoadingScreen)
        {
            GameManager.Instance.NextSceneToLoad = target;
            scene = Scenes.LoadingScreen;
        }

        Load(scene.ToString(), fadeDuration);
    }

    public static void Load(string sceneName, float fadeDuration) => ScreenFade.FadeAndLoad(sceneName, fadeDuration);

    /// <summary>The loading screen when this build has one; a build without it goes straight to the target.</summary>
    public static bool LoadingScreenAvailable(GameEngine engine) => engine.Scenes.Exists(nameof(Scenes.LoadingScreen));
}
