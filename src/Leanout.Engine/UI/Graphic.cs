namespace Leanout.Engine.UI;

/// <summary>
/// Something the interface draws in its object's rectangle. A graphic that is a raycast target
/// catches the pointer (and so hides what lies under it from clicks).
/// </summary>
public abstract class Graphic : UIComponent
{
    public Color color { get; set; } = Color.White;

    /// <summary>Catches the pointer: clicks on it go to its control (or stop here).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The colour its control lays over it for hover, press and disabled looks (components above 1 brighten).</summary>
    public Color stateTint { get; internal set; } = Color.White;

    /// <summary>How much of its colour its control lets it keep (1 normally, less while disabled).</summary>
    public float stateSaturation { get; internal set; } = 1f;

    /// <summary>The nearest canvas above.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();
}
