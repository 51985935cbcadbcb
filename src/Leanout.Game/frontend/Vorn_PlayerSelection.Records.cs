using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Frontend;

public sealed partial class Vorn_PlayerSelection
{
    /// <summary>The screen's texts, buttons and bars.</summary>
    public sealed class Selection_UI
    {
        public Text? PlayerName;
        public Text? PlayerInfoText;
        public GameObject? PlayerInfoObject;
        public Text? CoinsAmount;
        public Button? PurchaseButton;
        public Text? PurchaseAmount;

        /// <summary>One fill bar per attribute, in attribute order.</summary>
        public Image[] AtrributeFillBars = [];
        public Button? PlayLevel;
        public Button? NextPlayer;
        public Button? PreviousPlayer;

        /// <summary>How the shown player is got, beside its name.</summary>
        public Text? HowGot;

        /// <summary>Every player at once, in player order, each saying how it is got.</summary>
        public List<RosterEntry> Roster = [];
    }

    /// <summary>One player's entry in the roster: a press shows that player.</summary>
    public sealed class RosterEntry
    {
        public Button? Control;
        public Text? HowGot;

        /// <summary>The ring around the entry of the player shown.</summary>
        public GameObject? Ring;
    }

    /// <summary>A selectable player: its model, texts, attributes and how it is obtained.</summary>
    public sealed class PlayerAttributes
    {
        public string PlayerName = string.Empty;
        public GameObject? PlayerObject;

        /// <summary>Text to display when this Player is locked.</summary>
        public string PlayerInfo = string.Empty;

        /// <summary>Each 0 to 100; value v fills its bar to v/100.</summary>
        public int[] Attributes = [];
        public ItemPurchaseTypes PurchaseType;

        /// <summary>Price of player in coins.</summary>
        public int VirtualItemPrice;

        /// <summary>Saved level progress that unlocks a level-based player.</summary>
        public int LevelRequired;

        public string GetPlayerName() => PlayerName;

        public bool LevelBasedUnlock() => PurchaseType == ItemPurchaseTypes.LevelBased;

        public bool VirtualItemBasedUnlock() => PurchaseType == ItemPurchaseTypes.VirtualItem;
    }
}
