namespace Leanout.Engine;

/// <summary>
/// One claim on the game clock's speed (a pause, an advert, a hit-stop, a slow-motion kill). The
/// clock runs at the slowest live claim, so claims may start and end in any order and the clock
/// is back at its base speed once the last one is given back. A claim made for an object ends by
/// itself when that object is destroyed.
/// </summary>
public sealed class TimeHold
{
    private readonly GameTime _time;
    private float _scale;

    internal TimeHold(GameTime time, float scale, Component? owner)
    {
        _time = time;
        _scale = GameTime.Valid(scale);
        Owner = owner;
    }

    /// <summary>The speed this claim asks for: 0 stands the clock still, 0.5 is half speed.</summary>
    public float Scale
    {
        get => _scale;
        set
        {
            _scale = GameTime.Valid(value);
            _time.Refresh();
        }
    }

    /// <summary>The object whose destruction ends the claim, if any.</summary>
    public Component? Owner { get; }

    public bool IsHeld { get; internal set; }

    /// <summary>Gives the claim back; giving it back twice does nothing.</summary>
    public void Release() => _time.Release(this);
}
