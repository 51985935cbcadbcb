using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>Starts the rain loop of a rainy level.</summary>
public sealed class level7effects : Behaviour
{
    protected override void Start() => SoundCues.EnvironmentLoop(SoundType.RainingThunderBg);
}
