using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Game.SceneBuilders;

/// <summary>The camera, dusk light and still props of the small backdrop scenes (splash and the samples).</summary>
internal static class SampleYard
{
    public static void CameraAndSun(Vector3 lookAt, Vector3 sunEuler)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().fieldOfView = 55f;
        camera.transform.position = new Vector3(0f, 3f, -10f);
        camera.transform.LookAt(lookAt);

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.78f, 0.55f);
        light.intensity = 1.1f;
        sun.transform.rotation = MathX.Euler(sunEuler);
        new GameObject("Render Settings").AddComponent<RenderSettings>();
    }

    /// <summary>A coloured primitive that never moves (drawn in the merged level geometry).</summary>
    public static GameObject StaticPart(string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color)
    {
        var obj = new GameObject(name);
        obj.transform.position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Color = color;
        renderer.Static = true;
        return obj;
    }
}
