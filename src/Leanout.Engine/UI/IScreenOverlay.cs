using System.Numerics;

namespace Leanout.Engine.UI;

/// <summary>
/// A layer the host draws over every canvas, such as a full-screen advert. While it covers the
/// window, the pointer and the back key go to it alone: the interface under it takes no press and
/// no key, and no panel under it closes.
/// </summary>
public interface IScreenOverlay
{
    bool IsCovering { get; }

    /// <summary>The pointer went down at a window point (pixels from the top-left) while it covers.</summary>
    void Press(Vector2 screenPoint);

    /// <summary>The back key was pressed while it covers.</summary>
    void Back();

    /// <summary>The overlay that covers the engine's window now, if any.</summary>
    static IScreenOverlay? CoveringIn(GameEngine engine)
    {
        foreach (var system in engine.Systems)
        {
            if (system is IScreenOverlay { IsCovering: true } overlay)
            {
                return overlay;
            }
        }

        return null;
    }
}
