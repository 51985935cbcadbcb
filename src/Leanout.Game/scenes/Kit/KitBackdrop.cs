/*
 * Sets up the surroundings of a kit scene: a camera, a light, the sky and fog colours, and a yard
 * of containers and other cover. Build places the camera where the caller asks, adds the light and
 * the atmosphere, has Yard put the props at fixed places, and returns the camera component. The
 * props lie mostly towards negative z, so a caller's view should point that way.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Game.SceneBuilders;

/// <summary>A dusk container yard behind the kit's menus, seen from where the camera is put.</summary>
internal static class KitBackdrop
{
    public static Camera Build(Vector3 cameraAt, Vector3 lookAt, float fieldOfView = 50f)
    {
        var camera = ModelParts.Node("Main Camera", null, cameraAt);
        camera.tag = "MainCamera";
        camera.transform.LookAt(lookAt);
        var lens = camera.AddComponent<Camera>();
        lens.fieldOfView = fieldOfView;
        lens.farClipPlane = 200f;

        // The direction points down and towards negative z, so for a camera looking that way the
        // light comes from behind and falls on the faces it sees.
        var sun = ModelParts.Node("Sun", null, new Vector3(0f, 10f, 0f), MathX.LookRotation(new Vector3(0.5f, -0.4f, -0.75f)));
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.8f, 0.6f);
        light.intensity = 1.15f;

        var air = new GameObject("RenderSettings").AddComponent<RenderSettings>();
        air.AmbientColor = new Color(0.36f, 0.4f, 0.58f);
        air.SkyTop = new Color(0.12f, 0.16f, 0.36f);
        air.SkyHorizon = new Color(0.98f, 0.56f, 0.36f);
        air.FogColor = new Color(0.62f, 0.45f, 0.46f);
        // Fog is complete at 70, well inside the far plane at 200, so distant things fade out
        // before they can be cut off.
        air.FogStart = 18f;
        air.FogEnd = 70f;

        Yard();
        return lens;
    }

    private static void Yard()
    {
        var floor = ModelParts.Node("Yard", null, Vector3.Zero);
        floor.tag = "EnviObj";
        // The ground's top is at -0.05 + 0.05 = 0, the height at which the props stand. The
        // stage's top is at 0.01, just high enough to keep the two surfaces from flickering
        // through each other.
        ModelParts.Box(floor.transform, "Ground", new Vector3(0f, -0.05f, -10f), new Vector3(90f, 0.1f, 70f), Color.FromHex("#4A4C52"));
        ModelParts.Box(floor.transform, "Stage", new Vector3(0f, -0.01f, 0f), new Vector3(4f, 0.04f, 4f), Color.FromHex("#3A4352"));
        ModelParts.MarkStatic(floor);
        CoverPieces.Container(new Vector3(-6.5f, 0f, -8f), 8f);
        CoverPieces.Container(new Vector3(6f, 0f, -9.5f), -6f, paint: Color.FromHex("#B5562E"));
        CoverPieces.Container(new Vector3(-1f, 0f, -14f), 2f, paint: Color.FromHex("#2E7D8C"));
        CoverPieces.CrateStack(new Vector3(-3.4f, 0f, -3.5f), 12f);
        CoverPieces.Barrel(new Vector3(3.2f, 0f, -3f));
        CoverPieces.ExplosiveBarrel(new Vector3(3.9f, 0f, -2.4f));
        CoverPieces.Sandbags(new Vector3(0.6f, 0f, -4.5f));
        CoverPieces.LampPost(new Vector3(8f, 0f, -5f), -90f);
    }
}
