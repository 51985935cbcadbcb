namespace Leanout.Engine.Services;

/// <summary>
/// A clipboard for tests: it keeps every text put on it, in order. Add it to the engine before the
/// game copies anything: <c>engine.AddSystem(new RecordingClipboard())</c>.
/// </summary>
public sealed class RecordingClipboard : EngineSystem, IClipboard
{
    private readonly List<string> _texts = [];

    public IReadOnlyList<string> Texts => _texts;

    /// <summary>The text on the clipboard now, if any.</summary>
    public string? Current => _texts.Count > 0 ? _texts[^1] : null;

    /// <summary>False makes every copy fail, as on a host whose clipboard is gone.</summary>
    public bool Available { get; set; } = true;

    public bool SetText(string text)
    {
        if (!Available)
        {
            return false;
        }

        _texts.Add(text);
        return true;
    }
}
