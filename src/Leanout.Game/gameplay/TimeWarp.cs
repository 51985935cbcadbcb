using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>
/// Holds the game clock at another speed for a stretch of unscaled time (a hit-stop, a slow-motion
/// kill). Each warp is a hold of its own on the clock, so warps that overlap, a pause or an advert
/// among them, may end in any order. While the game is paused a warp's time does not run, so the
/// warp ends after the resume as it would have.
/// </summary>
public sealed class TimeWarp : Behaviour
{
    private readonly List<Warp> _warps = [];
    private PauseMenu? _pause;

    public bool Active => _warps.Count > 0;

    public static TimeWarp? Of(gameHandler? flow) => flow?.GetComponent<TimeWarp>();

    public Warp Hold(float timeScale, float seconds)
    {
        var warp = new Warp(Time.Hold(timeScale, this), Time.unscaledTime + seconds);
        _warps.Add(warp);
        return warp;
    }

    protected override void Update()
    {
        if (!Active)
        {
            return;
        }

        if (Pause() is { IsPaused: true })
        {
            foreach (var warp in _warps)
            {
                warp.EndsAt += Time.unscaledDeltaTime;
            }

            return;
        }

        // A frame's time is known when it begins, so the speed given back here holds from the next frame on.
        for (var i = _warps.Count - 1; i >= 0; i--)
        {
            if (Time.unscaledTime >= _warps[i].EndsAt - 1e-4f)
            {
                _warps[i].End();
                _warps.RemoveAt(i);
            }
        }
    }

    protected override void OnDestroy()
    {
        foreach (var warp in _warps)
        {
            warp.End();
        }

        _warps.Clear();
    }

    /// <summary>The pause, found once rather than searched for every frame of a warp.</summary>
    private PauseMenu? Pause()
    {
        if (_pause is null || _pause.IsDestroyed || !_pause.gameObject.activeInHierarchy)
        {
            _pause = GameObject.FindFirstObjectByType<PauseMenu>();
        }

        return _pause;
    }

    /// <summary>One stretch of warped time; over once its hold is given back.</summary>
    public sealed class Warp(TimeHold hold, float endsAt)
    {
        public bool Over => !hold.IsHeld;

        internal float EndsAt { get; set; } = endsAt;

        internal void End() => hold.Release();
    }
}
