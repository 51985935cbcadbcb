using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Navigation;
using Leanout.Engine.Rendering;
using Leanout.Engine.Services;
using Leanout.Game.Content;
using Leanout.Game.Content.Levels;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// The play scene: the level flow with its HUD and panels, the gameplay camera, and the level
/// environment that builds the saved level with its player and enemies.
/// </summary>
public sealed class GamePlaySceneBuilder : ISceneBuilder
{
    public string SceneName => "GamePlay_";

    public void Build(Scene scene)
    {
        var flow = new GameObject("Level Flow").AddComponent<gameHandler>();
        HudBuilder.Build(flow);
        LevelPanelsBuilder.Build(flow);
        BuildCamera();
        BuildEnvironment();
        if (GameLaunch.Autostart)
        {
            new GameObject("Auto Start").AddComponent<AutoStart>();
        }

        if (GameLaunch.Autoplay)
        {
            new GameObject("Bot").AddComponent<GameBot>();
        }
    }

    private static void BuildCamera()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        var lens = camera.AddComponent<Camera>();
        lens.fieldOfView = 55f;
        lens.farClipPlane = 300f;
        camera.AddComponent<CameraFollow>();
        camera.AddComponent<CameraShaker>();
    }

    private static void BuildEnvironment()
    {
        var templates = new GameTemplates();
        var factory = new LevelTemplateFactory(templates);
        var environment = new GameObject("Environment");
        var surface = environment.AddComponent<NavMeshSurface>();
        var manager = environment.AddComponent<EnvironmentManager>();
        manager.navmeshbuild = surface;
        manager.Debugon = GameLaunch.DebugLevel > 0;
        manager.level = GameLaunch.DebugLevel;
        manager.Levels = factory.CreateAll(LevelCatalog.Levels());
    }
}
