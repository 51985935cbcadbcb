using System.Globalization;
using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Engine.UI;

namespace Leanout.Game;

/// <summary>
/// The promotion pictures kept in the data folder between runs, one PNG per index of the list
/// ("PromoImage0.png", "PromoImage1.png", …). A file's name comes from the index alone, never from
/// the downloaded data. Files are replaced in one step and never deleted.
/// </summary>
internal static class PromoPictureCache
{
    public static string PathFor(int index) =>
        Application.persistentDataPath + "/PromoImage" + index.ToString(CultureInfo.InvariantCulture) + ".png";

    public static bool Exists(int index) => File.Exists(PathFor(index));

    /// <summary>Writes the picture as PNG; false (with a warning) when the data folder cannot take it.</summary>
    public static bool TryStore(int index, Picture picture)
    {
        var path = PathFor(index);
        try
        {
            SaveFileWriter.Write(path, picture.EncodePng());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The promotion picture {index} could not be kept in {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The kept picture as a sprite, or null (with a warning) when the file is unreadable, not a PNG or too large.</summary>
    public static Sprite? TryLoad(int index)
    {
        var path = PathFor(index);
        byte[] bytes;
        try
        {
            if (new FileInfo(path).Length > PromoLimits.MaxPictureBytes)
            {
                Log.Warning($"The kept promotion picture {path} is larger than {PromoLimits.MaxPictureBytes} bytes; it is not shown.");
                return null;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The kept promotion picture {path} could not be read: {e.Message}");
            return null;
        }

        var picture = Picture.TryDecodePng(bytes, $"The kept promotion picture {path}");
        if (picture is null)
        {
            return null;
        }

        if (!PromoLimits.FitsPicture(picture.Width, picture.Height))
        {
            Log.Warning($"The kept promotion picture {path} is {picture.Width}×{picture.Height} pixels, more than {PromoLimits.MaxPictureWidth}×{PromoLimits.MaxPictureHeight}; it is not shown.");
            return null;
        }

        return Sprite.FromPicture(picture, "PromoImage" + index.ToString(CultureInfo.InvariantCulture));
    }
}
