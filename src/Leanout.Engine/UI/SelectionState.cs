namespace Leanout.Engine.UI;

/// <summary>The look a control is in.</summary>
public enum SelectionState
{
    Normal,

    /// <summary>The pointer is over it.</summary>
    Highlighted,

    /// <summary>A press that began on it is held while the pointer is over it.</summary>
    Pressed,

    /// <summary>Not interactable (itself or through a group).</summary>
    Disabled,
}
