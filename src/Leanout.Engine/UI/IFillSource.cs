namespace Leanout.Engine.UI;

/// <summary>
/// A value kept outside the interface that a filled image shows: the image reads its fill from it
/// every time and passes every write of its fill to it, so the image is a view and keeps no copy.
/// </summary>
public interface IFillSource
{
    /// <summary>The value to show; the image shows it within 0 to 1.</summary>
    float Fill { get; set; }
}
