using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;
using Image = Leanout.Engine.UI.Image;

namespace Leanout.Desktop.Ui;

/// <summary>
/// Everything that decides the pixels one graphic of the interface draws: where it is, its
/// colour, and the settings of its picture or text. Two equal looks draw the same pixels, so a
/// layer drawn from them once can be shown again as it is.
/// </summary>
internal readonly record struct UiItemLook(
    Graphic Graphic,
    Rect LocalRect,
    Matrix3x2 LocalToScreen,
    Color Color,
    object? Content,
    int ContentVersion,
    Vector4 Numbers,
    int Flags)
{
    /// <summary>
    /// False for a picture the host supplies by key: its pixels can change without the sprite
    /// knowing, so it is always drawn afresh.
    /// </summary>
    public bool CanBeKept => Graphic is not Image { sprite.textureKey: not null };

    public static UiItemLook Of(in UIDrawItem item) => item.Graphic switch
    {
        Image image => new UiItemLook(
            image,
            item.LocalRect,
            item.LocalToScreen,
            item.Color,
            image.sprite,
            image.sprite?.version ?? 0,
            new Vector4(image.fillAmount, image.cornerRadius, 0f, 0f),
            Pack((int)image.type, (int)image.fillMethod, image.fillOrigin, image.fillClockwise, image.shadow, image.preserveAspect)),
        Text text => new UiItemLook(
            text,
            item.LocalRect,
            item.LocalToScreen,
            item.Color,
            text.text,
            0,
            new Vector4(text.fontSize, text.minFontSize, text.lineSpacing, 0f),
            Pack((int)text.alignment, 0, 0, text.bold, text.wrap, text.autoShrink) | (text.shadow ? 1 << 20 : 0)),
        _ => new UiItemLook(item.Graphic, item.LocalRect, item.LocalToScreen, item.Color, null, 0, Vector4.Zero, 0),
    };

    private static int Pack(int a, int b, int c, bool d, bool e, bool f) =>
        (a & 0xFF) | ((b & 0xF) << 8) | ((c & 0xF) << 12) | (d ? 1 << 16 : 0) | (e ? 1 << 17 : 0) | (f ? 1 << 18 : 0);
}
