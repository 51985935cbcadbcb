using Leanout.Engine;

namespace Leanout.Game.SceneBuilders;

/// <summary>Registers every scene of the game with an engine.</summary>
public static class GameScenes
{
    /// <summary>The first scene of a run.</summary>
    public const string FirstScene = "SplashScreen";

    /// <summary>The names of every scene of the game, known without an engine.</summary>
    public static IEnumerable<string> Names => Builders().Select(b => b.SceneName);

    public static void RegisterAll(GameEngine engine)
    {
        engine.GetSystem<KeyBindingsLink>();
        engine.GetSystem<Gameplay.LevelStatsRecorder>();
        foreach (var builder in Builders())
        {
            engine.Scenes.Register(builder.SceneName, builder.Build);
        }
    }

    private static IEnumerable<ISceneBuilder> Builders() => typeof(GameScenes).Assembly.GetTypes()
        .Where(t => !t.IsAbstract && !t.IsInterface && typeof(ISceneBuilder).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
        .Select(t => (ISceneBuilder)Activator.CreateInstance(t)!);
}
