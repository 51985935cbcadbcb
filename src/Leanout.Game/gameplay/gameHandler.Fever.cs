using System.Collections;
using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>The fever meter: firing fills it, full switches fever on, and fever drains it back to empty.</summary>
public sealed partial class gameHandler
{
    private ReusableRoutines<FeverDrain> _feverDrains = null!;
    private ReusableRoutines<FeverBlink> _feverBlinks = null!;

    /// <summary>Every frame the player fires.</summary>
    public void increaseFever()
    {
        if (Model.Fever.Fire(Time.deltaTime))
        {
            RunRoutine(AutoDecreaseFiver());
        }
    }

    /// <summary>Every frame the player could fire but does not: the meter decays outside fever.</summary>
    public void DecreaseFeverFill() => Model.Fever.Idle(Time.deltaTime);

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
}
