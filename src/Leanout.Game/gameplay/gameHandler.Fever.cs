using System.Collections;
using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>The fever meter: firing fills it, full switches fever on, and fever drains it back to empty.</summary>
public sealed partial class gameHandler
{
    private float _feverFallback;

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
            StartCoroutine(AutoDecreaseFiver());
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

    public void AutoDecreaseCall() => StartCoroutine(AutoDecreaseFiver());

    /// <summary>Drains the meter while fever lasts, pausing while the player runs between covers.</summary>
    public IEnumerator AutoDecreaseFiver()
    {
        StartCoroutine(FeverText());
        while (FeverOn && FeverValue > 0f)
        {
            var runner = player.Exists() ? player.GetComponent<PlayerController>() : null;
            if (runner is not { isMoving: true })
            {
                SetFever(FeverValue + (feverFillUnit * -0.5f * Time.deltaTime));
            }

            // One frame's worth of game time: the next frame.
            yield return null;
        }

        FeverOn = false;
    }

    private IEnumerator FeverText()
    {
        var clock = new Timeline(Engine);
        while (FeverOn)
        {
            yield return clock.Wait(0.5f);
            SetFeverIndicator(true);
            yield return clock.Wait(0.5f);
            SetFeverIndicator(false);
        }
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
