namespace Leanout.Game.Gameplay;

/// <summary>
/// The copies of one routine an owner runs, made as it is built: a use takes one that is not
/// running (a routine may still be winding down while the next use starts), and only more overlap
/// than that makes another.
/// </summary>
public sealed class ReusableRoutines<T>
    where T : ReusableRoutine
{
    private readonly Func<T> _make;
    private readonly List<T> _copies;

    public ReusableRoutines(Func<T> make, int ready)
    {
        _make = make;
        _copies = new List<T>(ready * 2);
        for (var i = 0; i < ready; i++)
        {
            _copies.Add(make());
        }
    }

    /// <summary>A copy ready to run from its start.</summary>
    public T Take()
    {
        for (var i = 0; i < _copies.Count; i++)
        {
            if (!_copies[i].Running)
            {
                _copies[i].Begin();
                return _copies[i];
            }
        }

        var fresh = _make();
        _copies.Add(fresh);
        fresh.Begin();
        return fresh;
    }
}
