using Leanout.Engine;
using Leanout.Engine.Services;

namespace Leanout.Game.Gameplay;

/// <summary>
/// The last enemy of a level falls in slow motion with the camera on it; then the camera swings
/// round to the dancing character. The slow motion lasts <see cref="RealSeconds"/> of real time,
/// after which the clock runs at the speed the win set.
/// </summary>
public sealed class LastKillMoment : Behaviour
{
    public const float RealSeconds = 0.6f;

    public const float SlowTimeScale = 0.25f;

    private bool _seen;
    private float _endsAt;
    private CameraFollow? _camera;

    /// <summary>The slow motion is running.</summary>
    public bool Running { get; private set; }

    protected override void LateUpdate()
    {
        var flow = gameHandler.Instance;
        var player = flow?.player.Exists() == true ? flow.player.GetComponent<PlayerController>() : null;
        if (!_seen && player is { LevelCompleted: true })
        {
            _seen = true;
            Begin(player);
        }

        if (!Running)
        {
            return;
        }

        if (Time.unscaledTime >= _endsAt - RealSeconds / 2f)
        {
            Screenshots.Request("slow-motion");
        }

        if (Time.unscaledTime >= _endsAt - 1e-4f)
        {
            Running = false;
            if (_camera is not null)
            {
                _camera.KillTarget = null;
            }
        }
    }

    private void Begin(PlayerController player)
    {
        Running = true;
        _endsAt = Time.unscaledTime + RealSeconds;
        TimeWarp.Of(gameHandler.Instance)?.Hold(SlowTimeScale, RealSeconds);
        _camera = GameObject.FindWithTag("MainCamera")?.GetComponent<CameraFollow>();
        if (_camera is not null && player.currentEnemy.Exists())
        {
            _camera.KillTarget = player.currentEnemy;
        }
    }
}
