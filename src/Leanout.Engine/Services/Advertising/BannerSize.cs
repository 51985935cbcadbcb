namespace Leanout.Engine.Services;

/// <summary>How a banner is sized: smart banners span the screen's width and grow on tall screens.</summary>
public enum BannerSize
{
    Smart,
    Standard,
}
