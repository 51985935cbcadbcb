/*
 * Draws icons out of plain UI rectangles, with no picture files to load. Each public method makes
 * an empty square holder, adds its parts as children and returns the holder, which the caller can
 * then show, hide or extend. All parts end up in Bar: Dot, Arc and Triangle only work out
 * rectangles for it, and it alone converts drawing units to the real size. The same size must
 * therefore go to the holder and to each part. Parts added later are drawn over earlier ones, so
 * the order of calls matters.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// The menu's icons, each drawn in a 100-unit square around its centre and scaled to its size:
/// bars (turned where needed), circles and small stacked-bar triangles.
/// </summary>
internal static partial class Icons
{
    /// <summary>
    /// Serves as both anchor and pivot: a part's position counts from the middle of its icon, and a
    /// turned part spins about its own middle.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The hole is a disc painted on top, not a gap, so its colour has to match whatever lies
    /// behind the icon.
    /// </summary>
    public static RectTransform Gear(Component parent, Vector2 anchor, Vector2 position, float size, Color colour, Color hole)
    {
        var icon = Holder(parent, "Gear Icon", anchor, position, size);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45f;
            var at = Polar(33f, angle);
            // A bar's long side stands upright at 0°, so 90 is taken off to point it outwards.
            // Each tooth spans radius 22 to 44, and the disc of radius 32 covers its inner end.
            Bar(icon, size, at, new Vector2(16, 22), angle - 90f, colour);
        }

        Dot(icon, size, Vector2.Zero, 64, colour);
        Dot(icon, size, Vector2.Zero, 24, hole);
        return icon;
    }

    public static RectTransform Speaker(Component parent, Vector2 anchor, Vector2 position, float size, Color colour, bool on)
    {
        var icon = Holder(parent, on ? "Speaker On" : "Speaker Off", anchor, position, size);
        Bar(icon, size, new Vector2(-30, 0), new Vector2(18, 30), 0f, colour, 3);
        // The cone points left: its base stands at x = 4 and its tip at x = -22, just inside the
        // box, whose right edge is at -21.
        Triangle(icon, size, new Vector2(4, 0), 62, 26, 180f, colour, steps: 5);
        if (on)
        {
            Arc(icon, size, new Vector2(10, 0), 16, colour);
            Arc(icon, size, new Vector2(22, 0), 30, colour);
        }
        else
        {
            // The muted cross takes the place of the waves, so both states fill about the same
            // area.
            Bar(icon, size, new Vector2(26, 0), new Vector2(9, 38), 45f, colour);
            Bar(icon, size, new Vector2(26, 0), new Vector2(9, 38), -45f, colour);
        }

        return icon;
    }

    /// <summary>
    /// Both states share the heads, stems and beam; the off state only adds a diagonal stroke, in
    /// the same colour, across them.
    /// </summary>
    public static RectTransform Note(Component parent, Vector2 anchor, Vector2 position, float size, Color colour, bool on)
    {
        var icon = Holder(parent, on ? "Note On" : "Note Off", anchor, position, size);
        Dot(icon, size, new Vector2(-20, -26), 26, colour);
        Dot(icon, size, new Vector2(20, -18), 26, colour);
        // Each stem overlaps the right edge of its head: the left head ends at x = -7 and its stem
        // covers -13 to -5.
        Bar(icon, size, new Vector2(-9, 4), new Vector2(8, 58), 0f, colour);
        Bar(icon, size, new Vector2(31, 12), new Vector2(8, 58), 0f, colour);
        Bar(icon, size, new Vector2(11, 34), new Vector2(46, 12), -12f, colour);
        if (!on)
        {
            Bar(icon, size, Vector2.Zero, new Vector2(9, 100), 45f, colour);
        }

        return icon;
    }

    public static RectTransform Cart(Component parent, Vector2 anchor, Vector2 position, float size, Color colour)
    {
        var icon = Holder(parent, "Cart Icon", anchor, position, size);
        Bar(icon, size, new Vector2(-36, 22), new Vector2(22, 9), 0f, colour, 3);
        Bar(icon, size, new Vector2(-24, 6), new Vector2(8, 40), -18f, colour);
        // The basket narrows downwards from 58 to 40 units. Moving each row 2 to the left as it
        // loses 6 in width brings the right edge in by 5 a row (37, 32, 27, 22) and the left edge
        // by only 1.
        for (var i = 0; i < 4; i++)
        {
            var y = 16 - (i * 9);
            var width = 58 - (i * 6);
            Bar(icon, size, new Vector2(8 - (i * 2), y), new Vector2(width, 8), 0f, colour, 2);
        }

        Dot(icon, size, new Vector2(-14, -30), 16, colour);
        Dot(icon, size, new Vector2(24, -30), 16, colour);
        return icon;
    }

    public static RectTransform Lock(Component parent, Vector2 anchor, Vector2 position, float size, Color colour, Color keyhole)
    {
        var icon = Holder(parent, "Lock Icon", anchor, position, size);
        // The shackle's posts reach down to y = -4 while the body's top is at y = 10, so the body,
        // drawn later, hides their lower ends.
        Bar(icon, size, new Vector2(-20, 16), new Vector2(10, 40), 0f, colour, 4);
        Bar(icon, size, new Vector2(20, 16), new Vector2(10, 40), 0f, colour, 4);
        Bar(icon, size, new Vector2(0, 34), new Vector2(50, 10), 0f, colour, 5);
        Bar(icon, size, new Vector2(0, -16), new Vector2(64, 52), 0f, colour, 10);
        // A round hole and a slot below it overlap to form one keyhole, painted last to stay
        // visible on the body.
        Dot(icon, size, new Vector2(0, -10), 14, keyhole);
        Bar(icon, size, new Vector2(0, -22), new Vector2(6, 16), 0f, keyhole, 2);
        return icon;
    }

    public static RectTransform Exit(Component parent, Vector2 anchor, Vector2 position, float size, Color colour)
    {
        var icon = Holder(parent, "Exit Icon", anchor, position, size);
        // An upright and two arms make a door frame left open on the right, where the next bar
        // passes out through it.
        Bar(icon, size, new Vector2(-34, 0), new Vector2(9, 76), 0f, colour);
        Bar(icon, size, new Vector2(-18, 34), new Vector2(40, 9), 0f, colour);
        Bar(icon, size, new Vector2(-18, -34), new Vector2(40, 9), 0f, colour);
        Bar(icon, size, new Vector2(8, 0), new Vector2(50, 10), 0f, colour);
        Bar(icon, size, new Vector2(27, 10), new Vector2(28, 10), 45f, colour);
        Bar(icon, size, new Vector2(27, -10), new Vector2(28, 10), -45f, colour);
        return icon;
    }

    public static RectTransform Star(Component parent, Vector2 anchor, Vector2 position, float size, Color colour)
    {
        var icon = Holder(parent, "Star Icon", anchor, position, size);
        for (var i = 0; i < 5; i++)
        {
            // The first ray points straight up and the others follow every 72°. Each starts 16
            // from the centre and is 36 long, so its tip lies about 52 out, slightly beyond the
            // square's half-width of 50.
            var angle = 90f + (i * 72f);
            Triangle(icon, size, Polar(16f, angle), 34, 36, angle, colour, steps: 4);
        }

        // Covers the rays' inner ends and fills the gaps between them.
        Dot(icon, size, new Vector2(0, -2), 40, colour);
        return icon;
    }

    /// <summary>A chequered flag on its pole: the finish, after the last level.</summary>
    public static RectTransform Finish(Component parent, Vector2 anchor, Vector2 position, float size, Color colour, Color check)
    {
        var icon = Holder(parent, "Finish Icon", anchor, position, size);
        Bar(icon, size, new Vector2(-30, -4), new Vector2(8, 84), 0f, colour);
        Bar(icon, size, new Vector2(6, 18), new Vector2(64, 44), 0f, colour, 2);
        for (var column = 0; column < 4; column++)
        {
            for (var row = 0; row < 3; row++)
            {
                // Only every other cell is painted, 6 of the 12; the cloth's own colour shows
                // through as the rest. Four columns of 16 match its width of 64 exactly, while
                // three rows of 14 leave a 1-unit rim above and below.
                if ((column + row) % 2 == 0)
                {
                    Bar(icon, size, new Vector2(-18 + (column * 16), 32 - (row * 14)), new Vector2(16, 14), 0f, check);
                }
            }
        }

        return icon;
    }

    public static RectTransform Share(Component parent, Vector2 anchor, Vector2 position, float size, Color colour)
    {
        var icon = Holder(parent, "Share Icon", anchor, position, size);
        // The links join the dots' centres: from (-26, 0) to (26, 28) the middle is (0, 14), the
        // slope about 28° and the length about 59.
        Bar(icon, size, new Vector2(0, 14), new Vector2(58, 8), 28f, colour);
        Bar(icon, size, new Vector2(0, -14), new Vector2(58, 8), -28f, colour);
        Dot(icon, size, new Vector2(-26, 0), 28, colour);
        Dot(icon, size, new Vector2(26, 28), 28, colour);
        Dot(icon, size, new Vector2(26, -28), 28, colour);
        return icon;
    }

    public static RectTransform Close(Component parent, Vector2 anchor, Vector2 position, float size, Color colour)
    {
        var icon = Holder(parent, "Close Icon", anchor, position, size);
        Bar(icon, size, Vector2.Zero, new Vector2(14, 78), 45f, colour);
        Bar(icon, size, Vector2.Zero, new Vector2(14, 78), -45f, colour);
        return icon;
    }

    public static RectTransform Grid(Component parent, Vector2 anchor, Vector2 position, float size, Color colour)
    {
        var icon = Holder(parent, "Games Icon", anchor, position, size);
        // Squares of 32 centred 38 apart leave a gap of 6 between them.
        foreach (var x in new[] { -19f, 19f })
        {
            foreach (var y in new[] { -19f, 19f })
            {
                Bar(icon, size, new Vector2(x, y), new Vector2(32, 32), 0f, colour, 8);
            }
        }

        return icon;
    }

    public static RectTransform Shield(Component parent, Vector2 anchor, Vector2 position, float size, Color colour)
    {
        var icon = Holder(parent, "Shield Icon", anchor, position, size);
        Bar(icon, size, new Vector2(0, 18), new Vector2(64, 44), 0f, colour, 8);
        // The point begins at y = -4, where the upper plate ends, with the same base width of 64,
        // and runs down to y = -46.
        Triangle(icon, size, new Vector2(0, -4), 64, 42, -90f, colour, steps: 6);
        return icon;
    }

    /// <summary>A side view of shop gun <paramref name="index"/>: pistol, SMG, rifle, shotgun, minigun.</summary>
    public static RectTransform Gun(Component parent, int index, float size)
    {
        // The offset of 8 is in the parent's units and does not scale with size, unlike the
        // measures of the parts.
        var icon = Holder(parent, "Gun Picture", Centre, new Vector2(0, 8), size);
        var metal = Color.FromHex("#C9D1DC");
        var dark = Color.FromHex("#7C8794");
        var sight = Color.FromHex("#2BE0D0");
        switch (index)
        {
            case 0:
                Bar(icon, size, new Vector2(4, 12), new Vector2(56, 16), 0f, metal, 3);
                Bar(icon, size, new Vector2(-12, -10), new Vector2(16, 34), -14f, dark, 3);
                Bar(icon, size, new Vector2(28, 22), new Vector2(6, 6), 0f, sight);
                break;
            case 1:
                Bar(icon, size, new Vector2(0, 10), new Vector2(62, 18), 0f, metal, 3);
                Bar(icon, size, new Vector2(40, 12), new Vector2(20, 8), 0f, dark);
                Bar(icon, size, new Vector2(-16, -12), new Vector2(13, 28), -10f, dark, 3);
                Bar(icon, size, new Vector2(8, -16), new Vector2(10, 32), 8f, dark, 2);
                Bar(icon, size, new Vector2(-40, 10), new Vector2(18, 10), 0f, dark);
                break;
            case 2:
                Bar(icon, size, new Vector2(-2, 8), new Vector2(60, 16), 0f, metal, 3);
                Bar(icon, size, new Vector2(40, 10), new Vector2(26, 7), 0f, dark);
                Bar(icon, size, new Vector2(-42, 4), new Vector2(24, 20), -8f, dark, 3);
                Bar(icon, size, new Vector2(6, -14), new Vector2(11, 30), 14f, dark, 2);
                Bar(icon, size, new Vector2(-14, -10), new Vector2(11, 22), -12f, dark, 2);
                Bar(icon, size, new Vector2(2, 22), new Vector2(24, 7), 0f, sight, 2);
                break;
            case 3:
                Bar(icon, size, new Vector2(10, 14), new Vector2(74, 9), 0f, metal, 2);
                Bar(icon, size, new Vector2(10, 4), new Vector2(60, 9), 0f, dark, 2);
                Bar(icon, size, new Vector2(-30, 4), new Vector2(26, 20), 0f, metal, 3);
                Bar(icon, size, new Vector2(-46, -4), new Vector2(20, 18), -20f, dark, 3);
                break;
            // Any index outside 0 to 3, negative ones included, gets this picture. Three barrels
            // 10 apart are centred on the body's height of y = 8, and the band added last crosses
            // all of them.
            default:
                Bar(icon, size, new Vector2(18, 18), new Vector2(58, 7), 0f, metal, 2);
                Bar(icon, size, new Vector2(18, 8), new Vector2(58, 7), 0f, metal, 2);
                Bar(icon, size, new Vector2(18, -2), new Vector2(58, 7), 0f, metal, 2);
                Bar(icon, size, new Vector2(-20, 8), new Vector2(30, 34), 0f, dark, 5);
                Bar(icon, size, new Vector2(-22, -20), new Vector2(10, 22), 0f, dark, 2);
                Bar(icon, size, new Vector2(44, 8), new Vector2(6, 34), 0f, sight, 2);
                break;
        }

        return icon;
    }

    /// <summary>A head-and-shoulders portrait of shop character <paramref name="index"/> in its own colours.</summary>
    public static RectTransform Portrait(Component parent, int index, float size)
    {
        var look = CharacterLooks.Player(index).Palette;
        var icon = Holder(parent, "Portrait", Centre, new Vector2(0, 8), size);
        var build = CharacterLooks.Player(index).Build;
        // Build width stretches only the shoulders. Head size scales the head and the widths of
        // hair and headgear, but their heights and positions stay fixed: at 1.1 the head is 44
        // across and the headgear 48.4.
        Bar(icon, size, new Vector2(0, -34), new Vector2(62 * build.Width, 34), 0f, look.Top, 14);
        Bar(icon, size, new Vector2(0, -30), new Vector2(10, 26), 0f, look.Accent, 3);
        Bar(icon, size, new Vector2(0, -12), new Vector2(16, 14), 0f, look.Skin, 4);
        Dot(icon, size, new Vector2(0, 12), 40 * build.HeadSize, look.Skin);
        Bar(icon, size, new Vector2(0, 28), new Vector2(40 * build.HeadSize, 14), 0f, look.Hair, 7);
        // Drawn after the hair, whose lower edge it covers, and slightly wider than the head so
        // that it sticks out on both sides.
        Bar(icon, size, new Vector2(0, 23), new Vector2(44 * build.HeadSize, 5), 0f, look.Gear, 2);
        return icon;
    }

    /// <summary>
    /// The central pivot puts the icon's middle at the given position, whichever anchor is used.
    /// </summary>
    private static RectTransform Holder(Component parent, string name, Vector2 anchor, Vector2 position, float size) =>
        UIBuilder.CreateRect(parent, name).Place(anchor, position, new Vector2(size, size), Centre);

    /// <summary>
    /// Angles run anticlockwise from the right, so Polar(16, 90) is (0, 16), straight up.
    /// </summary>
    private static Vector2 Polar(float radius, float degrees) =>
        new(radius * MathF.Cos(degrees * MathX.Deg2Rad), radius * MathF.Sin(degrees * MathX.Deg2Rad));

    /// <summary>
    /// Centre, extent and corner radius are in drawing units and shrink or grow together: at size
    /// 56 an extent of 16 by 22 becomes 8.96 by 12.32.
    /// </summary>
    private static Image Bar(RectTransform icon, float size, Vector2 centre, Vector2 extent, float degrees, Color colour, float radius = 0f)
    {
        var scale = size / 100f;
        var bar = UIBuilder.CreateImage(icon, "Part", colour);
        // Keeps the parts from catching pointer input meant for the control they decorate.
        bar.raycastTarget = false;
        bar.cornerRadius = radius * scale;
        bar.rectTransform.Place(Centre, centre * scale, extent * scale, Centre);
        if (degrees != 0f)
        {
            bar.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathX.Deg2Rad);
        }

        return bar;
    }

    /// <summary>
    /// A square whose corner radius is half its side comes out as a circle.
    /// </summary>
    private static void Dot(RectTransform icon, float size, Vector2 centre, float diameter, Color colour) =>
        Bar(icon, size, centre, new Vector2(diameter, diameter), 0f, colour, diameter / 2f);

    /// <summary>A ")" made of three short bars, for the sound waves.</summary>
    private static void Arc(RectTransform icon, float size, Vector2 centre, float height, Color colour)
    {
        // Height guides the proportions and is not the exact overall height: 30 gives pieces of
        // about 15, and with the tilted ends the arc stands roughly 36 tall.
        var piece = height * 0.5f;
        Bar(icon, size, centre + new Vector2(piece * 0.25f, 0), new Vector2(7, piece + 2), 0f, colour);
        Bar(icon, size, centre + new Vector2(-piece * 0.12f, piece * 0.66f), new Vector2(7, piece), 35f, colour);
        Bar(icon, size, centre + new Vector2(-piece * 0.12f, -piece * 0.66f), new Vector2(7, piece), -35f, colour);
    }

    /// <summary>A triangle of stacked bars, its base centred on <paramref name="baseCentre"/>, pointing at <paramref name="degrees"/> (0 = right).</summary>
    private static void Triangle(RectTransform icon, float size, Vector2 baseCentre, float baseWidth, float length, float degrees, Color colour, int steps)
    {
        // Needs at least one step, as zero would draw nothing. More steps give smoother sides at
        // the cost of one image each.
        var direction = Polar(1f, degrees);
        var step = length / steps;
        for (var i = 0; i < steps; i++)
        {
            var along = (i + 0.5f) * step;
            // Width is taken at the middle of each slice: a base of 62 in 5 steps gives 55.8,
            // 43.4, 31, 18.6 and 6.2.
            var width = baseWidth * (1f - ((i + 0.5f) / steps));
            // The bar's first measure lies along the pointing direction, and its extra unit
            // overlaps neighbouring slices so that no seams show.
            Bar(icon, size, baseCentre + (direction * along), new Vector2(step + 1f, width), degrees, colour);
        }
    }
}
