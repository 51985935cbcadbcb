using System.Globalization;
using Leanout.Engine.UI;

namespace Leanout.Game.Frontend;

/// <summary>The character on show, by name, with how it is got and its stats: the same people, figures and words as on player selection.</summary>
public sealed partial class ShopMenu
{
    /// <summary>Each character's stats, 0 to 100, in the order of the bars.</summary>
    public List<int[]> CharacterStats = [];

    public Image[] CharacterStatBars = [];

    public Text? CharacterShownName;

    public Text? CharacterHowGot;

    private static readonly string PriceWords = string.Create(CultureInfo.InvariantCulture, $"{UnlockPrice:N0} COINS");

    /// <summary>How character <paramref name="index"/> is got in the shop: OWNED, or its price.</summary>
    public string HowGot(int index) => checkCharacterUnlocked(index) ? "OWNED" : PriceWords;

    private void ShowCharacterDetails()
    {
        var shown = PreviewedCharacter;
        if (CharacterShownName is { } name)
        {
            name.text = NameOf(1, shown);
        }

        if (CharacterHowGot is { } howGot)
        {
            howGot.text = HowGot(shown);
        }

        var figures = shown >= 0 && shown < CharacterStats.Count ? CharacterStats[shown] : [];
        for (var k = 0; k < CharacterStatBars.Length; k++)
        {
            if (CharacterStatBars[k] is { } bar)
            {
                bar.fillAmount = k < figures.Length ? figures[k] / 100f : 0f;
            }
        }
    }
}
