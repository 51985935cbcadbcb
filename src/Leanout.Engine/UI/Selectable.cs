namespace Leanout.Engine.UI;

/// <summary>
/// A control the pointer can use. It tints its <see cref="targetGraphic"/> for the normal, hover,
/// pressed and disabled looks (fading over <see cref="ColorBlock.fadeDuration"/> of unscaled time),
/// and dims everything else under it while it cannot be used.
/// </summary>
public abstract class Selectable : UIComponent
{
    private Graphic? _targetGraphic;

    /// <summary>Whether the control can be used; a control that cannot still catches the pointer.</summary>
    public bool interactable { get; set; } = true;

    public ColorBlock colors { get; set; } = ColorBlock.Default;

    /// <summary>The screen's main action: the keyboard's focus starts here.</summary>
    public bool focusFirst { get; set; }

    /// <summary>What the focus ring goes round and where the keyboard sees the control; the control itself unless set (a full-screen tap area shows its prompt).</summary>
    public RectTransform? focusFrame { get; set; }

    /// <summary>The graphic that shows the control's state; the first graphic on its object unless set.</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic.Exists() ? _targetGraphic : gameObject.GetComponent<Graphic>();
        set => _targetGraphic = value;
    }

    /// <summary>The look it is in now (worked out by the interface each frame).</summary>
    public SelectionState currentState => !IsInteractable() ? SelectionState.Disabled : System.StateOf(this);

    internal bool TintInitialised { get; set; }

    private UISystem System => Engine.GetSystem<UISystem>();

    /// <summary>Interactable, enabled, and no group above it forbids use.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled)
        {
            return false;
        }

        for (var t = transform; t is not null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group is not null && group.enabled && !group.interactable)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A press that began on the control was released over it.</summary>
    protected internal abstract void OnPointerClick();

    protected internal override void OnBecameLive() => System.Register(this);

    protected internal override void OnBecameDormant() => System.Unregister(this);
}
