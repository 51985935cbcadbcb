using System.Text.Json;
using Leanout.Engine;

namespace Leanout.Game.Promo;

/// <summary>
/// Reads a downloaded promotion list into a description, trimmed to what the panel can use: the
/// name and links are cut to their limits and only the first few picture addresses are kept.
/// </summary>
internal static class PromoListReader
{
    private const char ByteOrderMark = '\uFEFF';

    /// <summary>The description, or null when the text is not a list (not JSON, wrong types, not an object).</summary>
    public static Vorn_Settings.AdsDataMeta? TryRead(string text, out string? problem)
    {
        // Editors on some systems save UTF-8 with a byte-order mark in front; it is not part of the list.
        var json = text.StartsWith(ByteOrderMark) ? text[1..] : text;
        Vorn_Settings.AdsDataMeta? read;
        try
        {
            read = JsonSerializer.Deserialize<Vorn_Settings.AdsDataMeta>(json, PlainRecordJson.Options);
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }

        if (read is null)
        {
            problem = "the list is empty (null)";
            return null;
        }

        problem = null;
        return Trimmed(read);
    }

    private static Vorn_Settings.AdsDataMeta Trimmed(Vorn_Settings.AdsDataMeta read)
    {
        read.gameName = Cut(read.gameName, PromoLimits.MaxGameNameLength);
        read.storeLink = Cut(read.storeLink, PromoLimits.MaxLinkLength);
        read.imageUrls = read.imageUrls is null
            ? [string.Empty]
            : [.. read.imageUrls.Take(PromoLimits.MaxImageUrls).Select(url => Cut(url, PromoLimits.MaxLinkLength))];
        return read;
    }

    /// <summary>A missing text reads as empty; an overlong one is cut (an address cut short simply fails to load).</summary>
    private static string Cut(string? text, int max)
    {
        if (text is null)
        {
            return string.Empty;
        }

        if (text.Length <= max)
        {
            return text;
        }

        // Never split a letter made of two halves.
        return char.IsHighSurrogate(text[max - 1]) ? text[..(max - 1)] : text[..max];
    }
}
