using System.Text;

namespace Leanout.Engine.Services;

/// <summary>
/// Moments the game asks to keep as pictures (the window tests look at them). The host saves each
/// requested moment after drawing that frame, when it has somewhere to put them; otherwise the
/// requests are simply dropped.
/// </summary>
public sealed class Screenshots : EngineSystem
{
    // Sized up front: the first request of a moment comes in the middle of play.
    private readonly Queue<string> _pending = new(16);
    private readonly HashSet<string> _taken = new(16, StringComparer.Ordinal);

    public static Screenshots For(GameEngine engine) => engine.GetSystem<Screenshots>();

    /// <summary>Asks for a picture of this frame under that name; each name is kept once per run.</summary>
    public static void Request(string name) => For(GameEngine.Require()).Add(name);

    public bool TryTake(out string name) => _pending.TryDequeue(out name!);

    /// <summary>A file name made only of letters, digits and dashes from the moment's name.</summary>
    public static string FileNameFor(string name)
    {
        var safe = new StringBuilder();
        foreach (var c in name)
        {
            safe.Append(char.IsAsciiLetterOrDigit(c) ? c : '-');
        }

        return (safe.Length == 0 ? "shot" : safe.ToString()) + ".png";
    }

    private void Add(string name)
    {
        if (_taken.Add(name))
        {
            _pending.Enqueue(name);
        }
    }
}
