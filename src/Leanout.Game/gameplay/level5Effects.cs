using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>
/// Asks the ambient source for the blast cue, which is not one of its loops: the source restarts
/// whatever loop it already holds.
/// </summary>
public sealed class level5Effects : Behaviour
{
    protected override void Start() => SoundCues.EnvironmentLoop(SoundType.NormalBlast);
}
