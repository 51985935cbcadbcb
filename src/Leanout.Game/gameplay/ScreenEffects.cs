using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>
/// What the window lays over the whole picture: a red vignette when the player is hit, fading on
/// real time, a cold white-blue flash when a pip of armour breaks, and a glow at the screen's
/// edges while fever is on. The game sets the values; the
/// host draws them between the world and the interface.
/// </summary>
public sealed class ScreenEffects : EngineSystem
{
    public static readonly Color VignetteColour = new(0.85f, 0.02f, 0.02f);

    public static readonly Color GlowColour = Color.FromBytes(255, 96, 32);

    public static readonly Color ShieldColour = Color.FromBytes(150, 210, 255);

    /// <summary>How fast the vignette fades, per second of real time.</summary>
    public float VignetteFade { get; set; } = 1.2f;

    /// <summary>0 (none) to 1 (the strongest red).</summary>
    public float Vignette { get; private set; }

    /// <summary>0 (none) to 1: a pip of armour has just broken; fades as the vignette does.</summary>
    public float ShieldFlash { get; private set; }

    /// <summary>0 (none) to 1: the fever glow.</summary>
    public float Glow { get; set; }

    public static ScreenEffects For(GameEngine engine) => engine.GetSystem<ScreenEffects>();

    public void FlashVignette(float strength = 1f) => Vignette = Math.Max(Vignette, MathX.Clamp01(strength));

    public void FlashShield() => ShieldFlash = 1f;

    public void Clear()
    {
        Vignette = 0f;
        ShieldFlash = 0f;
        Glow = 0f;
    }

    public override void AfterLateUpdate()
    {
        if (Vignette > 0f)
        {
            Vignette *= MathF.Exp(-VignetteFade * Engine.Time.UnscaledDeltaTime);
            Vignette = Vignette < 0.01f ? 0f : Vignette;
        }

        if (ShieldFlash > 0f)
        {
            ShieldFlash *= MathF.Exp(-2.5f * Engine.Time.UnscaledDeltaTime);
            ShieldFlash = ShieldFlash < 0.01f ? 0f : ShieldFlash;
        }
    }
}
