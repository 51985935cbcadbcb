using System.Numerics;
using Leanout.Engine.UI;

namespace Leanout.Engine.Services;

/// <summary>
/// The full-screen advert's own controls. While it is up it takes every press and the back key,
/// so nothing under it reacts: the back key and the close or skip control end it, a skipped video
/// unwatched (which pays nothing).
/// </summary>
public sealed partial class LocalAdvertising : IScreenOverlay
{
    /// <summary>Where the host draws the close or skip control now, in window pixels from the top-left.</summary>
    public Rect? ControlArea { get; set; }

    public bool IsCovering => CurrentOverlay != AdOverlayKind.None;

    public void Press(Vector2 screenPoint)
    {
        if (ControlArea is { } control && control.Contains(screenPoint))
        {
            Close();
        }
    }

    public void Back() => Close();
}
