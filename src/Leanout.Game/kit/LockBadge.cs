using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Kit;

/// <summary>Shows a lock on a button for as long as the button cannot be used.</summary>
public sealed class LockBadge : Behaviour
{
    public Button? Button;
    public GameObject? Lock;

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (Button is not null && Lock is not null && Lock.activeSelf == Button.interactable)
        {
            Lock.SetActive(!Button.interactable);
        }
    }
}
