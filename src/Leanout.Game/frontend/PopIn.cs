using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Frontend;

/// <summary>A dialogue that fades in and grows to its size whenever it is shown, so nothing pops in.</summary>
public sealed class PopIn : Behaviour
{
    public CanvasGroup? Group;

    /// <summary>The card that grows; the dimmer behind it only fades.</summary>
    public Transform? Card;

    public float Seconds = 0.18f;

    public float StartScale = 0.92f;

    private float _age;

    protected override void OnEnable()
    {
        _age = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        if (_age >= Seconds)
        {
            return;
        }

        _age += Time.unscaledDeltaTime;
        Apply(Seconds > 0f ? Math.Clamp(_age / Seconds, 0f, 1f) : 1f);
    }

    private void Apply(float progress)
    {
        var eased = 1f - ((1f - progress) * (1f - progress));
        if (Group is not null)
        {
            Group.alpha = eased;
        }

        if (Card is not null)
        {
            var scale = StartScale + ((1f - StartScale) * eased);
            Card.localScale = new Vector3(scale, scale, 1f);
        }
    }
}
