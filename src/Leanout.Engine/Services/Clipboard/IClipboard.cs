namespace Leanout.Engine.Services;

/// <summary>The system clipboard: the game puts a text there for the player to paste elsewhere.</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when there is no clipboard to put it on.</summary>
    bool SetText(string text);
}
