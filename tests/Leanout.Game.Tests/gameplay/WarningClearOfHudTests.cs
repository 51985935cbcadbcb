/*
 * Lets the careful bot play the levels in a window of a given size and compares the warning marks
 * with the HUD on every frame. Look finds the marks of the visible warnings, Shown lists what the
 * HUD draws, and BoxOf brings both into screen coordinates, since they belong to different
 * canvases. Overlaps are gathered as text in one shared list, and the first frame that adds to it
 * ends the play. Counts of marks and captions seen guard against a pass in which there was nothing
 * to compare.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;
using Leanout.Tests;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>
/// Every enemy's warning marks (the "!" and the fuse over its head), wherever they are drawn while
/// the careful bot plays each level through, stay clear of every HUD element shown at the time, the
/// captions of the sounds included, in narrow, wide and very wide windows.
/// </summary>
[CasesSideBySide]
public sealed class WarningClearOfHudTests
{
    private const int Levels = 20;

    /// <summary>
    /// Find matches these object names exactly. If neither were found, no mark would be counted and
    /// the level would fail as one without a warning.
    /// </summary>
    private static readonly string[] Marks = ["Fuse Track", "Mark"];

    public static TheoryData<int, int> Windows() => new()
    {
        { 1280, 720 },
        { 1024, 768 },
        { 1920, 1080 },
        { 2560, 1080 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void NoHudElementCoversAWarningMark(int width, int height)
    {
        var covered = new List<string>();
        var captioned = 0;
        for (var level = 1; level <= Levels; level++)
        {
            using var play = PlaySession.Start(level, botPlays: true, clock: new FrameClock(80));
            // Captions are switched on and the window size set before the first frame is looked
            // at, so the boxes are those of this window with captions among them.
            GameSettings.For(play.Host.Engine).Captions = true;
            play.Host.Engine.GetSystem<UISystem>().SetScreenSize(width, height);
            play.Ads.RewardedAvailable = false;
            var hud = GameObject.Find("HUD")!.GetComponent<Canvas>()!;
            var captions = hud.gameObject.GetComponent<CueCaptions>()!;
            var seen = 0;
            // The result of Until is not checked: a level still undecided after 300 s passes if
            // marks were seen and none was covered.
            play.Until(
                () =>
                {
                    seen += Look(play, hud, level, covered);
                    captioned += captions.Shown.Count;
                    return GameManager.Instance.CurrentGameState is GameState.GameWin or GameState.GameLoose || covered.Count > 0;
                },
                300f);
            Assert.True(seen > 0 || covered.Count > 0, $"level {level}: no warning was seen");
            if (covered.Count > 0)
            {
                break;
            }
        }

        // Overlaps are reported before the caption check, because stopping early may mean that no
        // caption had come up yet.
        Assert.True(covered.Count == 0, string.Join("\n", covered.Take(10)));
        Assert.True(captioned > 0, "no caption was shown");
    }

    /// <summary>The marks of every warning shown this frame against the HUD elements shown with them; the count of marks seen.</summary>
    private static int Look(PlaySession play, Canvas hud, int level, List<string> covered)
    {
        var seen = 0;
        foreach (var warning in GameObject.FindObjectsByType<BurstWarning>())
        {
            if (warning.Marker is not { } marker || !marker.gameObject.activeInHierarchy || !marker.isVisible)
            {
                continue;
            }

            foreach (var name in Marks)
            {
                var mark = Find(marker.transform, name);
                if (mark is null)
                {
                    continue;
                }

                // Marks are counted and not warnings, so a warning showing both adds 2 on each
                // frame.
                seen++;
                var box = BoxOf(mark, marker);
                foreach (var element in Shown(hud))
                {
                    var other = BoxOf(element, hud);
                    if (box.Overlaps(other))
                    {
                        covered.Add($"level {level}: {element.gameObject.name} {other} covers {warning.Enemy?.name}'s {name} {box} at {play.Host.Engine.Time.TimeAsDouble:0.00} s");
                    }
                }
            }
        }

        return seen;
    }

    /// <summary>What the HUD draws now: every shape and text of its elements that are active and not faded out.</summary>
    private static IEnumerable<RectTransform> Shown(Canvas hud)
    {
        foreach (var child in hud.transform.Children)
        {
            // An element without a CanvasGroup does not match the pattern and is kept; only a
            // group that is nearly transparent hides its element.
            if (!child.gameObject.activeInHierarchy || child.gameObject.GetComponent<CanvasGroup>() is { alpha: < 0.01f })
            {
                continue;
            }

            foreach (var graphic in child.gameObject.GetComponentsInChildren<Graphic>())
            {
                if (graphic.enabled && graphic.gameObject.activeInHierarchy && graphic.color.a > 0.01f && graphic.gameObject.GetComponent<RectTransform>() is { } rect)
                {
                    yield return rect;
                }
            }
        }
    }

    private static RectTransform? Find(Transform parent, string name)
    {
        // The search goes depth first and returns the first active match. Nothing under an
        // inactive object can match, since activeInHierarchy is false there too.
        foreach (var child in parent.Children)
        {
            if (child.gameObject.name == name && child.gameObject.activeInHierarchy)
            {
                return child.gameObject.GetComponent<RectTransform>();
            }

            if (Find(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    private static Box BoxOf(RectTransform rect, Canvas canvas)
    {
        // System.Numerics multiplies row vectors, so the left matrix applies first: from the
        // element to its canvas, then from the canvas to the screen.
        var toScreen = rect.localToCanvasMatrix * canvas.canvasToScreenMatrix;
        var a = Vector2.Transform(rect.rect.min, toScreen);
        var b = Vector2.Transform(rect.rect.max, toScreen);
        // The corners are sorted because the transform may flip an axis, and Overlaps needs Left
        // below Right and Top below Bottom.
        return new Box(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private readonly record struct Box(float Left, float Top, float Right, float Bottom)
    {
        /// <summary>
        /// The comparisons are strict, so boxes that only touch do not overlap: with one ending at
        /// x = 10 and the next starting there, 10 &lt; 10 is false.
        /// </summary>
        public bool Overlaps(Box other) => Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom;

        public override string ToString() => $"({Left:0},{Top:0})-({Right:0},{Bottom:0})";
    }
}
