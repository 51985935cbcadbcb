using Leanout.Engine;

namespace Leanout.Game.SceneBuilders;

/// <summary>Registers every scene of the game with an engine.</summary>
public static class GameScenes
{
    /// <summary>The first scene of a run.</summary>
    public const string FirstScene = "SplashScreen";

    public static void RegisterAll(GameEngine engine)
    {
        engine.GetSystem<KeyBindingsLink>();
        var builders = typeof(GameScenes).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && !t.IsInterface && typeof(ISceneBuilder).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (ISceneBuilder)Activator.CreateInstance(t)!);
        foreach (var builder in builders)
        {
            engine.Scenes.Register(builder.SceneName, builder.Build);
        }
    }
}
