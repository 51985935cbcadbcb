using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;
using Raylib_cs;

namespace Leanout.Desktop.World;

/// <summary>
/// Draws the 3D world from the object tagged "MainCamera": sky, merged level geometry, moving
/// primitives, particles and world labels. Never touches the graphics card when headless.
/// </summary>
public sealed class WorldRenderModule : IHostModule, IDrawCallCounter, IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private readonly RenderCollector _collector = new();
    private PrimitiveMeshes? _primitives;
    private WorldShader? _shader;
    private SkyPainter? _sky;
    private StaticBatch? _static;
    private readonly List<FadedPiece> _faded = [];
    private readonly List<(float Distance, int Index)> _order = [];
    private ParticleBatch? _particles;
    private InstanceBatch? _moving;
    private Material _material;

    public int DrawCalls { get; private set; }

    /// <summary>
    /// Merge renderers into big meshes and skip what is out of view; off draws every renderer by
    /// itself, for comparison.
    /// </summary>
    public bool Batching { get; set; } = true;

    /// <summary>Renderers and merged meshes of the last frame left out because they were out of view.</summary>
    public int Culled { get; private set; }

    /// <summary>Moving renderers drawn as copies of their unit meshes in the last frame.</summary>
    public int MovingCopies { get; private set; }

    /// <summary>Corners of those copies, posed by the vertex shader.</summary>
    public int MovingVertices { get; private set; }

    /// <summary>Triangles of the world's meshes sent in the last frame (sky, particles and labels aside).</summary>
    public int Triangles { get; private set; }

    public RenderCollector Collected => _collector;

    public void Initialize(DesktopContext context)
    {
        if (context.Headless)
        {
            return;
        }

        _primitives = new PrimitiveMeshes();
        _shader = new WorldShader();
        _sky = new SkyPainter();
        _static = new StaticBatch();
        _moving = new InstanceBatch();
        _particles = new ParticleBatch();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    public void BeforeFrame(DesktopContext context)
    {
    }

    public void Draw(DesktopContext context)
    {
        DrawCalls = 0;
        Culled = 0;
        MovingCopies = 0;
        MovingVertices = 0;
        Triangles = 0;
        if (_shader is null)
        {
            return;
        }

        _collector.Collect(context.Engine);
        var camera = _collector.Camera;
        if (camera is null)
        {
            return;
        }

        var (width, height) = (context.ScreenWidth, context.ScreenHeight);
        Begin3D(camera, width, height);
        _shader.SetScene(_collector.Light, _collector.Settings, camera.transform.position);
        var view = ViewFrustum.Of(camera, width / (float)Math.Max(1, height));
        if (Batching)
        {
            DrawBatched(view, camera, width, height);
        }
        else
        {
            // Scene order mixes see-through pieces with opaque ones, so the sky goes first.
            PaintSky(camera, width, height);
            DrawEachAlone(_collector.Static, view);
            DrawEachAlone(_collector.Dynamic, view);
        }

        DrawParticles(context.Engine, camera);
        End3D();
        DrawCalls += LabelPainter.Paint(_collector.Labels, camera, context.Fonts, width, height);
    }

    /// <summary>
    /// The triangles the next frame draws, from what is in view now, baked for <see cref="DrawFloor"/>;
    /// null when headless or without a camera.
    /// </summary>
    public FrameFloor? BakeFloor(DesktopContext context)
    {
        if (_shader is null)
        {
            return null;
        }

        _collector.Collect(context.Engine);
        if (_collector.Camera is not { } camera)
        {
            return null;
        }

        var view = ViewFrustum.Of(camera, context.ScreenWidth / (float)Math.Max(1, context.ScreenHeight));
        var merger = new MeshMerger(FrameFloor.MaxVerticesPerMesh);
        foreach (var renderer in _collector.Static.Concat(_collector.Dynamic))
        {
            var (_, data, world) = _primitives!.For(renderer);
            var bounds = data.Bounds.Transformed(world);
            var opacity = renderer.Static ? 1f : NearCameraFade.Opacity(bounds, view);
            if (view.Intersects(bounds) && opacity * renderer.Color.a > 0f)
            {
                merger.Append(data, world, SurfaceColour.Of(renderer));
            }
        }

        return new FrameFloor([.. merger.Finish().Select(m => m.Mesh)]);
    }

    /// <summary>Draws a baked frame with one call per mesh, as the world's opaque pass does, and nothing else.</summary>
    public void DrawFloor(FrameFloor floor, DesktopContext context)
    {
        if (_shader is null || _collector.Camera is not { } camera)
        {
            return;
        }

        Begin3D(camera, context.ScreenWidth, context.ScreenHeight);
        _shader.SetScene(_collector.Light, _collector.Settings, camera.transform.position);
        UseVertexColours();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        foreach (var mesh in floor.Meshes)
        {
            Raylib.DrawMesh(mesh, _material, Matrix4x4.Identity);
        }

        Rlgl.EnableColorBlend();
        End3D();
    }

    public void Shutdown(DesktopContext context) => Dispose();

    public void Dispose()
    {
        _static?.Dispose();
        _moving?.Dispose();
        _particles?.Dispose();
        _primitives?.Dispose();
        _shader?.Dispose();
        _sky?.Dispose();
        _sky = null;
        _static = null;
        _moving = null;
        _particles = null;
        _primitives = null;
        _shader = null;
    }

    private static void Begin3D(Camera camera, int width, int height)
    {
        // BeginMode3D saves the 2D matrices and turns on depth; the matrices are then replaced by ours.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        var view = ViewProjection.View(camera.transform);
        var projection = ViewProjection.Projection(camera.fieldOfView, width / (float)Math.Max(1, height), camera.nearClipPlane, camera.farClipPlane);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));

        // The left-handed world shows front faces clockwise, so the other side is culled.
        Rlgl.SetCullFace(CullFront);
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Opaque geometry first, without blending and roughly front to back, so the rasteriser can
    /// skip the pixels that nearer geometry already covers; then the sky where nothing was drawn,
    /// and the see-through pieces over both.
    /// </summary>
    private void DrawBatched(in ViewFrustum view, Camera camera, int width, int height)
    {
        GatherMoving(view);
        if (_static!.BuiltVersion != _collector.StaticSetVersion)
        {
            _static.Rebuild(_collector.Static, _primitives!, _collector.StaticSetVersion);
        }

        UseVertexColours();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawCalls += _moving!.Draw(_shader!);
        DrawStaticNearFirst(view);
        PaintSky(camera, width, height);
        Rlgl.EnableColorBlend();
        foreach (var piece in _faded)
        {
            DrawAlone(piece.Mesh, piece.World, piece.Renderer, piece.Opacity);
        }
    }

    /// <summary>
    /// Moving renderers in view become copies of their unit meshes; the see-through ones (their own alpha
    /// or a near-camera fade) are kept aside to be drawn one by one.
    /// </summary>
    private void GatherMoving(in ViewFrustum view)
    {
        _faded.Clear();
        var renderers = _collector.Dynamic;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var (mesh, data, world) = _primitives!.For(renderer);
            var bounds = data.Bounds.Transformed(world);
            if (!view.Intersects(bounds))
            {
                Culled++;
                continue;
            }

            var opacity = NearCameraFade.Opacity(bounds, view) * renderer.Color.a;
            if (opacity >= 1f)
            {
                _moving!.Add(mesh, world, SurfaceColour.Of(renderer));
            }
            else if (opacity > 0f)
            {
                _faded.Add(new FadedPiece(renderer, mesh, world, opacity));
            }
        }

        MovingCopies = _moving!.Count;
        MovingVertices = _moving.VertexCount;
        Triangles += _moving.TriangleCount;
    }

    /// <summary>The merged level meshes in view, nearest first; the pieces larger than a ground square last.</summary>
    private void DrawStaticNearFirst(in ViewFrustum view)
    {
        _order.Clear();
        var meshes = _static!.Meshes;
        for (var i = 0; i < meshes.Count; i++)
        {
            var (_, bounds, large) = meshes[i];
            if (!view.Intersects(bounds))
            {
                Culled++;
                continue;
            }

            var distance = Vector3.DistanceSquared(bounds.Centre, view.Eye);
            _order.Add((large ? float.MaxValue : distance, i));
        }

        _order.Sort();
        foreach (var (_, index) in _order)
        {
            Raylib.DrawMesh(meshes[index].Mesh, _material, Matrix4x4.Identity);
            DrawCalls++;
            Triangles += meshes[index].Mesh.TriangleCount;
        }
    }

    /// <summary>The unbatched way: one draw call per renderer, in scene order, nothing culled.</summary>
    private void DrawEachAlone(IReadOnlyList<MeshRenderer> renderers, in ViewFrustum view)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var (mesh, data, world) = _primitives!.For(renderer);
            var opacity = renderer.Static ? renderer.Color.a : NearCameraFade.Opacity(data.Bounds.Transformed(world), view) * renderer.Color.a;
            if (opacity > 0f)
            {
                DrawAlone(mesh, world, renderer, opacity);
            }
        }
    }

    private void DrawAlone(Mesh mesh, Matrix4x4 world, MeshRenderer renderer, float opacity)
    {
        _shader!.SetSurface(renderer.Emission, renderer.Tint, vertexEmission: false);
        SetColour(renderer.Color with { a = opacity });
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(world));
        DrawCalls++;
        Triangles += mesh.TriangleCount;
    }

    /// <summary>The sky at the far plane; the world's shader and matrices are in use again afterwards.</summary>
    private void PaintSky(Camera camera, int width, int height)
    {
        _sky!.Paint(camera, _collector.Light, _collector.Settings, width, height);
        DrawCalls += _sky.DrawCalls;
        Rlgl.SetCullFace(CullFront);
    }

    private void UseVertexColours()
    {
        _shader!.SetSurface(0f, Leanout.Engine.Color.Clear, vertexEmission: true);
        SetColour(Leanout.Engine.Color.White);
    }

    private void DrawParticles(GameEngine engine, Camera camera)
    {
        var system = engine.FindSystem<ParticleSystem>();
        if (system is null || system.Count == 0)
        {
            return;
        }

        var t = camera.transform;
        _particles!.Draw(system.Particles, t.right, t.up, t.position);
        DrawCalls += _particles.DrawCalls;
    }

    private unsafe void SetColour(Leanout.Engine.Color c) =>
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = SkyPainter.ToRaylib(c);

    /// <summary>A moving renderer drawn see-through this frame.</summary>
    private readonly record struct FadedPiece(MeshRenderer Renderer, Mesh Mesh, Matrix4x4 World, float Opacity);
}
