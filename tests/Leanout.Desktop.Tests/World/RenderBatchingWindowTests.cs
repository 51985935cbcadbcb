/*
 * Builds one yard of static walls and moving shapes, draws it in different ways in a real window
 * and compares the captured RGB bytes. Frame sets the batching mode, captures a picture and then
 * reads the renderer's counters, so those belong to the draw just made. One test compares batched
 * with unbatched drawing and measures allocation over repeated draws; the other compares a baked
 * floor with the normal frame. Both rest on BuildYard's numbers of walls and movers.
 */
using System.Numerics;
using Leanout.Desktop.World;
using Leanout.Engine;
using Leanout.Engine.Rendering;
using Raylib_cs;
using EngineColor = Leanout.Engine.Color;

namespace Leanout.Desktop.Tests.World;

/// <summary>
/// The world drawn in a window of this test process, the same frame both ways: merged and culled
/// with the moving renderers as instanced copies, and one draw call per renderer. The picture must
/// not change, only the number of calls; the frame baked into static meshes shows the same world.
/// </summary>
public class RenderBatchingWindowTests
{
    private const int Width = 640;
    private const int Height = 360;
    private const int MovingInView = 24;

    [SkippableFact]
    public void BatchingLeavesThePictureAsItWasWithFewerCallsAndNoAllocation() => InYardWindow((world, context) =>
    {
        var (batched, batchedCalls, culled) = Frame(world, context, batching: true);
        var (naive, naiveCalls, _) = Frame(world, context, batching: false);

        Assert.True(culled >= 1, "the crate behind the camera is left out");
        // 24 movers and 20 walls make at least 44 calls when each renderer has its own.
        Assert.True(naiveCalls >= MovingInView + 20, $"one call per renderer: {naiveCalls}");
        Assert.True(batchedCalls <= 10, $"the moving renderers share a few instanced calls: {batchedCalls} calls");
        var differing = batched.Zip(naive).Count(p => Math.Abs(p.First - p.Second) > 3);
        // A picture has 640 × 360 × 3 = 691200 colour values, so fewer than 691 may be off by more
        // than 3.
        Assert.True(differing < batched.Length / 1000, $"{differing} of {batched.Length} colour values differ");
        // Two blank pictures would match as well, so the frame must hold more than 50 different
        // values.
        Assert.True(batched.Distinct().Count() > 50, "the yard was drawn");

        // The unbatched frame above left batching off. This one draw fills the counters checked
        // next and keeps first-use allocations out of the measurement.
        world.Batching = true;
        Draw(world, context);
        Assert.Equal(MovingInView, world.MovingCopies);
        Assert.True(world.MovingVertices > MovingInView * 20, $"the copies' corners are counted: {world.MovingVertices}");
        // Counts this thread's allocations only; the five draws together must add none.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++)
        {
            Draw(world, context);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    });

    [SkippableFact]
    public void TheBakedFloorShowsTheSameWorldAsTheFrame() => InYardWindow((world, context) =>
    {
        var (frame, _, _) = Frame(world, context, batching: true);
        using var floor = world.BakeFloor(context)!;
        var (baked, _, _) = Frame(world, context, batching: true, draw: () => world.DrawFloor(floor, context));

        Assert.Equal(world.Triangles, floor.Triangles);
        var geometry = 0;
        var differing = 0;
        for (var i = 0; i < baked.Length; i += 3)
        {
            // Black pixels are where the floor drew nothing, so they are left out of the
            // comparison; the sum is 0 only when all three channels are.
            if (baked[i] + baked[i + 1] + baked[i + 2] == 0)
            {
                continue;
            }

            geometry++;
            differing += Math.Abs(baked[i] - frame[i]) > 3 || Math.Abs(baked[i + 1] - frame[i + 1]) > 3 || Math.Abs(baked[i + 2] - frame[i + 2]) > 3 ? 1 : 0;
        }

        // The picture has 230400 pixels, and more than a quarter of them, 57600, must be covered,
        // or the comparison would rest on too little.
        Assert.True(geometry > baked.Length / 3 / 4, $"the floor drew the yard: {geometry} pixels");
        Assert.True(differing < geometry / 500, $"{differing} of {geometry} pixels differ from the frame");
    });

    private static void InYardWindow(Action<WorldRenderModule, DesktopContext> test) => WorldWindow.Run(Width, Height, BuildYard, test);

    /// <summary>
    /// The counters are read after the capture because drawing sets them. A draw passed in replaces
    /// the world's normal one.
    /// </summary>
    private static (byte[] Rgb, int DrawCalls, int Culled) Frame(WorldRenderModule world, DesktopContext context, bool batching, Action? draw = null)
    {
        world.Batching = batching;
        var rgb = WorldWindow.Capture(Width, Height, draw ?? (() => world.Draw(context)));
        return (rgb, world.DrawCalls, world.Culled);
    }

    /// <summary>
    /// Draws without capturing, since the byte array a capture returns would count as an
    /// allocation.
    /// </summary>
    private static void Draw(WorldRenderModule world, DesktopContext context)
    {
        Raylib.BeginDrawing();
        world.Draw(context);
        Raylib.EndDrawing();
    }

    /// <summary>Walls and boxes that stay, a crowd of moving shapes in every look, one behind the camera.</summary>
    private static void BuildYard()
    {
        var camera = new GameObject("Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 4, -12);
        camera.transform.LookAt(new Vector3(0, 0, 6));
        new GameObject("Sun").AddComponent<Light>().transform.rotation = MathX.Euler(35f, 140f, 0f);
        new GameObject("Air").AddComponent<RenderSettings>();
        var floor = Part("Floor", PrimitiveShape.Box, new Vector3(0, -0.25f, 10), new Vector3(60, 0.5f, 60), new EngineColor(0.3f, 0.3f, 0.35f));
        floor.Static = true;
        for (var i = 0; i < 20; i++)
        {
            // Five walls to a row, by remainder and whole division: wall 7 is in column 2 of row
            // 1, at x 0 and z 10.
            var wall = Part($"Wall {i}", PrimitiveShape.Box, new Vector3((i % 5 * 4f) - 8f, 1f, (i / 5 * 6f) + 4f), new Vector3(2f, 2f, 0.5f), new EngineColor(0.6f, 0.45f - (i * 0.01f), 0.3f));
            wall.Static = true;
        }

        var shapes = new[] { PrimitiveShape.Sphere, PrimitiveShape.Capsule, PrimitiveShape.Cylinder, PrimitiveShape.Cone, PrimitiveShape.Box };
        for (var i = 0; i < MovingInView; i++)
        {
            // Six movers to a row, with the shapes taken in turn: mover 8 is a cone at x -1 and z
            // 4.
            var part = Part($"Mover {i}", shapes[i % shapes.Length], new Vector3((i % 6 * 2.5f) - 6f, 0.8f, (i / 6 * 3f) + 1f), new Vector3(0.8f, 1.4f, 0.8f), new EngineColor(0.2f + (i * 0.03f), 0.5f, 0.8f - (i * 0.02f)));
            part.transform.rotation = MathX.Euler(i * 7f, i * 13f, 0f);
            // Every fourth mover glows, which over 24 movers reaches all five shapes; movers 0 and
            // 20 are both glowing and tinted.
            part.Emission = i % 4 == 0 ? 0.8f : 0f;
            part.Tint = i % 5 == 0 ? new EngineColor(1f, 0.2f, 0.2f, 0.5f) : EngineColor.Clear;
        }

        // Not static, but 18 units behind the camera at z -12, so it must be culled and the count
        // of moving copies stays at 24.
        Part("Behind", PrimitiveShape.Box, new Vector3(0, 4, -30), Vector3.One, EngineColor.White);
    }

    private static MeshRenderer Part(string name, PrimitiveShape shape, Vector3 at, Vector3 size, EngineColor colour)
    {
        var renderer = new GameObject(name).AddComponent<MeshRenderer>();
        renderer.transform.position = at;
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Color = colour;
        return renderer;
    }
}
