using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>Starts the crackle of electric sparks in the power plant.</summary>
public sealed class leveleffect11 : Behaviour
{
    protected override void Start() => SoundCues.EnvironmentLoop(SoundType.ElectricSpark);
}
