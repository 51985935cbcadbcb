namespace Leanout.Engine.UI;

/// <summary>A control that runs its click handlers, in the order they were added, when it is clicked.</summary>
public sealed class Button : Selectable
{
    public ButtonClickedEvent onClick { get; } = new();

    /// <summary>Clicks it as the pointer would: nothing happens while it cannot be used.</summary>
    public void Press()
    {
        if (IsInteractable())
        {
            onClick.Invoke();
        }
    }

    protected internal override void OnPointerClick() => onClick.Invoke();
}
