using Leanout.Engine;

namespace Leanout.Game.SceneBuilders;

/// <summary>Builds one scene of the game by name. Every builder in the game assembly is registered.</summary>
public interface ISceneBuilder
{
    string SceneName { get; }

    void Build(Scene scene);
}
