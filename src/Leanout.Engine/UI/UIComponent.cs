namespace Leanout.Engine.UI;

/// <summary>
/// The base of the interface's parts. An interface part that is not enabled is skipped (not
/// drawn, not hit), like an inactive object, but keeps its place and values.
/// </summary>
public abstract class UIComponent : Component
{
    public bool enabled { get; set; } = true;

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    /// <summary>The object's rectangle, added on first use.</summary>
    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
}
