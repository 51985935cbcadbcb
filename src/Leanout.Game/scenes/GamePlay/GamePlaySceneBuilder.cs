using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Navigation;
using Leanout.Engine.Rendering;
using Leanout.Engine.Services;
using Leanout.Game.Procedural.Levels;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// The play scene: the main menu over it, the level flow with its HUD and panels, the gameplay
/// camera, and the level environment that builds the saved level with its player and enemies.
/// </summary>
public sealed class GamePlaySceneBuilder : ISceneBuilder
{
    public string SceneName => nameof(Scenes.GamePlay_);

    public void Build(Scene scene)
    {
        var menu = MainMenuBuilder.Create();
        var flow = new GameObject("Level Flow").AddComponent<gameHandler>();
        HudBuilder.Build(flow);
        LevelPanelsBuilder.Build(flow);
        MomentsBuilder.Build(flow);
        BuildCamera();
        var environment = BuildEnvironment();
        PlayEntryBuilder.Apply(environment, flow);
        MainMenuBuilder.Build(menu, flow, environment);
        PausePanelBuilder.Build(menu);
        if (GameLaunch.Autostart && AutoStart.FirstLoadIn(GameEngine.Require()) && GameObject.FindFirstObjectByType<AutoStart>() is null)
        {
            new GameObject("Auto Start").AddComponent<AutoStart>().WaitsForPrivacy = true;
        }

        if (GameLaunch.Autoplay)
        {
            new GameObject("Bot").AddComponent<GameBot>();
            new GameObject("Menu Bot").AddComponent<MenuBot>();
        }
    }

    private static void BuildCamera()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        var lens = camera.AddComponent<Camera>();
        lens.fieldOfView = 55f;
        lens.farClipPlane = 300f;
        // The shop pose looks at the character from its side, a little from above.
        // The shop pose looks at the character from its side, 20° down, with the character on the
        // left half of the screen so the shop panel on the right leaves it in view.
        var follow = camera.AddComponent<CameraFollow>();
        follow.AngleOffset = MathX.Euler(20f, 270f, 0f);
        follow.PosOffset = new Vector3(-4.4f, -2.2f, -1.5f);
        camera.AddComponent<CameraShaker>();
    }

    private static EnvironmentManager BuildEnvironment()
    {
        var templates = new GameTemplates();
        templates.Prewarm(GameEngine.Require());
        var factory = new LevelTemplateFactory(templates);
        var environment = new GameObject("Environment");

        // The enemies' shots fly as children of the environment: room for them, beside the level.
        environment.transform.ReserveChildren(64);
        var surface = environment.AddComponent<NavMeshSurface>();
        var manager = environment.AddComponent<EnvironmentManager>();
        manager.navmeshbuild = surface;
        manager.Debugon = GameLaunch.DebugLevel > 0;
        manager.level = GameLaunch.DebugLevel;
        manager.Shelf = LevelCatalog.Shelf();
        manager.Levels = factory.CreateAll(manager.Shelf.Playable);
        return manager;
    }
}
