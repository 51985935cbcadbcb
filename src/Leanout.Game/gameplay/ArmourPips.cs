using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Gameplay;

/// <summary>
/// The HUD's row of shields beside the fever meter, one per pip of the character's armour: whole
/// ones bright, broken ones faint, and a breaking one flashing white and swelling for a moment.
/// The row is hidden for a character with no armour.
/// </summary>
public sealed class ArmourPips : Behaviour
{
    /// <summary>Real seconds a breaking shield flashes.</summary>
    public const float FlashSeconds = 0.6f;

    private const float BrokenAlpha = 0.22f;

    /// <summary>The row's panel, shown only while the character wears armour.</summary>
    public GameObject? Row;

    /// <summary>One shield per possible pip, in order.</summary>
    public List<CanvasGroup> Shields = [];

    /// <summary>A white shield over each, seen while it breaks.</summary>
    public List<CanvasGroup> Flashes = [];

    private PlayerArmour? _armour;

    private int _shownMax = -1;

    private int _shownPips = -1;

    private int _seenBreaks;

    private int _breaking = -1;

    private float _flash;

    /// <summary>Shields shown whole: what a player reads as the pips left.</summary>
    public int WholeShown => Row is { activeSelf: true } ? Shields.Take(_shownMax).Count(s => s.alpha > BrokenAlpha) : 0;

    /// <summary>A shield is flashing as it breaks.</summary>
    public bool Flashing => _flash > 0f;

    protected override void LateUpdate()
    {
        _armour ??= gameHandler.Instance?.player?.GetComponent<PlayerArmour>();
        if (_armour is null)
        {
            return;
        }

        if (_armour.MaxPips != _shownMax)
        {
            ShowSlots(_armour.MaxPips);
        }

        if (_armour.Breaks > _seenBreaks)
        {
            _seenBreaks = _armour.Breaks;
            _breaking = _armour.Pips;
            _flash = 1f;
        }

        if (_armour.Pips != _shownPips)
        {
            ShowWhole(_armour.Pips);
        }

        FadeFlash();
    }

    private void ShowSlots(int max)
    {
        _shownMax = Math.Min(max, Shields.Count);
        _shownPips = -1;
        Row?.SetActive(max > 0);
        for (var i = 0; i < Shields.Count; i++)
        {
            Shields[i].gameObject.SetActive(i < _shownMax);
        }
    }

    private void ShowWhole(int pips)
    {
        _shownPips = pips;
        for (var i = 0; i < Shields.Count; i++)
        {
            Shields[i].alpha = i < pips ? 1f : BrokenAlpha;
        }
    }

    private void FadeFlash()
    {
        if (_breaking < 0 || _breaking >= Flashes.Count)
        {
            return;
        }

        _flash = Math.Max(0f, _flash - (Time.unscaledDeltaTime / FlashSeconds));
        var flash = Flashes[_breaking];
        flash.alpha = _flash;
        var scale = 1f + (0.45f * _flash);
        flash.transform.localScale = new Vector3(scale, scale, 1f);
        if (_flash <= 0f)
        {
            _breaking = -1;
        }
    }
}
