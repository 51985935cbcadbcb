namespace Leanout.Engine.Services;

/// <summary>
/// A value that changes over a duration, advanced by the <see cref="TweenSystem"/> after
/// <c>LateUpdate</c>. Settings are chained (<c>SetEase(...).OnComplete(...)</c>) right after the
/// tween is made; it takes its starting value in the first frame that advances it.
/// </summary>
public abstract partial class Tween
{
    private Action? _onComplete;

    protected Tween(float duration) => Duration = Math.Max(0f, float.IsFinite(duration) ? duration : 0f);

    public float Duration { get; }

    /// <summary>Seconds played so far (game or real seconds, see <see cref="IsUnscaled"/>).</summary>
    public float Elapsed { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Runs on real time, so a paused game (time scale 0) does not stop it.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>Seconds to wait before the tween starts.</summary>
    public float Delay { get; private set; }

    /// <summary>The object whose removal kills the tween, if any.</summary>
    public GameObject? Link { get; private set; }

    /// <summary>Kept in the system and advanced each frame, until completed or killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    internal bool HasStarted { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>True: real (unscaled) seconds; false (the default): game seconds.</summary>
    public Tween SetUpdate(bool unscaledTime)
    {
        IsUnscaled = unscaledTime;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Kills the tween when the object is destroyed, so it never writes into a removed object.</summary>
    public Tween SetLink(GameObject? obj)
    {
        Link = obj;
        return this;
    }

    /// <summary>Called once, after the last value has been written.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/>, jumps to its end first (and calls back).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            EnsureStarted();
            Elapsed = Duration;
            Finish();
            return;
        }

        IsActive = false;
        OnKilled();
    }

    /// <summary>Advances by <paramref name="deltaSeconds"/>; returns false once the tween is over.</summary>
    internal bool Advance(float deltaSeconds)
    {
        if (!IsActive)
        {
            return false;
        }

        if (Link is not null && Link.IsDestroyed)
        {
            IsActive = false;
            return false;
        }

        if (Delay > 0f)
        {
            var used = Math.Min(Delay, deltaSeconds);
            Delay -= used;
            deltaSeconds -= used;
            if (Delay > 0f)
            {
                return true;
            }
        }

        EnsureStarted();
        Elapsed = Math.Min(Duration, Elapsed + deltaSeconds);
        if (Elapsed >= Duration)
        {
            Finish();
            return false;
        }

        Apply(Easing.Evaluate(Ease, Elapsed / Duration), Elapsed / Duration);
        return true;
    }

    /// <summary>Reads the starting value.</summary>
    protected abstract void Begin();

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (linear progress <paramref name="linear"/>).</summary>
    protected abstract void Apply(float eased, float linear);

    /// <summary>Writes the exact end value.</summary>
    protected abstract void End();

    /// <summary>Called when the tween is killed before its end.</summary>
    protected virtual void OnKilled()
    {
    }

    private void EnsureStarted()
    {
        if (!HasStarted)
        {
            HasStarted = true;
            Begin();
        }
    }

    private void Finish()
    {
        IsActive = false;
        IsComplete = true;
        End();
        var callback = _onComplete;
        _onComplete = null;
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"A tween's completion callback failed: {e}");
        }
    }
}
