using Leanout.Engine;
using Leanout.Engine.Input;
using Leanout.Engine.UI;

namespace Leanout.Game.Frontend;

/// <summary>
/// A label whose hint names the keys of the device the player used last: the text given to the
/// label (with the places of <see cref="DeviceWords"/>) is kept as the hint, and filled again
/// whenever the device or the fire key's binding changes or a new hint is set.
/// </summary>
public sealed class DeviceHint : Behaviour
{
    public Text? Label;

    private string _hint = string.Empty;
    private string? _filled;
    private InputDevice _device;
    private KeyCode _fireKey;

    public static DeviceHint Attach(Text label)
    {
        var hint = label.gameObject.AddComponent<DeviceHint>();
        hint.Label = label;
        hint.Follow();
        return hint;
    }

    protected override void Update() => Follow();

    private void Follow()
    {
        if (Label is null)
        {
            return;
        }

        var device = DeviceWords.Current;
        var fireKey = KeyLabels.BoundKey(InputAction.Fire);
        var hintChanged = Label.text != _filled;
        if (hintChanged)
        {
            _hint = Label.text;
        }

        if (hintChanged || device != _device || fireKey != _fireKey)
        {
            (_device, _fireKey) = (device, fireKey);
            _filled = DeviceWords.Fill(_hint, device, fireKey);
            Label.text = _filled;
        }
    }
}
