using System.Numerics;

namespace Leanout.Engine.Input;

/// <summary>Answers whether a screen point lies on the interface, so a press there is not a shot.</summary>
public interface IPointerBlocker
{
    /// <summary>True when a control or another element that blocks the pointer is under <paramref name="screenPoint"/> (pixels from the top-left).</summary>
    bool IsPointerOverInterface(Vector2 screenPoint);
}
