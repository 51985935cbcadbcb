namespace Leanout.Game.Frontend;

/// <summary>
/// The words a gate shows for a number (coins missing, a level to reach), made again only when
/// the number changes: gates are asked every frame, and a fight must allocate nothing.
/// </summary>
internal sealed class GateWords(Func<int, string> words)
{
    private int _shownFor;
    private string? _shown;

    public string For(int number)
    {
        if (_shown is null || number != _shownFor)
        {
            _shownFor = number;
            _shown = words(number);
        }

        return _shown;
    }
}
