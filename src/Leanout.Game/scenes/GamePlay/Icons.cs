/*
 * Draws a coin and a play triangle from rounded images whose measures all derive from one size
 * argument. Each method centres its root on the given position and turns raycasts off on its
 * images, so a button underneath still receives the click.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.SceneBuilders;

/// <summary>Small icons drawn from simple shapes.</summary>
internal static partial class Icons
{
    /// <summary>A gold coin: a rim, a face and a bright stroke.</summary>
    public static Image Coin(Component parent, Vector2 anchor, Vector2 position, float size)
    {
        var rim = UIBuilder.CreateImage(parent, "Coin", Color.FromBytes(214, 150, 30));
        rim.cornerRadius = size / 2f;
        rim.raycastTarget = false;
        rim.rectTransform.Place(anchor, position, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        var face = UIBuilder.CreateImage(rim, "Face", UITheme.Gold);
        // The 12% inset on each side leaves a face 76% of the size across, so a radius of 38% is
        // exactly half and keeps it round.
        face.cornerRadius = size * 0.38f;
        face.raycastTarget = false;
        face.rectTransform.Stretch(size * 0.12f, size * 0.12f, size * 0.12f, size * 0.12f);
        var stroke = UIBuilder.CreateImage(face, "Stroke", Color.FromBytes(255, 236, 160));
        stroke.cornerRadius = size * 0.06f;
        stroke.raycastTarget = false;
        stroke.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.12f, size * 0.42f));
        return rim;
    }

    /// <summary>A play triangle, built from stacked bars that narrow to a point.</summary>
    public static RectTransform Play(Component parent, Vector2 anchor, Vector2 position, float size, Color colour)
    {
        var holder = UIBuilder.CreateRect(parent, "Play Icon").Place(anchor, position, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        const int Steps = 9;
        for (var i = 0; i < Steps; i++)
        {
            // This is the bar's vertical extent: for size 36 it falls from 36 at the left to 4 at
            // the right.
            var width = size * (1f - (i / (float)Steps));
            var bar = UIBuilder.CreateImage(holder, "Step", colour);
            bar.raycastTarget = false;
            // Centre of bar i: for size 36 the bars sit 4 apart, from -16 to 16.
            var x = (-size / 2f) + (i * size / Steps) + (size / Steps / 2f);
            // The extra 0.5 makes neighbouring bars overlap, so no seams show between them.
            bar.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(size / Steps + 0.5f, width));
        }

        return holder;
    }
}
