using System.Collections;
using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>The fever meter: firing fills it, full switches fever on, and fever drains it back to empty.</summary>
public sealed partial class gameHandler
{
    private float _feverFallback;
    private ReusableRoutines<FeverDrain> _feverDrains = null!;
    private ReusableRoutines<FeverBlink> _feverBlinks = null!;

    /// <summary>Every frame the player fires.</summary>
    public void increaseFever()
    {
        if (!FeverOn)
        {
            SetFever(FeverValue + (feverFillUnit * Time.deltaTime));
        }

        if (FeverValue >= 1f && !FeverOn)
        {
            FeverOn = true;
            RunRoutine(AutoDecreaseFiver());
        }

        if (FeverValue <= 0f)
        {
            FeverOn = false;
        }
    }

    /// <summary>Every frame the player could fire but does not: the meter decays outside fever.</summary>
    public void DecreaseFeverFill()
    {
        if (!FeverOn)
        {
            SetFever(FeverValue + (feverFillUnit * -0.5f * Time.deltaTime));
        }
    }

    public void AutoDecreaseCall() => RunRoutine(AutoDecreaseFiver());

    /// <summary>Drains the meter while fever lasts, pausing while the player runs between covers.</summary>
    public IEnumerator AutoDecreaseFiver() => _feverDrains.Take();

    /// <summary>The fever's routines are made with the level flow, so a fever that starts mid-fight makes none (two of each: a death drains again while a fever is on).</summary>
    private void MakeFeverRoutines()
    {
        _feverDrains = new(() => new FeverDrain(this), ready: 2);
        _feverBlinks = new(() => new FeverBlink(this), ready: 2);
    }

    private void SetFeverIndicator(bool on)
    {
        FeverOnImage?.gameObject.SetActive(on);
    }

    private void SetFever(float value)
    {
        var clamped = MathX.Clamp01(value);
        _feverFallback = clamped;
        if (FeverFillProgress is not null)
        {
            FeverFillProgress.fillAmount = clamped;
        }
    }
}
