using Leanout.Engine;
using Leanout.Engine.Services;
using Raylib_cs;

namespace Leanout.Desktop.Clipboard;

/// <summary>The desktop's clipboard, reached through the window.</summary>
internal sealed class RaylibClipboard : EngineSystem, IClipboard
{
    public bool SetText(string text)
    {
        Raylib.SetClipboardText(text);
        return true;
    }
}
