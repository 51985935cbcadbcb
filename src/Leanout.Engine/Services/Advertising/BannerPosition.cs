namespace Leanout.Engine.Services;

/// <summary>Where a banner sits.</summary>
public enum BannerPosition
{
    Bottom,
    Top,
}
