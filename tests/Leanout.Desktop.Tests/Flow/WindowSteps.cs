using System.Numerics;
using Leanout.Desktop.Overlays;
using Leanout.Desktop.Tests.Gameplay;

namespace Leanout.Desktop.Tests.Flow;

/// <summary>
/// The steps the window tests take again and again: reach the menu, click until something shows
/// (a loaded machine may miss a press), wait for the window to show a state and keep a
/// screenshot of it, and read a control's colour at its laid-out place.
/// </summary>
internal static class WindowSteps
{
    private static readonly Rgb AdvertTeal = new(38, 196, 186);
    private static readonly TimeSpan StartUp = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan Shown = TimeSpan.FromSeconds(8);

    /// <summary>The menu's panels slide in for a second or two once the level is built; a loaded machine takes longer.</summary>
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(12);

    /// <summary>The longest a watching player leans out at a stretch when no threat shows.</summary>
    private static readonly TimeSpan LongestLean = TimeSpan.FromSeconds(1);

    /// <summary>Waits for the window and the first level's menu, its panels settled.</summary>
    public static void ReachTheMenu(GameProcess game, string data, WindowDriver eyes)
    {
        WindowDriver.WaitForWindow(StartUp);
        if (!WindowDriver.WaitUntil(() => GameLog.Has(data, "Level 1 begins") || game.HasExited, StartUp) || game.HasExited)
        {
            eyes.Screenshot("no-menu");
            Assert.Fail("the menu was never reached:\n" + game.OutputSoFar);
        }

        Settle(eyes);
    }

    /// <summary>Waits until the screen stands still (see <see cref="WindowDriver.WaitUntilStill"/>), or for as long as a menu takes to settle.</summary>
    public static void Settle(WindowDriver eyes) => _ = eyes.WaitUntilStill(Settling);

    /// <summary>
    /// Leans out as a watching player does: presses (<paramref name="press"/>), holds until the
    /// screen shows the enemy threatening (or a moment at most), and lets go (<paramref name="release"/>).
    /// </summary>
    public static void LeanOutUntilThreatened(WindowDriver eyes, GameProcess game, Action press, Action release)
    {
        press();
        try
        {
            _ = WindowDriver.WaitUntil(() => EnemyThreatens(eyes) || game.HasExited, LongestLean);
        }
        finally
        {
            release();
        }
    }

    /// <summary>Waits until the window shows what is expected and keeps a screenshot of it.</summary>
    public static void Expect(GameProcess game, WindowDriver eyes, string step, Func<bool> shows)
    {
        var seen = WindowDriver.WaitUntil(() => shows() || game.HasExited, Shown) && !game.HasExited;
        eyes.WindowShot(step);
        Assert.True(seen, $"{step}: the window does not show what it should:\n{game.OutputSoFar}");
    }

    /// <summary>A click, repeated a few times should a loaded machine miss it.</summary>
    public static void ClickUntil(GameProcess game, Vector2 at, Func<bool> done)
    {
        for (var click = 0; click < 3 && !game.HasExited; click++)
        {
            WindowDriver.ClickInWindow(at);
            if (WindowDriver.WaitUntil(done, TimeSpan.FromSeconds(4)))
            {
                return;
            }
        }
    }

    /// <summary>
    /// Whether the screen shows an enemy's burst coming (its fuse under the "!"), a burst in the air
    /// or a tracer: what a watching player sees as no moment to lean out.
    /// </summary>
    public static bool EnemyThreatens(WindowDriver eyes)
    {
        var screen = eyes.Grab();
        return BurstWarningPixels.ComingBurst(screen) is not null || BurstWarningPixels.BurstInTheAir(screen) is not null || BurstWarningPixels.TracerPixels(screen) > 0;
    }

    /// <summary>Whether an advert is up: the teal of its close control, just right of its cross.</summary>
    public static bool AdvertShown(int width, int height)
    {
        var close = new AdOverlayLayout(width, height).CloseControl();
        return WindowDriver.ColourInWindow(new Vector2(close.X + (close.Width * 0.85f), close.Y + (close.Height / 2f))) is var (r, g, b) && new Rgb(r, g, b).Near(AdvertTeal);
    }

    /// <summary>Whether a video is up: the teal edge along the top of its skip control (its line is drawn astride the edge).</summary>
    public static bool VideoShown(int width, int height)
    {
        var skip = new AdOverlayLayout(width, height).SkipControl();
        for (var row = -2; row <= 1; row++)
        {
            var (r, g, b) = WindowDriver.ColourInWindow(new Vector2(skip.X + (skip.Width / 2f), skip.Y + row));
            if (new Rgb(r, g, b).Near(AdvertTeal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether a control is drawn where the layout puts it: at least <paramref name="atLeast"/> of
    /// the pixels inside its box show the colour (its icon or label). A panel still sliding in
    /// shows the level there instead.
    /// </summary>
    public static bool Shows(WindowDriver eyes, ScreenBox box, Rgb colour, int atLeast = 20)
    {
        var screen = eyes.Grab();
        var found = 0;
        for (var y = Math.Max(0, (int)box.Top); y < Math.Min(screen.Height, (int)box.Bottom); y++)
        {
            for (var x = Math.Max(0, (int)box.Left); x < Math.Min(screen.Width, (int)box.Right); x++)
            {
                var i = ((y * screen.Width) + x) * 3;
                found += new Rgb(screen.Data[i], screen.Data[i + 1], screen.Data[i + 2]).Near(colour, 16) ? 1 : 0;
            }
        }

        return found >= atLeast;
    }

    /// <summary>The colour inside a control near its left edge, clear of its label and icon.</summary>
    public static Rgb Colour(PlaySceneLayout at, string within, string name)
    {
        var box = at[within, name];
        var (r, g, b) = WindowDriver.ColourInWindow(new Vector2(box.Left + ((box.Right - box.Left) * 0.08f), box.Centre.Y));
        return new Rgb(r, g, b);
    }
}
