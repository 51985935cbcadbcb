/*
 * Adds a light and a render settings object to the scene under construction and keeps no reference
 * to either, so a scene builder calls Build once.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Game.SceneBuilders;

/// <summary>The warm low sun and dusk sky the look-book scenes show their models in.</summary>
internal static class DuskLight
{
    public static void Build()
    {
        // The direction is almost unit length and drops 0.42, about 25° below level, heading
        // towards negative Z.
        var sun = ModelParts.Node("Sun", null, new Vector3(0f, 10f, 0f), MathX.LookRotation(new Vector3(0.55f, -0.42f, -0.72f)));
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.8f, 0.62f);
        light.intensity = 1.15f;

        var air = new GameObject("RenderSettings").AddComponent<RenderSettings>();
        air.AmbientColor = new Color(0.34f, 0.38f, 0.55f);
        air.SkyTop = new Color(0.12f, 0.16f, 0.36f);
        air.SkyHorizon = new Color(0.98f, 0.56f, 0.36f);
        air.FogColor = new Color(0.62f, 0.45f, 0.46f);
        air.FogStart = 16f;
        air.FogEnd = 55f;
    }
}
