using System.Collections;
using System.Globalization;
using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Engine.UI;

namespace Leanout.Game.Promo;

/// <summary>
/// Fetching the promotion: the list first, then its pictures one at a time in list order. The
/// downloads and the pixel work run off the frame loop; everything they produce is taken in on
/// the main thread, which alone touches the holder and the manager.
/// </summary>
public sealed partial class CrossPromotionManager
{
    private const string NoHostLine = "No promotion host is set: cross-promotion is off (start with --promo-host URL to turn it on).";

    private Coroutine? _listDownload;
    private Coroutine? _listReading;
    private bool _toldPromotionIsOff;

    /// <summary>The work being waited for, so tests can wait for it rather than count frames.</summary>
    internal Task? PendingWork { get; private set; }

    public IEnumerator LoadFile()
    {
        yield return BackgroundTask.ToMainThread;
        if (Vorn_Settings.PromoHost() is null)
        {
            TellPromotionIsOff();
            yield return Offline();
        }
        else
        {
            yield return DownloadList();
        }

        yield return BackgroundTask.ToBackground;
    }

    public IEnumerator ReadFileContent(string text)
    {
        var list = PromoListReader.TryRead(text, out var problem);
        if (list is not null)
        {
            Vorn_Settings.SetAdsDeta(list);
        }
        else
        {
            Log.Warning($"The promotion list from {Vorn_Settings.GetFileURL()} is not readable ({DownloadedText.ForLog(problem)}); the previous one is used.");
        }

        Vorn_Settings.ClearInterstitalImages();
        for (var i = 0; i < Math.Min(Vorn_Settings.ReturnUrlImagesCount(), PromoLimits.MaxImageUrls); i++)
        {
            yield return BackgroundTask.Run(this, LoadImageFromUrl(Vorn_Settings.ReturnImageUrlString(i), i));
        }
    }

    public IEnumerator LoadImageFromUrl(string UrlText, int index)
    {
        yield return BackgroundTask.ToMainThread;
        if (!PromoLimits.IsWebAddress(UrlText))
        {
            if (!string.IsNullOrWhiteSpace(UrlText))
            {
                Log.Warning($"The promotion picture {index} at \"{DownloadedText.ForLog(UrlText)}\" is not an http or https address; it is skipped.");
            }

            yield return BackgroundTask.ToBackground;
            yield break;
        }

        using (var request = WebRequest.GetPicture(UrlText, PromoLimits.RequestTimeout, PromoLimits.MaxPictureBytes))
        {
            yield return Awaiting(request.Completion, request);
            if (Usable(request, index) is { } picture)
            {
                var kept = PromoPictureCache.StoreAsync(PromoPictureCache.PathFor(index), picture);
                yield return Awaiting(kept);
                TakeIn(kept.GetAwaiter().GetResult(), index);
            }
        }

        yield return BackgroundTask.ToBackground;
    }

    private IEnumerator DownloadList()
    {
        using var request = WebRequest.GetText(Vorn_Settings.GetFileURL(), PromoLimits.RequestTimeout, PromoLimits.MaxListBytes);
        yield return Awaiting(request.Completion, request);
        if (!request.isNetworkError && !request.isHttpError)
        {
            isCrossPromoLoaded = Vorn_Settings.SetPromoReadyStatus(false);
            InvokeRepeating(nameof(CheckPromoReadyStatusLocally), ReadyCheckSeconds, ReadyCheckSeconds);
            _listReading = StartCoroutine(ReadFileContent(request.text));
        }
        else
        {
            yield return Offline();
        }
    }

    /// <summary>No list: the kept pictures when the promotion was ready before, otherwise it stays unavailable.</summary>
    private IEnumerator Offline()
    {
        if (isCrossPromoLoaded)
        {
            yield return LoadKeptPictures();
        }
    }

    /// <summary>Said once per run, however often the promotion control is pressed.</summary>
    private void TellPromotionIsOff()
    {
        if (!_toldPromotionIsOff)
        {
            _toldPromotionIsOff = true;
            Log.Info(NoHostLine);
        }
    }

    /// <summary>Without a list, the pictures kept for the addresses of the current description.</summary>
    private IEnumerator LoadKeptPictures()
    {
        Vorn_Settings.ClearInterstitalImages();
        for (var i = 0; i < Math.Min(Vorn_Settings.ReturnUrlImagesCount(), PromoLimits.MaxImageUrls); i++)
        {
            var path = PromoPictureCache.PathFor(i);
            if (!File.Exists(path))
            {
                continue;
            }

            var kept = PromoPictureCache.LoadAsync(path);
            yield return Awaiting(kept);
            TakeIn(kept.GetAwaiter().GetResult(), i);
        }
    }

    private static void TakeIn(KeptPicture kept, int index)
    {
        if (kept.Picture is { } picture)
        {
            Vorn_Settings.AddSpriteToInterstitialimages(Sprite.FromPicture(picture, "PromoImage" + index.ToString(CultureInfo.InvariantCulture)));
        }
        else
        {
            Log.Warning($"The promotion picture {index} is not shown: {DownloadedText.ForLog(kept.Problem)}.");
        }
    }

    /// <summary>Waits (without holding up the frame) until the work is done; a download waits on itself.</summary>
    private IEnumerator Awaiting(Task work, IYieldInstruction? wait = null)
    {
        PendingWork = work;
        yield return wait ?? new WaitUntil(() => work.IsCompleted);
        PendingWork = null;
    }

    /// <summary>The downloaded picture, or null when the download failed or the picture breaks the limits.</summary>
    private static Picture? Usable(WebRequest request, int index)
    {
        if (request.isNetworkError || request.isHttpError)
        {
            return null;
        }

        if (request.picture is not { } picture)
        {
            Log.Warning($"The promotion picture {index} from {DownloadedText.ForLog(request.url)} is not a picture ({DownloadedText.ForLog(request.error)}); it is skipped.");
            return null;
        }

        if (!PromoLimits.FitsPicture(picture.Width, picture.Height))
        {
            Log.Warning($"The promotion picture {index} is {picture.Width}×{picture.Height} pixels, more than {PromoLimits.MaxPictureWidth}×{PromoLimits.MaxPictureHeight}; it is skipped.");
            return null;
        }

        return picture;
    }
}
