using Leanout.Engine;
using Leanout.Engine.Services;

namespace Leanout.Game.Gameplay;

/// <summary>
/// The last enemy of a level falls in slow motion with the camera on it; then the camera swings
/// round to the dancing character. The slow motion lasts <see cref="RealSeconds"/> of unscaled time
/// (a pause stretches it), after which the clock runs at the speed the win holds. A boss's fall is
/// the end of the whole fight: slower and longer (<see cref="BossSlowTimeScale"/> for
/// <see cref="BossRealSeconds"/>), long enough to see it reel and sink to its knees.
/// </summary>
public sealed class LastKillMoment : Behaviour
{
    public const float RealSeconds = 0.6f;

    public const float SlowTimeScale = 0.25f;

    public const float BossRealSeconds = 2.4f;

    public const float BossSlowTimeScale = 0.35f;

    /// <summary>The share of the screen's height a falling boss fills: closer than an ordinary enemy, for the end of the fight.</summary>
    public const float BossKillShare = 0.45f;

    private bool _seen;
    private float _endsAt;
    private TimeWarp.Warp? _warp;
    private CameraFollow? _camera;
    private float _shareBefore;

    /// <summary>The slow motion is running.</summary>
    public bool Running { get; private set; }

    /// <summary>The enemy whose fall is watched is a boss.</summary>
    public bool ForBoss { get; private set; }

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

        var endsAt = _warp?.EndsAt ?? _endsAt;

        // Late in the slow motion, so the enemy is seen well into its fall.
        if (Time.unscaledTime >= endsAt - (RealSeconds * 0.15f))
        {
            Screenshots.Request("slow-motion");
            if (ForBoss)
            {
                Screenshots.Request("boss-fall");
            }
        }

        if (_warp is { Over: true } || (_warp is null && Time.unscaledTime >= endsAt - 1e-4f))
        {
            Running = false;
            if (_camera is not null)
            {
                _camera.KillTarget = null;
                _camera.KillShare = _shareBefore;
            }
        }
    }

    private void Begin(PlayerController player)
    {
        Running = true;
        ForBoss = player.currentEnemy.Exists() && player.currentEnemy.gameObject.GetComponent<Enemy>() is { canWalk: true };
        var seconds = ForBoss ? BossRealSeconds : RealSeconds;
        _endsAt = Time.unscaledTime + seconds;
        _warp = TimeWarp.Of(gameHandler.Instance)?.Hold(ForBoss ? BossSlowTimeScale : SlowTimeScale, seconds);
        _camera = GameObject.FindWithTag("MainCamera")?.GetComponent<CameraFollow>();
        if (_camera is not null && player.currentEnemy.Exists())
        {
            _camera.KillTarget = player.currentEnemy;
            _shareBefore = _camera.KillShare;
            if (ForBoss)
            {
                _camera.KillShare = BossKillShare;
            }
        }
        else
        {
            _camera = null;
        }
    }
}
