using System.Globalization;
using System.Numerics;
using Leanout.Engine.Input;
using Raylib_cs;

namespace Leanout.Desktop;

/// <summary>
/// The frame stats: frame time, frames per second, object count and draw calls in a corner, shown
/// while the settings ask for them (the settings screen, or the frame stats key, F3 unless rebound, which changes the setting).
/// </summary>
public sealed class DebugOverlayModule : IHostModule
{
    private static readonly Raylib_cs.Color Panel = new(10, 12, 22, 200);
    private static readonly Raylib_cs.Color Text = new(235, 240, 255, 255);
    private const float TextSize = 18f;

    /// <summary>The text's margin inside its box.</summary>
    private static readonly Vector2 Padding = new(10, 7);

    /// <summary>The two lines at their widest ("frame 999.99 ms   9999 fps", "objects 99999   draw calls 9999"), in pixels.</summary>
    internal static readonly Vector2 WidestText = new(300, 44);

    /// <summary>The coin balance's lowest row on the interface's 1920×1080 reference, with room.</summary>
    private const float CoinBalanceBottom = 140f;

    private const float Margin = 8f;

    private int _objectCount;

    public bool Visible { get; set; }

    private GameSettings? _settings;

    public void Initialize(DesktopContext context)
    {
        // Headless leaves the settings null, which also switches off the key check and the
        // unwatching.
        if (!context.Headless)
        {
            _settings = GameSettings.For(context.Engine);
            _settings.Watch(Follow);
        }
    }

    public void BeforeFrame(DesktopContext context)
    {
        // A replay makes the switches it recorded, not the ones asked for now.
        if (_settings is not null && context.Options.Playback is null && context.Engine.GetSystem<InputSystem>().GetActionDown(InputAction.FrameStats))
        {
            _settings.ShowFrameStats = !_settings.ShowFrameStats;
        }

        if (Visible)
        {
            _objectCount = context.Engine.AllObjects().Count();
        }
    }

    public void Draw(DesktopContext context)
    {
        if (!Visible)
        {
            return;
        }

        var drawCalls = context.Modules.OfType<IDrawCallCounter>().Sum(m => m.DrawCalls);
        var lines = string.Create(
            CultureInfo.InvariantCulture,
            $"frame {context.FrameWorkMilliseconds:0.00} ms   {Raylib.GetFPS()} fps\nobjects {_objectCount}   draw calls {drawCalls}");
        var font = context.Fonts.Get(18);
        var frame = Frame(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.MeasureTextEx(font, lines, TextSize, 1));
        Raylib.DrawRectangleRounded(frame, 0.25f, 6, Panel);
        Raylib.DrawTextEx(font, lines, new Vector2(frame.X + Padding.X, frame.Y + Padding.Y), TextSize, 1, Text);
    }

    /// <summary>
    /// The box around text of <paramref name="textSize"/> pixels in a window of that size: at the
    /// right, under the coin balance, where neither the pause control, the level bar nor the menu's
    /// controls are.
    /// </summary>
    internal static Rectangle Frame(int width, int height, Vector2 textSize)
    {
        var scale = MathF.Min(width / 1920f, height / 1080f);
        var size = textSize + (Padding * 2);
        return new Rectangle(width - size.X - Margin, MathF.Round(CoinBalanceBottom * scale) + Margin, size.X, size.Y);
    }

    public void Shutdown(DesktopContext context) => _settings?.Unwatch(Follow);

    private void Follow(GameSettings settings) => Visible = settings.ShowFrameStats;
}
