using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Frontend;

/// <summary>
/// A control that can be out of reach (too few coins, a level not reached yet). While it is, it
/// looks disabled but still takes presses: a press shakes it and says what is missing, so the
/// player learns why nothing happened.
/// </summary>
public abstract class ControlGate : Behaviour
{
    private const float ShakeSeconds = 0.4f;
    private const float ShakePixels = 14f;
    private const float DisabledAlpha = 0.45f;

    public Button? Control;

    private CanvasGroup? _look;
    private RectTransform? _rect;
    private string? _missingWhenSeen;
    private float _shakeAge = float.MaxValue;
    private Vector2 _restingPosition;

    /// <summary>What the player still needs, or null when the control can be used.</summary>
    public abstract string? Missing();

    /// <summary>True while the control shows as out of reach.</summary>
    public bool LooksDisabled => _missingWhenSeen is not null;

    protected override void Start()
    {
        Control ??= GetComponent<Button>();
        _rect = GetComponent<RectTransform>();
        _look = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        Control?.onClick.AddListener(OnPressed);
        Refresh();
    }

    protected override void OnDestroy() => Control?.onClick.RemoveListener(OnPressed);

    protected override void LateUpdate()
    {
        Refresh();
        Shake();
    }

    /// <summary>A press is judged by what the screen showed when it was made, not by what the press itself changed.</summary>
    private void OnPressed()
    {
        if (_missingWhenSeen is not { } missing)
        {
            return;
        }

        ScreenNotice.Show(missing);
        if (_shakeAge >= ShakeSeconds && _rect is not null)
        {
            _restingPosition = _rect.anchoredPosition;
        }

        _shakeAge = 0f;
    }

    private void Refresh()
    {
        _missingWhenSeen = Missing();
        if (_look is not null)
        {
            _look.alpha = LooksDisabled ? DisabledAlpha : 1f;
        }
    }

    private void Shake()
    {
        if (_shakeAge >= ShakeSeconds || _rect is null)
        {
            return;
        }

        _shakeAge += Time.unscaledDeltaTime;
        var left = Math.Max(0f, 1f - (_shakeAge / ShakeSeconds));
        var offset = MathF.Sin(_shakeAge * 60f) * ShakePixels * left;
        _rect.anchoredPosition = _shakeAge >= ShakeSeconds ? _restingPosition : _restingPosition + new Vector2(offset, 0f);
    }
}
