namespace Leanout.Engine.UI;

/// <summary>
/// Lets the back key press a control: with a <see cref="Panel"/>, the control that closes that
/// panel while it shows; without one, a screen's own back control, pressed when no panel is open.
/// The control is the button on the same object unless set. Put it on an object that is active
/// from the start (a dialogue's canvas, not the hidden dialogue) so it is known before it is needed.
/// </summary>
public sealed class BackKeyControl : Behaviour
{
    public Button? Control;

    public GameObject? Panel;

    protected internal override void Start()
    {
        var control = Control ?? gameObject.GetComponent<Button>();
        if (control is null)
        {
            Log.Warning($"'{name}' has no control for the back key to press.");
            return;
        }

        var back = Engine.GetSystem<BackStack>();
        if (Panel is { } panel)
        {
            back.AddPanel(panel, control.Press);
        }
        else
        {
            back.AddFallback(gameObject, control.IsInteractable, control.Press);
        }
    }
}
