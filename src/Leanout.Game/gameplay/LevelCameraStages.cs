using System.Numerics;
using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>The camera stages a level is authored with; the gameplay camera takes them when the level is built.</summary>
public sealed class LevelCameraStages : Behaviour
{
    public Vector3 targetOffset;

    public List<Vector3> offsetList = [];

    public List<Quaternion> offsetAngles = [];

    public void ApplyTo(CameraFollow camera)
    {
        camera.targetOffset = targetOffset;
        camera.offsetList = offsetList;
        camera.offsetAngles = offsetAngles;
    }
}
