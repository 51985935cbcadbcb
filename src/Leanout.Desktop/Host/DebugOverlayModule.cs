/*
 * Draws a panel of frame figures whose visibility follows the ShowFrameStats setting. Initialize
 * registers Follow, which copies the setting into Visible, so F3 flips the setting and not the
 * panel itself. BeforeFrame takes the object count that Draw shows later in the frame, and
 * Shutdown ends the watch.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Leanout.Desktop;

/// <summary>
/// The frame stats: frame time, frames per second, object count and draw calls in a corner, shown
/// while the settings ask for them (the settings screen, or F3, which changes the setting).
/// </summary>
public sealed class DebugOverlayModule : IHostModule
{
    private static readonly Raylib_cs.Color Panel = new(10, 12, 22, 200);
    private static readonly Raylib_cs.Color Text = new(235, 240, 255, 255);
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
        if (_settings is not null && Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            _settings.ShowFrameStats = !_settings.ShowFrameStats;
        }

        if (Visible)
        {
            // Counted only while shown, and before the engine runs the frame.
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
        // The windowed loop stores the work time after drawing, so this figure belongs to the
        // previous frame.
        var lines = string.Create(
            CultureInfo.InvariantCulture,
            $"frame {context.FrameWorkMilliseconds:0.00} ms   {Raylib.GetFPS()} fps\nobjects {_objectCount}   draw calls {drawCalls}");
        var font = context.Fonts.Get(18);
        var size = Raylib.MeasureTextEx(font, lines, 18, 1);
        // The text starts at 18, 15, leaving margins of 10 and 7; hence the added 20 and 14.
        Raylib.DrawRectangleRounded(new Rectangle(8, 8, size.X + 20, size.Y + 14), 0.25f, 6, Panel);
        Raylib.DrawTextEx(font, lines, new Vector2(18, 15), 18, 1, Text);
    }

    public void Shutdown(DesktopContext context) => _settings?.Unwatch(Follow);

    private void Follow(GameSettings settings) => Visible = settings.ShowFrameStats;
}
