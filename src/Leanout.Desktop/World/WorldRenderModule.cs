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
    private StaticBatch? _static;
    private ParticleBatch? _particles;
    private Material _material;

    public int Order => 100;

    public int DrawCalls { get; private set; }

    /// <summary>Merge static renderers into big meshes (off draws each one by itself, for comparison).</summary>
    public bool BatchStatic { get; set; } = true;

    public RenderCollector Collected => _collector;

    public void Initialize(DesktopContext context)
    {
        if (context.Headless)
        {
            return;
        }

        _primitives = new PrimitiveMeshes();
        _shader = new WorldShader();
        _static = new StaticBatch();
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
        SkyPainter.Paint(camera, _collector.Light, _collector.Settings, width, height);
        DrawCalls += 2;
        Begin3D(camera, width, height);
        _shader.SetScene(_collector.Light, _collector.Settings, camera.transform.position);
        DrawStatic();
        DrawRenderers(_collector.Dynamic);
        DrawParticles(context.Engine, camera);
        End3D();
        DrawCalls += LabelPainter.Paint(_collector.Labels, camera, context.Fonts, width, height);
    }

    public void Shutdown(DesktopContext context) => Dispose();

    public void Dispose()
    {
        _static?.Dispose();
        _particles?.Dispose();
        _primitives?.Dispose();
        _shader?.Dispose();
        _static = null;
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

    private void DrawStatic()
    {
        if (!BatchStatic)
        {
            DrawRenderers(_collector.Static);
            return;
        }

        if (_static!.BuiltVersion != _collector.StaticSetVersion)
        {
            _static.Rebuild(_collector.Static, _primitives!, _collector.StaticSetVersion);
        }

        _shader!.SetSurface(0f, Leanout.Engine.Color.Clear, vertexEmission: true);
        SetColour(Leanout.Engine.Color.White);
        foreach (var mesh in _static.Meshes)
        {
            Raylib.DrawMesh(mesh, _material, Matrix4x4.Identity);
            DrawCalls++;
        }
    }

    private void DrawRenderers(IReadOnlyList<MeshRenderer> renderers)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var (mesh, _, world) = _primitives!.For(renderer);
            _shader!.SetSurface(renderer.Emission, renderer.Tint, vertexEmission: false);
            SetColour(renderer.Color);
            Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(world));
            DrawCalls++;
        }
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
}
