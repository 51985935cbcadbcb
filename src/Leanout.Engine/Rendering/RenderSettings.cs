namespace Leanout.Engine.Rendering;

/// <summary>The look of a scene's air: ambient light, sky gradient and distance fog. The first active one holds.</summary>
public sealed class RenderSettings : Component
{
    public Color AmbientColor { get; set; } = new(0.35f, 0.4f, 0.55f);

    public Color SkyTop { get; set; } = new(0.25f, 0.35f, 0.6f);

    public Color SkyHorizon { get; set; } = new(0.95f, 0.6f, 0.4f);

    public Color FogColor { get; set; } = new(0.75f, 0.55f, 0.5f);

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart { get; set; } = 30f;

    /// <summary>Distance where fog hides everything.</summary>
    public float FogEnd { get; set; } = 120f;
}
