namespace Leanout.Game.Core;

public sealed partial class Vorn_Settings
{
    /// <summary>A cross-promotion description: the promoted game, its store link and its picture addresses.</summary>
    public sealed class AdsDataMeta
    {
        public string gameName = string.Empty;
        public string storeLink = string.Empty;

        /// <summary>Picture addresses in display order; a fresh description holds one empty address.</summary>
        public List<string> imageUrls = [string.Empty];
    }
}
