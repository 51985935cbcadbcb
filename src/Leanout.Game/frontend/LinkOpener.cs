using Leanout.Engine;
using Leanout.Engine.Services;

namespace Leanout.Game.Frontend;

/// <summary>Opens the game's links; where a link cannot be opened, the address goes on the clipboard and a notice says so.</summary>
public static class LinkOpener
{
    public const string CopiedNotice = "Can't open links here: the address is copied.";

    /// <summary>True when the link was opened.</summary>
    public static bool Open(string url)
    {
        if (Application.OpenURL(url))
        {
            return true;
        }

        if (string.IsNullOrWhiteSpace(url))
        {
            ScreenNotice.Show("That link is not available.");
            return false;
        }

        ScreenNotice.Show(Clipboard.Service.SetText(url) ? CopiedNotice : "Can't open links here: " + Shortened(url));
        return false;
    }

    /// <summary>An address short enough for one line of the notice.</summary>
    private static string Shortened(string url) => url.Length <= 48 ? url : url[..45] + "...";
}
