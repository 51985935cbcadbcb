using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>
/// Holds the game clock at another speed for a stretch of real time (a hit-stop, a slow-motion
/// kill), then gives back the speed it found. While the game is paused the warp's real time does
/// not run, so the pause gives back the warped speed and the warp then ends as it would have.
/// </summary>
public sealed class TimeWarp : Behaviour
{
    private float _endsAt;
    private float _restore = 1f;
    private float _held = 1f;
    private PauseMenu? _pause;

    public bool Active { get; private set; }

    /// <summary>The real time the current warp began.</summary>
    public float StartedAt { get; private set; }

    public static TimeWarp? Of(gameHandler? flow) => flow?.GetComponent<TimeWarp>();

    public void Hold(float timeScale, float realSeconds)
    {
        if (!Active)
        {
            _restore = Time.timeScale;
        }

        Active = true;
        _held = timeScale;
        StartedAt = Time.unscaledTime;
        _endsAt = Time.unscaledTime + realSeconds;
        Time.timeScale = timeScale;
    }

    protected override void Update()
    {
        if (Active && Pause() is { IsPaused: true })
        {
            _endsAt += Time.unscaledDeltaTime;
            return;
        }

        // A frame's time is known when it begins, so the speed set here holds from the next frame on.
        if (Active && Time.unscaledTime >= _endsAt - 1e-4f)
        {
            Release();
        }
    }

    protected override void OnDestroy() => Release();

    /// <summary>The pause, found once rather than searched for every frame of a warp.</summary>
    private PauseMenu? Pause()
    {
        if (_pause is null || _pause.IsDestroyed || !_pause.gameObject.activeInHierarchy)
        {
            _pause = GameObject.FindFirstObjectByType<PauseMenu>();
        }

        return _pause;
    }

    private void Release()
    {
        if (!Active)
        {
            return;
        }

        Active = false;
        if (Math.Abs(Time.timeScale - _held) < 1e-6f)
        {
            Time.timeScale = _restore;
        }
    }
}
