namespace Leanout.Engine.UI;

/// <summary>
/// Settings for everything under its object: an alpha multiplied into every graphic, whether its
/// controls can be used, and whether its graphics catch the pointer at all (when they do not, the
/// pointer reaches what lies beneath).
/// </summary>
public sealed class CanvasGroup : UIComponent
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts { get; set; } = true;
}
