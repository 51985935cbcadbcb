using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// The first scene: a dusk harbour backdrop (crates, a container stack, a lamp post) behind the
/// title that the interface draws on top.
/// </summary>
public sealed class SplashSceneBuilder : ISceneBuilder
{
    public string SceneName => "SplashScreen";

    public void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().fieldOfView = 55f;
        camera.transform.position = new Vector3(0f, 3.2f, -11f);
        camera.transform.LookAt(new Vector3(0f, 1.6f, 4f));

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.78f, 0.55f);
        light.intensity = 1.15f;
        sun.transform.rotation = MathX.Euler(14f, 148f, 0f);

        var air = new GameObject("Render Settings").AddComponent<RenderSettings>();
        air.AmbientColor = new Color(0.42f, 0.45f, 0.6f);
        air.FogStart = 25f;
        air.FogEnd = 110f;

        Part("Ground", PrimitiveShape.Plane, new Vector3(0, 0, 20), new Vector3(160, 1, 160), new Color(0.4f, 0.36f, 0.36f), isStatic: true);
        Part("Quay", PrimitiveShape.Box, new Vector3(0, 0.25f, 6), new Vector3(30, 0.5f, 6), new Color(0.45f, 0.42f, 0.4f), isStatic: true);
        Part("Container A", PrimitiveShape.Box, new Vector3(-7, 1.3f, 9), new Vector3(6, 2.6f, 2.6f), new Color(0.75f, 0.28f, 0.2f), isStatic: true);
        Part("Container B", PrimitiveShape.Box, new Vector3(-6.5f, 3.9f, 9.3f), new Vector3(6, 2.6f, 2.6f), new Color(0.15f, 0.45f, 0.55f), isStatic: true);
        Part("Container C", PrimitiveShape.Box, new Vector3(7.5f, 1.3f, 11), new Vector3(2.6f, 2.6f, 6), new Color(0.85f, 0.6f, 0.2f), isStatic: true);
        Part("Crate 1", PrimitiveShape.Box, new Vector3(3.2f, 0.6f, 4.5f), new Vector3(1.2f, 1.2f, 1.2f), new Color(0.6f, 0.42f, 0.25f), isStatic: true);
        Part("Crate 2", PrimitiveShape.Box, new Vector3(4.5f, 0.5f, 5.2f), new Vector3(1f, 1f, 1f), new Color(0.55f, 0.38f, 0.22f), isStatic: true);
        Part("Crate 3", PrimitiveShape.Box, new Vector3(3.7f, 1.6f, 4.8f), new Vector3(0.9f, 0.9f, 0.9f), new Color(0.62f, 0.45f, 0.28f), isStatic: true);
        Part("Barrel 1", PrimitiveShape.Cylinder, new Vector3(-3.2f, 0.55f, 4.2f), new Vector3(0.8f, 1.1f, 0.8f), new Color(0.2f, 0.5f, 0.6f), isStatic: true);
        Part("Barrel 2", PrimitiveShape.Cylinder, new Vector3(-2.2f, 0.55f, 4.8f), new Vector3(0.8f, 1.1f, 0.8f), new Color(0.75f, 0.2f, 0.18f), isStatic: true);
        Part("Cone", PrimitiveShape.Cone, new Vector3(1.2f, 0.35f, 3.6f), new Vector3(0.5f, 0.7f, 0.5f), new Color(1f, 0.5f, 0.1f), isStatic: true);
        Part("Lamp Post", PrimitiveShape.Cylinder, new Vector3(10, 3, 6), new Vector3(0.25f, 6, 0.25f), new Color(0.25f, 0.25f, 0.28f), isStatic: true);
        var lamp = Part("Lamp", PrimitiveShape.Sphere, new Vector3(10, 6.1f, 6), new Vector3(0.7f, 0.7f, 0.7f), new Color(1f, 0.85f, 0.55f), isStatic: true);
        lamp.GetComponent<MeshRenderer>()!.Emission = 1f;
        Part("Fire Barrel", PrimitiveShape.Cylinder, new Vector3(5.8f, 0.55f, 3.8f), new Vector3(0.8f, 1.1f, 0.8f), new Color(0.3f, 0.28f, 0.26f), isStatic: true);
        Effect("Barrel Fire", ParticleStyle.Fire, new Vector3(5.8f, 1.15f, 3.8f));
        Effect("Barrel Smoke", ParticleStyle.Smoke, new Vector3(5.8f, 1.8f, 3.8f));
        for (var i = 0; i < 6; i++)
        {
            var x = -40f + (i * 16f);
            Part($"Far Block {i}", PrimitiveShape.Box, new Vector3(x, 6 + (i % 3 * 3), 70), new Vector3(12, 12 + (i % 3 * 6), 10), new Color(0.22f, 0.22f, 0.3f), isStatic: true);
        }
    }

    private static void Effect(string name, ParticleStyle style, Vector3 position)
    {
        var obj = new GameObject(name);
        obj.transform.position = position;
        obj.transform.rotation = MathX.Euler(-90f, 0f, 0f);
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Style = style;
        emitter.PlayOnAwake = true;
    }

    private static GameObject Part(string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color, bool isStatic)
    {
        var obj = new GameObject(name);
        obj.transform.position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Color = color;
        renderer.Static = isStatic;
        return obj;
    }
}
