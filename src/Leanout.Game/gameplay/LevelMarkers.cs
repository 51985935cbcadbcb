using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>Marks an object of the level's environment; it has no behaviour.</summary>
public sealed class environmentObjScript : Behaviour
{
}

/// <summary>Marks an effect that removes itself on a timer elsewhere; it has no behaviour.</summary>
public sealed class PEDestoryTimed : Behaviour
{
}

/// <summary>Marks a camera meant to shake; it has no behaviour.</summary>
public sealed class shakingCam : Behaviour
{
}
