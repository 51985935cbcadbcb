using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>
/// What the window lays over the whole picture: a red vignette when the player is hit, fading on
/// real time, and a glow at the screen's edges while fever is on. The game sets the values; the
/// host draws them between the world and the interface.
/// </summary>
public sealed class ScreenEffects : EngineSystem
{
    public static readonly Color VignetteColour = new(0.85f, 0.02f, 0.02f);

    public static readonly Color GlowColour = Color.FromBytes(255, 96, 32);

    /// <summary>How fast the vignette fades, per second of real time.</summary>
    public float VignetteFade { get; set; } = 1.2f;

    /// <summary>0 (none) to 1 (the strongest red).</summary>
    public float Vignette { get; private set; }

    /// <summary>0 (none) to 1: the fever glow.</summary>
    public float Glow { get; set; }

    public static ScreenEffects For(GameEngine engine) => engine.GetSystem<ScreenEffects>();

    public void FlashVignette(float strength = 1f) => Vignette = Math.Max(Vignette, MathX.Clamp01(strength));

    public void Clear()
    {
        Vignette = 0f;
        Glow = 0f;
    }

    public override void AfterLateUpdate()
    {
        if (Vignette > 0f)
        {
            Vignette *= MathF.Exp(-VignetteFade * Engine.Time.UnscaledDeltaTime);
            Vignette = Vignette < 0.01f ? 0f : Vignette;
        }
    }
}
