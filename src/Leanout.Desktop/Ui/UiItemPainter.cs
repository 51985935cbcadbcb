using Leanout.Engine.UI;
using Image = Leanout.Engine.UI.Image;

namespace Leanout.Desktop.Ui;

/// <summary>Draws one graphic of the draw list, picture or text, and tells which window pixels it can touch.</summary>
internal sealed class UiItemPainter(UiImagePainter images, UiTextPainter texts)
{
    public void Draw(in UIDrawItem item)
    {
        switch (item.Graphic)
        {
            case Image image:
                images.Draw(item, image);
                break;
            case Text text:
                texts.Draw(item, text);
                break;
        }
    }

    /// <summary>Null for a graphic that draws nothing, or nothing inside <paramref name="screen"/>.</summary>
    public PixelBox? Bounds(in UIDrawItem item, PixelBox screen) => item.Graphic switch
    {
        Image image => UiImagePainter.Bounds(item, image),
        Text text => UiTextPainter.FarOff(item, text, screen) ? null : texts.Bounds(item, text),
        _ => null,
    };
}
