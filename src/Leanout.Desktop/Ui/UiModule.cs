using Leanout.Engine.UI;
using Raylib_cs;

namespace Leanout.Desktop.Ui;

/// <summary>
/// Draws every live canvas over the 3D view: world canvases (labels) first, then screen canvases
/// by sorting order. What has kept its look for a while is kept in layers and shown as a few
/// quads (see <see cref="UiLayerCache"/>), since filling the same translucent panels, shadows and
/// glyphs again each frame is most of what the interface costs on a software rasteriser. Keeps
/// the interface's idea of the window size current, so layouts follow resizes and full screen.
/// </summary>
public sealed class UiModule : IHostModule, IDrawCallCounter
{
    private static readonly Raylib_cs.Color FocusColour = new(255, 236, 120, 255);

    private readonly SpriteTextures _textures = new();
    private readonly UiShapes _shapes = new();
    private UISystem? _ui;
    private UiLayerCache? _layers;

    public int DrawCalls { get; private set; }

    /// <summary>Keep settled graphics in layers (on by default); off, every graphic is drawn each frame.</summary>
    public bool KeepLayers { get; set; } = true;

    /// <summary>Layers kept now, and of the last frame: layers drawn afresh, layers shown and graphics drawn directly.</summary>
    public (int Kept, int Redrawn, int Shown, int Direct) LayerCounts =>
        _layers is null ? default : (_layers.KeptLayers, _layers.LayersRedrawn, _layers.LayersShown, _layers.DirectItems);

    /// <summary>Lets sprites made with <see cref="Sprite.FromTextureKey"/> show a texture the host loaded.</summary>
    public void RegisterTexture(string key, Texture2D texture) => _textures.RegisterKey(key, texture);

    public void Initialize(DesktopContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _ui = context.Engine.GetSystem<UISystem>();
        var painter = new UiItemPainter(new UiImagePainter(_shapes, _textures), new UiTextPainter(context.Fonts, _shapes));
        _layers = new UiLayerCache(painter);
        SyncScreenSize(context);
    }

    public void BeforeFrame(DesktopContext context) => SyncScreenSize(context);

    public void Draw(DesktopContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (_ui is null || _layers is null)
        {
            return;
        }

        context.Engine.MakeCurrent();
        SyncScreenSize(context);
        _shapes.DrawCalls = 0;
        _layers.Draw(_ui.BuildDrawList(), context.ScreenWidth, context.ScreenHeight, KeepLayers);
        _shapes.DrawCalls += _layers.LayersShown;
        DrawFocusRing(_ui.CurrentFocusOutline());
        DrawCalls = _shapes.DrawCalls;
        _textures.EndFrame();
        context.Fonts.EndFrame();
        NativeHeap.TrimIfAsked();
    }

    public void Shutdown(DesktopContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (!context.Headless)
        {
            _layers?.Dispose();
            _textures.Dispose();
        }
    }

    /// <summary>A bright outline around the control the keyboard would press.</summary>
    private void DrawFocusRing(FocusOutline? outline)
    {
        if (outline is not { } ring)
        {
            return;
        }

        var r = ring.ScreenRect;
        var grow = MathF.Max(3f, r.height * 0.06f);
        var box = new Rectangle(r.x - grow, r.y - grow, r.width + (2 * grow), r.height + (2 * grow));
        var radius = ring.CornerRadius + grow;
        var roundness = Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(box.Width, box.Height)), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(box, roundness, 12, MathF.Max(3f, grow * 0.9f), FocusColour);
        _shapes.DrawCalls++;
    }

    private void SyncScreenSize(DesktopContext context) => _ui?.SetScreenSize(context.ScreenWidth, context.ScreenHeight);
}
