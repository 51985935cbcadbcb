/*
 * Builds a complete backdrop in one call: camera, low sun, fog, still props and a fire. The caller
 * picks only the camera's position and target; everything else has fixed coordinates. Solid props
 * go through SampleYard.StaticPart, which marks them static, while the fire and smoke are particle
 * emitters made by Effect. Props are placed by their centres, so one standing on the ground has a
 * y of half its height.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// The dusk harbour behind the start-up screens: crates, a container stack, a burning barrel and a
/// lamp post on a quay, with blocks of the city far behind in the fog.
/// </summary>
internal static class SplashBackdrop
{
    /// <summary>
    /// Makes its own main camera, sun and render settings, so a scene that calls this should not
    /// also call SampleYard.CameraAndSun, which would add a second set.
    /// </summary>
    public static void Build(Vector3 cameraPosition, Vector3 lookAt)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().fieldOfView = 55f;
        camera.transform.position = cameraPosition;
        camera.transform.LookAt(lookAt);

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.78f, 0.55f);
        light.intensity = 1.15f;
        sun.transform.rotation = MathX.Euler(14f, 148f, 0f);

        var air = new GameObject("Render Settings").AddComponent<RenderSettings>();
        air.AmbientColor = new Color(0.42f, 0.45f, 0.6f);
        // Seen from a few units before z = 0, the quay props are nearer than 25 and stay clear,
        // while the far blocks at z = 70 fall between the two limits and are partly faded.
        air.FogStart = 25f;
        air.FogEnd = 110f;

        SampleYard.StaticPart("Ground", PrimitiveShape.Plane, new Vector3(0, 0, 20), new Vector3(160, 1, 160), new Color(0.4f, 0.36f, 0.36f));
        SampleYard.StaticPart("Quay", PrimitiveShape.Box, new Vector3(0, 0.25f, 6), new Vector3(30, 0.5f, 6), new Color(0.45f, 0.42f, 0.4f));
        SampleYard.StaticPart("Container A", PrimitiveShape.Box, new Vector3(-7, 1.3f, 9), new Vector3(6, 2.6f, 2.6f), new Color(0.75f, 0.28f, 0.2f));
        // Container A is 2.6 high and ends at y = 2.6; this one spans 2.6 to 5.2, so it rests on
        // top, shifted a little to look stacked by hand.
        SampleYard.StaticPart("Container B", PrimitiveShape.Box, new Vector3(-6.5f, 3.9f, 9.3f), new Vector3(6, 2.6f, 2.6f), new Color(0.15f, 0.45f, 0.55f));
        SampleYard.StaticPart("Container C", PrimitiveShape.Box, new Vector3(7.5f, 1.3f, 11), new Vector3(2.6f, 2.6f, 6), new Color(0.85f, 0.6f, 0.2f));
        SampleYard.StaticPart("Crate 1", PrimitiveShape.Box, new Vector3(3.2f, 0.6f, 4.5f), new Vector3(1.2f, 1.2f, 1.2f), new Color(0.6f, 0.42f, 0.25f));
        SampleYard.StaticPart("Crate 2", PrimitiveShape.Box, new Vector3(4.5f, 0.5f, 5.2f), new Vector3(1f, 1f, 1f), new Color(0.55f, 0.38f, 0.22f));
        // Its underside is at 1.6 - 0.45 = 1.15, just below Crate 1's top at 1.2, so no gap shows
        // between them.
        SampleYard.StaticPart("Crate 3", PrimitiveShape.Box, new Vector3(3.7f, 1.6f, 4.8f), new Vector3(0.9f, 0.9f, 0.9f), new Color(0.62f, 0.45f, 0.28f));
        SampleYard.StaticPart("Barrel 1", PrimitiveShape.Cylinder, new Vector3(-3.2f, 0.55f, 4.2f), new Vector3(0.8f, 1.1f, 0.8f), new Color(0.2f, 0.5f, 0.6f));
        SampleYard.StaticPart("Barrel 2", PrimitiveShape.Cylinder, new Vector3(-2.2f, 0.55f, 4.8f), new Vector3(0.8f, 1.1f, 0.8f), new Color(0.75f, 0.2f, 0.18f));
        SampleYard.StaticPart("Cone", PrimitiveShape.Cone, new Vector3(1.2f, 0.35f, 3.6f), new Vector3(0.5f, 0.7f, 0.5f), new Color(1f, 0.5f, 0.1f));
        SampleYard.StaticPart("Lamp Post", PrimitiveShape.Cylinder, new Vector3(10, 3, 6), new Vector3(0.25f, 6, 0.25f), new Color(0.25f, 0.25f, 0.28f));
        // The post ends at y = 6 and this sphere reaches down to 5.75, so the two overlap and look
        // joined.
        var lamp = SampleYard.StaticPart("Lamp", PrimitiveShape.Sphere, new Vector3(10, 6.1f, 6), new Vector3(0.7f, 0.7f, 0.7f), new Color(1f, 0.85f, 0.55f));
        // StaticPart has no parameter for glow, so it is set afterwards; the lookup finds the
        // renderer because StaticPart adds one to each object it returns.
        lamp.GetComponent<MeshRenderer>()!.Emission = 1f;
        SampleYard.StaticPart("Fire Barrel", PrimitiveShape.Cylinder, new Vector3(5.8f, 0.55f, 3.8f), new Vector3(0.8f, 1.1f, 0.8f), new Color(0.3f, 0.28f, 0.26f));
        // The barrel's rim is at y = 1.1, so the flames start just above it and the smoke 0.65
        // higher. All three share x and z and must be moved together.
        Effect("Barrel Fire", ParticleStyle.Fire, new Vector3(5.8f, 1.15f, 3.8f));
        Effect("Barrel Smoke", ParticleStyle.Smoke, new Vector3(5.8f, 1.8f, 3.8f));
        for (var i = 0; i < 6; i++)
        {
            // Centres run from -40 to 40 in steps of 16; blocks 12 wide leave gaps of 4.
            var x = -40f + (i * 16f);
            // Heights repeat as 12, 18 and 24, and y is always half the height, which keeps each
            // base on the ground: for i = 2, y is 12 and the height 24.
            SampleYard.StaticPart($"Far Block {i}", PrimitiveShape.Box, new Vector3(x, 6 + (i % 3 * 3), 70), new Vector3(12, 12 + (i % 3 * 6), 10), new Color(0.22f, 0.22f, 0.3f));
        }
    }

    /// <summary>
    /// The -90 degree pitch turns the emitter's forward axis from horizontal to vertical.
    /// </summary>
    private static void Effect(string name, ParticleStyle style, Vector3 position)
    {
        var obj = new GameObject(name);
        obj.transform.position = position;
        obj.transform.rotation = MathX.Euler(-90f, 0f, 0f);
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Style = style;
        emitter.PlayOnAwake = true;
    }
}
