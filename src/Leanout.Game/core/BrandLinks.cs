namespace Leanout.Game.Core;

/// <summary>The fixed store and web addresses of each publisher brand.</summary>
internal static class BrandLinks
{
    public const string PellamarPrivacy = "https://blog.pellamargames.example/2018/10/12/privacy-policy/";

    public const string UndecidedPrivacy = "https://apppolicynotes.example/2018/06/26/privacy-policy/";

    /// <summary>The brand's page name on the social site, not a full address.</summary>
    public const string PellamarFacebook = "PellamarGames";

    public const string UndecidedFacebook = "Something2";

    public const string PellamarMoreGames = "https://play.google.com/store/apps/developer?id=Pellamar+Games+Studio";

    /// <summary>An undecided brand is shown the iOS account's developer page, also on Android.</summary>
    public const string UndecidedMoreGames = "https://apps.apple.com/us/developer/tavelcoss-interactive/id1427718530";

    public const string CrossPromoFolder = "/ActiveRepo/Android/";

    public const string PellamarPromoList = "pellamargames.txt";

    public const string UnknownPromoList = "unknownaccount.txt";
}
