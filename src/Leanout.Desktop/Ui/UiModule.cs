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

    private void SyncScreenSize(DesktopContext context) => _ui?.SetScreenSize(context.ScreenWidth, context.ScreenHeight);
}
