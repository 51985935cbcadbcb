using Raylib_cs;

namespace Leanout.Desktop.Overlays;

/// <summary>
/// Where the advert overlays sit on a screen of a given size, in pixels. Sizes follow the
/// interface's 1920×1080 reference, scaled by the screen's height.
/// </summary>
internal readonly record struct AdOverlayLayout(int ScreenWidth, int ScreenHeight)
{
    public float Scale => ScreenHeight / 1080f;

    /// <summary>The banner strip: the full width, 90 reference pixels tall (50 on short screens).</summary>
    public Rectangle Banner(bool atTop)
    {
        var height = MathF.Round((ScreenHeight >= 720 ? 90f : 50f) * MathF.Max(Scale, 0.6f));
        return new Rectangle(0, atTop ? 0 : ScreenHeight - height, ScreenWidth, height);
    }

    /// <summary>The house promotion's card in the middle of the screen.</summary>
    public Rectangle PromotionCard()
    {
        var width = MathF.Min(1100f * Scale, ScreenWidth * 0.9f);
        var height = MathF.Min(600f * Scale, ScreenHeight * 0.8f);
        return new Rectangle((ScreenWidth - width) / 2f, (ScreenHeight - height) / 2f, width, height);
    }

    /// <summary>The round close control at the card's top-right corner.</summary>
    public Rectangle CloseControl()
    {
        var card = PromotionCard();
        var size = 64f * Scale;
        return new Rectangle(card.X + card.Width - size - (20f * Scale), card.Y + (20f * Scale), size, size);
    }

    /// <summary>The rewarded video's picture: 16:9, as large as fits with room for the controls.</summary>
    public Rectangle VideoArea()
    {
        var height = MathF.Min(ScreenHeight * 0.74f, ScreenWidth * 0.86f * 9f / 16f);
        var width = height * 16f / 9f;
        return new Rectangle((ScreenWidth - width) / 2f, (ScreenHeight - height) / 2f, width, height);
    }

    /// <summary>The skip control, above the video's top-right corner.</summary>
    public Rectangle SkipControl()
    {
        var video = VideoArea();
        var width = 190f * Scale;
        var height = 64f * Scale;
        return new Rectangle(video.X + video.Width - width, video.Y - height - (18f * Scale), width, height);
    }
}
