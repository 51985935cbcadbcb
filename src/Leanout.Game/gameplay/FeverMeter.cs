using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Gameplay;

/// <summary>
/// The fever meter's value and its switch. Firing fills the meter and not firing lets it decay;
/// a full meter switches fever on, which doubles the damage of each hit, and fever then drains
/// the meter back to empty. The HUD's meter only shows this value.
/// </summary>
public sealed class FeverMeter : IFillSource
{
    private float _value;

    /// <summary>Meter units per second of firing.</summary>
    public float FillUnit { get; set; } = 0.5f;

    /// <summary>0 (empty) to 1 (full); every write is kept within.</summary>
    public float Value
    {
        get => _value;
        set => _value = MathX.Clamp01(value);
    }

    public bool On { get; set; }

    float IFillSource.Fill
    {
        get => Value;
        set => Value = value;
    }

    /// <summary>One frame of firing. True when it switched fever on: the drain is then to start.</summary>
    public bool Fire(float seconds)
    {
        if (!On)
        {
            Value += FillUnit * seconds;
        }

        var switchedOn = Value >= 1f && !On;
        On |= switchedOn;
        if (Value <= 0f)
        {
            On = false;
        }

        return switchedOn;
    }

    /// <summary>One frame of holding fire: the meter decays outside fever and keeps its value in fever.</summary>
    public void Idle(float seconds)
    {
        if (!On)
        {
            Value += Decay(seconds);
        }
    }

    /// <summary>
    /// One frame of fever's drain, which pauses while the player runs between covers. False once
    /// fever is over: the meter is empty or fever was switched off.
    /// </summary>
    public bool Drain(float seconds, bool playerRunning)
    {
        if (On && Value > 0f)
        {
            if (!playerRunning)
            {
                Value += Decay(seconds);
            }

            return true;
        }

        On = false;
        return false;
    }

    /// <summary>A full meter empties in four seconds of decay at the usual unit.</summary>
    private float Decay(float seconds) => FillUnit * -0.5f * seconds;
}
