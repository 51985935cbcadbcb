/*
 * Assembles a badge from plain rounded images, with no picture file. Build makes the tile, then
 * adds each part as a direct child through Shape. All offsets, sizes and corner radii are
 * fractions of the size argument, so the badge keeps its proportions at any size.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// The game's badge drawn from simple shapes: a rounded orange tile with a dark cover wall, a
/// teal figure leaning out from behind it and a gun with a muzzle flash.
/// </summary>
internal static class SplashLogo
{
    /// <summary>
    /// Returns the tile, the parent of all the parts, so moving it moves the whole badge.
    /// </summary>
    public static Image Build(Component parent, Vector2 anchor, Vector2 position, float size)
    {
        var tile = UIBuilder.CreateImage(parent, "Logo", UITheme.Primary);
        tile.cornerRadius = size * 0.24f;
        tile.shadow = true;
        tile.raycastTarget = false;
        tile.rectTransform.Place(anchor, position, new Vector2(size, size), new Vector2(0.5f, 0.5f));

        var inner = Shape(tile, "Inner Glow", Color.FromBytes(255, 170, 70), size * 0.2f);
        inner.rectTransform.Stretch(size * 0.06f, size * 0.06f, size * 0.06f, size * 0.06f);

        var wall = Shape(tile, "Cover Wall", Color.FromBytes(22, 28, 44), size * 0.05f);
        // Parts are placed by their lower left corner from the tile's lower left corner. At size
        // 100 the wall covers x 16 to 46 and y 14 to 70.
        wall.rectTransform.Place(new Vector2(0f, 0f), new Vector2(size * 0.16f, size * 0.14f), new Vector2(size * 0.3f, size * 0.56f), Vector2.Zero);

        var body = Shape(tile, "Body", UITheme.Secondary, size * 0.08f);
        body.rectTransform.Place(new Vector2(0f, 0f), new Vector2(size * 0.36f, size * 0.14f), new Vector2(size * 0.2f, size * 0.42f), Vector2.Zero);
        // The negative turn tips the body to the right, away from the wall. Head and gun are
        // children of the tile, not of the body, so they don't follow this angle and must be
        // adjusted by hand.
        body.transform.localRotation = MathX.Euler(0f, 0f, -12f);

        var head = Shape(tile, "Head", Color.FromBytes(120, 226, 214), size * 0.09f);
        head.rectTransform.Place(new Vector2(0f, 0f), new Vector2(size * 0.44f, size * 0.6f), new Vector2(size * 0.18f, size * 0.18f), Vector2.Zero);

        var gun = Shape(tile, "Gun", Color.FromBytes(240, 244, 250), size * 0.02f);
        gun.rectTransform.Place(new Vector2(0f, 0f), new Vector2(size * 0.5f, size * 0.44f), new Vector2(size * 0.26f, size * 0.07f), Vector2.Zero);

        var flash = Shape(tile, "Muzzle Flash", UITheme.Gold, size * 0.07f);
        // At size 100 the gun's middle is at y = 44 + 3.5 = 47.5, and 40.5 + 7 gives the flash the
        // same middle before it is turned.
        flash.rectTransform.Place(new Vector2(0f, 0f), new Vector2(size * 0.78f, size * 0.405f), new Vector2(size * 0.14f, size * 0.14f), Vector2.Zero);
        flash.transform.localRotation = MathX.Euler(0f, 0f, 45f);

        return tile;
    }

    /// <summary>
    /// Turns off raycasts for each part, as Build does for the tile, so the badge doesn't catch
    /// pointer input.
    /// </summary>
    private static Image Shape(Component parent, string name, Color colour, float corner)
    {
        var image = UIBuilder.CreateImage(parent, name, colour);
        image.cornerRadius = corner;
        image.raycastTarget = false;
        return image;
    }
}
