using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>Keeps a label in the world turned toward the main camera.</summary>
public sealed class FaceCamera : Behaviour
{
    private Transform? _camera;

    protected override void LateUpdate()
    {
        if (!_camera.Exists())
        {
            _camera = GameObject.FindWithTag("MainCamera")?.transform;
            if (_camera is null)
            {
                return;
            }
        }

        transform.rotation = _camera.rotation;
    }
}
