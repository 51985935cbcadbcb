namespace Leanout.Engine.Services;

/// <summary>Advances every running tween once a frame, after <c>LateUpdate</c>, on game or real time.</summary>
public sealed class TweenSystem : EngineSystem
{
    /// <summary>Tweens run before the screen fade, so a fade always covers the finished frame.</summary>
    public const int SystemOrder = 500;

    private readonly List<Tween> _tweens = [];
    private Tween[] _buffer = new Tween[32];

    public override int Order => SystemOrder;

    public int ActiveCount => _tweens.Count;

    public IReadOnlyList<Tween> Tweens => _tweens;

    public T Add<T>(T tween)
        where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween linked to the object; returns how many.</summary>
    public int KillLinkedTo(GameObject obj, bool complete = false)
    {
        var killed = 0;
        foreach (var tween in _tweens.ToArray())
        {
            if (tween.Link == obj && tween.IsActive)
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public override void AfterLateUpdate()
    {
        var count = _tweens.Count;
        if (count == 0)
        {
            return;
        }

        if (_buffer.Length < count)
        {
            _buffer = new Tween[count * 2];
        }

        // A completion callback may start new tweens: they wait for the next frame.
        _tweens.CopyTo(_buffer);
        var time = Engine.Time;
        for (var i = 0; i < count; i++)
        {
            var tween = _buffer[i];
            _buffer[i] = null!;
            tween.Advance(tween.IsUnscaled ? time.UnscaledDeltaTime : time.DeltaTime);
        }

        _tweens.RemoveAll(static t => !t.IsActive);
    }
}
