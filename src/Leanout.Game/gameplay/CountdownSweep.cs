using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Gameplay;

/// <summary>Sweeps the revive ring down with the countdown, so the time left reads at a glance.</summary>
public sealed class CountdownSweep : Behaviour
{
    public gameHandler? Flow;

    private Image? _image;
    private int _shown = -1;
    private float _inSecond;

    protected override void Start() => _image = GetComponent<Image>();

    protected override void Update()
    {
        if (Flow is null || _image is null)
        {
            return;
        }

        if (Flow.temp != _shown)
        {
            _shown = Flow.temp;
            _inSecond = 0f;
        }

        _inSecond += Time.deltaTime;
        var left = Math.Max(0f, _shown + 1f - _inSecond);
        _image.fillAmount = left / 7f;
    }
}
