namespace Leanout.Game.Promo;

/// <summary>
/// How much of a downloaded promotion the game accepts. The list and its pictures come from a web
/// host the game does not control, so every size is bounded before anything is kept.
/// </summary>
public static class PromoLimits
{
    /// <summary>A list is a few lines of JSON; anything larger is not a list.</summary>
    public const long MaxListBytes = 64 * 1024;

    /// <summary>Pictures tried from one list; later addresses are ignored.</summary>
    public const int MaxImageUrls = 8;

    /// <summary>The name has to fit on the panel's one line.</summary>
    public const int MaxGameNameLength = 48;

    public const int MaxLinkLength = 2048;

    public const long MaxPictureBytes = 4L * 1024 * 1024;

    public const int MaxPictureWidth = 2048;

    public const int MaxPictureHeight = 2048;

    /// <summary>How long one download may take; tests shorten it for their own engine.</summary>
    internal static TimeSpan RequestTimeout
    {
        get => Engine.GameEngine.Current is { } engine ? EngineSlot<Timeout>.For(engine).Value?.Span ?? DefaultRequestTimeout : DefaultRequestTimeout;
        set => EngineSlot<Timeout>.Current.Value = new Timeout(value);
    }

    internal static TimeSpan DefaultRequestTimeout => TimeSpan.FromSeconds(10);

    /// <summary>Only addresses of the web, never files or scripts, are fetched or opened.</summary>
    public static bool IsWebAddress(string? url) => Engine.LinkPolicy.IsOpenable(url);

    public static bool FitsPicture(int width, int height) => width <= MaxPictureWidth && height <= MaxPictureHeight;

    private sealed record Timeout(TimeSpan Span);
}
