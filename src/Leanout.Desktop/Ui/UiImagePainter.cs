/*
 * Draws an image by working out its tint, texture and visible part in local units, then choosing
 * one of three routes. Radial fills and images that are not axis-aligned become triangle fans,
 * other textured images one quad, and the rest a rounded rectangle. Bounds answers separately
 * which pixels may be touched, using the same alpha test as Draw. The fan buffers are shared
 * between calls and refilled each time.
 */
using System.Numerics;
using Leanout.Engine.UI;
using Raylib_cs;
using Image = Leanout.Engine.UI.Image;
using RaylibColor = Raylib_cs.Color;

namespace Leanout.Desktop.Ui;

/// <summary>Draws images: colour or picture, rounded corners, soft shadow, and horizontal, vertical or radial fills.</summary>
internal sealed class UiImagePainter(UiShapes shapes, SpriteTextures textures)
{
    private readonly List<Vector2> _fan = [];
    private Vector2[] _screen = new Vector2[128];
    private Vector2[] _uv = new Vector2[128];

    public void Draw(in UIDrawItem item, Image image)
    {
        var color = item.Color.ToRaylib();
        if (color.A == 0)
        {
            return;
        }

        // Null both for an image without a sprite and for an unregistered key; either way only the
        // colour is drawn.
        var texture = image.sprite is { } sprite ? textures.Get(sprite) : null;
        var local = image.preserveAspect && image.sprite is { } fitted ? FitAspect(item.LocalRect, fitted) : item.LocalRect;
        var radius = image.cornerRadius * item.PixelScale;
        // Comes before the fill test and uses the full rectangle, so an image filled to 0 still
        // casts its whole shadow.
        if (image.shadow)
        {
            shapes.SoftShadow(item.ToScreen(local), radius, item.PixelScale, item.Color.a);
        }

        if (image.type == ImageType.Filled && image.fillAmount <= 0f)
        {
            return;
        }

        if (image.type == ImageType.Filled && image.fillMethod == FillMethod.Radial360)
        {
            // True once the corner radius reaches half the shorter side, less half a unit: a 100
            // by 60 image needs 29.5. Both sides are in local units, hence the unscaled radius.
            var elliptical = image.cornerRadius >= (MathF.Min(local.width, local.height) / 2f) - 0.5f;
            ImageFill.RadialFan(local, image.fillOrigin, image.fillClockwise, image.fillAmount, elliptical, _fan);
            DrawLocalFan(item, local, color, texture);
            return;
        }

        var part = image.type == ImageType.Filled ? ImageFill.Linear(local, image.fillMethod, image.fillOrigin, image.fillAmount) : local;
        if (!item.IsAxisAligned)
        {
            // Point by point: a list of them would be a new array for every turned image of every frame.
            _fan.Clear();
            // The centre, then the four corners, then the first corner again to close the fan: six
            // points, four triangles.
            _fan.Add(part.center);
            _fan.Add(part.min);
            _fan.Add(new Vector2(part.xMax, part.yMin));
            _fan.Add(part.max);
            _fan.Add(new Vector2(part.xMin, part.yMax));
            _fan.Add(part.min);
            DrawLocalFan(item, local, color, texture);
            return;
        }

        var screen = item.ToScreen(part);
        if (texture is { } tex)
        {
            // Cuts the picture to match the filled part, so a fill uncovers it instead of
            // squeezing it.
            var source = TextureSource(tex, local, part);
            // Counted here because the quad does not go through the shapes.
            shapes.DrawCalls++;
            Raylib.DrawTexturePro(tex, source, new Rectangle(screen.x, screen.y, screen.width, screen.height), Vector2.Zero, 0f, color);
            return;
        }

        shapes.RoundedRect(screen, radius, color);
    }

    /// <summary>The window pixels the image can touch, its shadow included; null when it draws nothing.</summary>
    public static PixelBox? Bounds(in UIDrawItem item, Image image)
    {
        if (item.Color.ToRaylib().A == 0)
        {
            return null;
        }

        // Takes the full rectangle even when the image is partly filled or fitted to its aspect,
        // so the box can be larger than what is drawn.
        var screen = item.ScreenRect;
        var box = PixelBox.Around(screen);
        return image.shadow ? box.Union(PixelBox.Around(UiShapes.ShadowBounds(screen, item.PixelScale))) : box;
    }

    private static Rect FitAspect(Rect rect, Sprite sprite)
    {
        // The largest centred rectangle with the sprite's proportions: a square sprite in 200 by
        // 100 gets width min(200, 100) = 100 and height 100.
        var aspect = sprite.width / (float)sprite.height;
        var width = MathF.Min(rect.width, rect.height * aspect);
        var height = width / aspect;
        return new Rect(rect.center.X - (width / 2f), rect.center.Y - (height / 2f), width, height);
    }

    /// <summary>The texels that show a part of the image (texture rows run from the top, the image's y upwards).</summary>
    private static Rectangle TextureSource(Texture2D texture, Rect whole, Rect part)
    {
        var u0 = (part.xMin - whole.xMin) / whole.width;
        var u1 = (part.xMax - whole.xMin) / whole.width;
        // Flipped, so the top edge gives the first row: the lower half of an image with a 64-row
        // texture reads rows 32 to 64.
        var v0 = 1f - ((part.yMax - whole.yMin) / whole.height);
        var v1 = 1f - ((part.yMin - whole.yMin) / whole.height);
        return new Rectangle(u0 * texture.Width, v0 * texture.Height, (u1 - u0) * texture.Width, (v1 - v0) * texture.Height);
    }

    private void DrawLocalFan(in UIDrawItem item, Rect whole, RaylibColor color, Texture2D? texture)
    {
        // Both arrays grow together to twice the need; old contents can be dropped because the
        // loop rewrites each slot in use.
        if (_screen.Length < _fan.Count)
        {
            _screen = new Vector2[_fan.Count * 2];
            _uv = new Vector2[_fan.Count * 2];
        }

        for (var i = 0; i < _fan.Count; i++)
        {
            var p = _fan[i];
            _screen[i] = item.ToScreen(p);
            _uv[i] = new Vector2((p.X - whole.xMin) / whole.width, 1f - ((p.Y - whole.yMin) / whole.height));
        }

        // Slots past the fan's count may hold points of an earlier image, so only the filled part
        // is passed.
        shapes.Fan(_screen.AsSpan(0, _fan.Count), _uv.AsSpan(0, _fan.Count), color, texture);
    }
}
