/*
 * Builds small UI icons out of plain coloured images, with no texture asset. The three public
 * methods work alike: each creates an empty square holder at the caller's anchor and position,
 * fills it through Bar, and returns the holder so the caller can move or hide the whole icon at
 * once. Measurements are fractions of the size argument, so an icon scales as one. Parts overlap,
 * so the order of the Bar calls matters: dark cut-outs come last.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.SceneBuilders;

/// <summary>The kit screens' icons, drawn from rounded rectangles.</summary>
internal static class KitIcons
{
    /// <summary>A padlock: a shackle (two posts and a bridge) over a body with a keyhole.</summary>
    public static RectTransform Lock(Component parent, Vector2 anchor, Vector2 position, float size, Color colour)
    {
        var holder = UIBuilder.CreateRect(parent, "Lock Icon").Place(anchor, position, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        var post = size * 0.12f;
        // Each post spans -0.02 to 0.34 of the size in height, while the body's top is at 0.10, so
        // the post ends are hidden behind the body.
        Bar(holder, "Shackle Left", new Vector2(-size * 0.22f, size * 0.16f), new Vector2(post, size * 0.36f), colour, post / 2f);
        Bar(holder, "Shackle Right", new Vector2(size * 0.22f, size * 0.16f), new Vector2(post, size * 0.36f), colour, post / 2f);
        // The width is the distance between the post centres plus one post width, 0.44 + 0.12 =
        // 0.56, which brings the bridge flush with their outer edges.
        Bar(holder, "Shackle Top", new Vector2(0, size * 0.33f), new Vector2(size * 0.56f, post), colour, post / 2f);
        Bar(holder, "Body", new Vector2(0, -size * 0.16f), new Vector2(size * 0.72f, size * 0.52f), colour, size * 0.08f);
        Bar(holder, "Keyhole", new Vector2(0, -size * 0.14f), new Vector2(size * 0.1f, size * 0.22f), Color.FromBytes(12, 18, 32), size * 0.05f);
        return holder;
    }

    /// <summary>A gear: a ring with eight teeth around a hole.</summary>
    public static RectTransform Gear(Component parent, Vector2 anchor, Vector2 position, float size, Color colour)
    {
        var holder = UIBuilder.CreateRect(parent, "Gear Icon").Place(anchor, position, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        for (var i = 0; i < 4; i++)
        {
            // One full-length bar through the centre gives two opposite teeth, so four bars turned
            // 0, 45, 90 and 135 degrees make eight.
            var tooth = Bar(holder, "Tooth", Vector2.Zero, new Vector2(size * 0.2f, size), colour, size * 0.05f);
            tooth.transform.localRotation = MathX.Euler(0f, 0f, i * 45f);
        }

        // A radius of half the side turns the square into a disc, from which the teeth stick out
        // by 0.12 of the size.
        Bar(holder, "Ring", Vector2.Zero, new Vector2(size * 0.76f, size * 0.76f), colour, size * 0.38f);
        Bar(holder, "Hole", Vector2.Zero, new Vector2(size * 0.32f, size * 0.32f), Color.FromBytes(12, 18, 32), size * 0.16f);
        return holder;
    }

    /// <summary>Two upright bars.</summary>
    public static RectTransform Pause(Component parent, Vector2 anchor, Vector2 position, float size, Color colour)
    {
        var holder = UIBuilder.CreateRect(parent, "Pause Icon").Place(anchor, position, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        Bar(holder, "Left", new Vector2(-size * 0.2f, 0), new Vector2(size * 0.24f, size * 0.8f), colour, size * 0.06f);
        Bar(holder, "Right", new Vector2(size * 0.2f, 0), new Vector2(size * 0.24f, size * 0.8f), colour, size * 0.06f);
        return holder;
    }

    /// <summary>
    /// Positions are offsets from the parent's centre. Raycasts are off so that an icon laid on a
    /// button does not take its clicks.
    /// </summary>
    private static Image Bar(Component parent, string name, Vector2 position, Vector2 size, Color colour, float radius)
    {
        var bar = UIBuilder.CreateImage(parent, name, colour);
        bar.cornerRadius = radius;
        bar.raycastTarget = false;
        bar.rectTransform.Place(new Vector2(0.5f, 0.5f), position, size);
        return bar;
    }
}
