using System.Numerics;
using Raylib_cs;

namespace Leanout.Desktop.Ui;

/// <summary>
/// Draws graphics into a layer so that showing it later blends as drawing them over the frame
/// would, with the window's ordinary blending. They are drawn first into a scratch texture with
/// colour blended as the window does and coverage added up (premultiplied colour), then copied
/// into the layer with the colour divided back by the coverage. Showing a layer therefore needs no
/// blending of its own: a change of blending ends the drawing library's batch, and on a software
/// rasteriser each later end of a batch in a frame waits for everything drawn before it.
/// </summary>
internal sealed class UiLayerTarget : IDisposable
{
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private const string StraightColourSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 kept = texture(texture0, fragTexCoord);
            finalColor = kept.a > 0.0 ? vec4(kept.rgb / kept.a, kept.a) : vec4(0.0);
        }
        """;

    private RenderTexture2D _scratch;
    private Shader? _straight;
    private PixelBox _box;

    /// <summary>From here until <see cref="End"/>, graphics drawn at their window places land in the layer's box.</summary>
    public void Begin(PixelBox box, int screenWidth, int screenHeight)
    {
        EnsureScratch(Math.Max(screenWidth, box.Width), Math.Max(screenHeight, box.Height));
        _box = box;
        Raylib.BeginTextureMode(_scratch);

        // Only the corner the layer uses is cleared and drawn into.
        Raylib.BeginScissorMode(0, 0, box.Width, box.Height);
        Raylib.ClearBackground(Color.Blank);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.PushMatrix();
        Rlgl.Translatef(-box.X, -box.Y, 0f);
    }

    public void End(RenderTexture2D layer)
    {
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();

        _straight ??= Raylib.LoadShaderFromMemory(null, StraightColourSource);
        var (width, height) = (_box.Width, _box.Height);
        Raylib.BeginTextureMode(layer);
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.BeginShaderMode(_straight.Value);

        // The scratch's rows run upwards: what was drawn at its top-left sits in its last rows.
        var source = new Rectangle(0, _scratch.Texture.Height - height, width, -height);
        Raylib.DrawTexturePro(_scratch.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (_scratch.Id != 0)
        {
            Raylib.UnloadRenderTexture(_scratch);
            _scratch = default;
        }

        if (_straight is { } shader)
        {
            Raylib.UnloadShader(shader);
            _straight = null;
        }
    }

    private void EnsureScratch(int width, int height)
    {
        if (_scratch.Id != 0 && _scratch.Texture.Width >= width && _scratch.Texture.Height >= height)
        {
            return;
        }

        if (_scratch.Id != 0)
        {
            Raylib.UnloadRenderTexture(_scratch);
        }

        _scratch = ColourTarget.Load(width, height);
    }
}
