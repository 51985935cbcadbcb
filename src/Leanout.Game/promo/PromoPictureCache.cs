using System.Globalization;
using Leanout.Engine;
using Leanout.Engine.Services;

namespace Leanout.Game.Promo;

/// <summary>
/// The promotion pictures kept in the data folder between runs, one PNG per index of the list
/// ("PromoImage0.png", "PromoImage1.png", …). A file's name comes from the index alone, never from
/// the downloaded data. Files are replaced in one step and never deleted; a kept file is read only
/// when it is a regular file under the picture cap.
/// Encoding a PNG takes a tenth of a second or more, so the pixel and file work runs on a worker;
/// it touches nothing but its own picture and file, and its outcome is taken in on the main thread.
/// </summary>
internal static class PromoPictureCache
{
    /// <summary>Call on the main thread (the data folder belongs to the running engine).</summary>
    public static string PathFor(int index) =>
        Application.persistentDataPath + "/PromoImage" + index.ToString(CultureInfo.InvariantCulture) + ".png";

    /// <summary>Writes the picture as PNG, then reads the file back: what is shown is what the next offline run will show.</summary>
    public static Task<KeptPicture> StoreAsync(string path, Picture picture) => Task.Run(() =>
    {
        try
        {
            SaveFileWriter.Write(path, picture.EncodePng());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return KeptPicture.Failed($"it could not be kept in {path}: {e.Message}");
        }

        return Read(path);
    });

    public static Task<KeptPicture> LoadAsync(string path) => Task.Run(() => Read(path));

    /// <summary>Reads and checks a kept picture; it may have been changed or broken on disk since it was written.</summary>
    private static KeptPicture Read(string path)
    {
        var read = SafeFile.ReadBytes(path, (int)PromoLimits.MaxPictureBytes);
        if (read.Kind != FileReadKind.Read)
        {
            return KeptPicture.Failed($"the kept file {path} could not be read: {read.Reason}");
        }

        Picture picture;
        try
        {
            picture = Picture.DecodePng(read.Bytes);
        }
        catch (PictureFormatException e)
        {
            return KeptPicture.Failed($"the kept file {path} is not usable: {e.Message}");
        }

        return PromoLimits.FitsPicture(picture.Width, picture.Height)
            ? new KeptPicture(picture, null)
            : KeptPicture.Failed($"the kept file {path} is {picture.Width}×{picture.Height} pixels, more than {PromoLimits.MaxPictureWidth}×{PromoLimits.MaxPictureHeight}");
    }
}
