/*
 * Derives a notice's opacity from its age: Show resets the age and activates the object, Update
 * advances it in unscaled time and deactivates the object once the total is reached.
 */
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Frontend;

/// <summary>A short notice that fades in, stays a moment and fades out (on real time, so adverts do not hold it).</summary>
public sealed class ToastMessage : Behaviour
{
    public Text? Label;

    public CanvasGroup? Group;

    public float FadeSeconds = 0.2f;

    public float ShowSeconds = 2.2f;

    /// <summary>
    /// Starts beyond the total, so an object left active before any Show hides on its first update.
    /// </summary>
    private float _age = float.MaxValue;

    public bool IsShowing => _age < TotalSeconds;

    private float TotalSeconds => (2f * FadeSeconds) + ShowSeconds;

    public void Show(string message)
    {
        if (Label is not null)
        {
            Label.text = message;
        }

        _age = 0f;
        gameObject.SetActive(true);
        Apply();
    }

    protected override void Update()
    {
        _age += Time.unscaledDeltaTime;
        Apply();
        if (!IsShowing)
        {
            gameObject.SetActive(false);
        }
    }

    private void Apply()
    {
        if (Group is null)
        {
            return;
        }

        var fadeIn = FadeSeconds > 0f ? _age / FadeSeconds : 1f;
        var fadeOut = FadeSeconds > 0f ? (TotalSeconds - _age) / FadeSeconds : 1f;
        // With the defaults the total is 2.6 s, so alpha is 0.5 at age 0.1 and again at 2.5.
        Group.alpha = Math.Clamp(Math.Min(fadeIn, fadeOut), 0f, 1f);
    }
}
