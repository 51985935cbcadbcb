using Leanout.Engine;
using Leanout.Engine.UI;
using Leanout.Game.Frontend;

namespace Leanout.Game.Kit;

/// <summary>Shows a lock on a button for as long as the button cannot be used or its gate keeps it out of reach.</summary>
public sealed class LockBadge : Behaviour
{
    public Button? Button;
    public GameObject? Lock;

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (Button is null || Lock is null)
        {
            return;
        }

        var locked = !Button.interactable || Button.GetComponent<ControlGate>() is { LooksDisabled: true };
        if (Lock.activeSelf != locked)
        {
            Lock.SetActive(locked);
        }
    }
}
