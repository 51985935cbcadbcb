namespace Leanout.Engine.UI;

/// <summary>
/// A coloured rectangle or a picture, optionally with rounded corners and a soft shadow, and
/// optionally filled only in part: a filled image shows <see cref="fillAmount"/> (0 to 1) of
/// itself along its <see cref="fillMethod"/>.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture, tinted by the colour; null draws the colour alone.</summary>
    public Sprite? sprite { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The edge or point the fill starts from; see <see cref="FillMethod"/>.</summary>
    public int fillOrigin { get; set; }

    /// <summary>A radial fill sweeps clockwise (as seen on screen) from its origin.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>How much is shown, always kept within 0 to 1; with a <see cref="FillSource"/>, that value.</summary>
    public float fillAmount
    {
        get => FillSource is { } source ? Within(source.Fill) : _fillAmount;
        set
        {
            if (FillSource is { } source)
            {
                source.Fill = Within(value);
                return;
            }

            _fillAmount = Within(value);
        }
    }

    /// <summary>Where the fill is kept when the image only shows it; null keeps it in the image.</summary>
    public IFillSource? FillSource { get; set; }

    /// <summary>Radius of the rounded corners in canvas units; half the shorter side makes a pill or a circle.</summary>
    public float cornerRadius { get; set; }

    /// <summary>A soft shadow under the image.</summary>
    public bool shadow { get; set; }

    /// <summary>Keeps a picture's proportions inside the rectangle.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Only the fill is cut by <see cref="fillAmount"/>; a simple image is always whole.</summary>
    public bool IsPartial => type == ImageType.Filled && fillAmount < 1f;

    private static float Within(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
