namespace Leanout.Engine.Services;

/// <summary>What a host without a clipboard (a headless run) offers: nothing is copied, and the log says so.</summary>
public sealed class NoClipboard : EngineSystem, IClipboard
{
    public bool SetText(string text)
    {
        Log.Warning("There is no clipboard here: the text was not copied.");
        return false;
    }
}
