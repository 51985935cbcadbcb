using Leanout.Engine.UI;
using Raylib_cs;
using Image = Leanout.Engine.UI.Image;

namespace Leanout.Desktop.Ui;

/// <summary>
/// Draws every live canvas over the 3D view: world canvases (labels) first, then screen canvases
/// by sorting order. Keeps the interface's idea of the window size current, so layouts follow
/// resizes and full screen.
/// </summary>
public sealed class UiModule : IHostModule, IDrawCallCounter
{
    private static readonly Raylib_cs.Color FocusColour = new(255, 236, 120, 255);

    private readonly SpriteTextures _textures = new();
    private readonly UiShapes _shapes = new();
    private UISystem? _ui;
    private UiImagePainter? _images;
    private UiTextPainter? _texts;

    public int DrawCalls { get; private set; }

    /// <summary>Lets sprites made with <see cref="Sprite.FromTextureKey"/> show a texture the host loaded.</summary>
    public void RegisterTexture(string key, Texture2D texture) => _textures.RegisterKey(key, texture);

    public void Initialize(DesktopContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _ui = context.Engine.GetSystem<UISystem>();
        _images = new UiImagePainter(_shapes, _textures);
        _texts = new UiTextPainter(context.Fonts, _shapes);
        SyncScreenSize(context);
    }

    public void BeforeFrame(DesktopContext context) => SyncScreenSize(context);

    public void Draw(DesktopContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (_ui is null || _images is null || _texts is null)
        {
            return;
        }

        context.Engine.MakeCurrent();
        SyncScreenSize(context);
        _shapes.DrawCalls = 0;
        foreach (var item in _ui.BuildDrawList())
        {
            switch (item.Graphic)
            {
                case Image image:
                    _images.Draw(item, image);
                    break;
                case Text text:
                    _texts.Draw(item, text);
                    break;
            }
        }

        DrawFocusRing(_ui.CurrentFocusOutline());
        DrawCalls = _shapes.DrawCalls;
        _textures.EndFrame();
    }

    public void Shutdown(DesktopContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (!context.Headless)
        {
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
