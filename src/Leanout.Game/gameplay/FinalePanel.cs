using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Engine.UI;

namespace Leanout.Game.Gameplay;

/// <summary>
/// The end of the game, shown after the last level's complete panel and before the game starts
/// again at level 1: how many places were cleared, the coins earned and the time played over the
/// whole game. Its control continues to level 1; a bot playing the game continues by itself. A
/// trial run of one level shows what that run did, and its control plays that level again.
/// </summary>
public sealed class FinalePanel : Behaviour
{
    public Text? Title;

    public Text? Places;

    public Text? Coins;

    public Text? TimePlayed;

    /// <summary>The control's words: what pressing it plays.</summary>
    public Text? AgainLabel;

    /// <summary>Real seconds a playing bot looks at the panel before it continues.</summary>
    public float BotDelay = 4f;

    private float _shownFor;

    public bool Shown => gameObject.activeSelf;

    /// <summary>Shows the totals; <paramref name="trialLevel"/> is the level a trial run plays again, 0 in a whole game.</summary>
    public void Show(int places, JourneyTotals totals, int trialLevel = 0)
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        Set(Places, places.ToString(culture));
        Set(Coins, totals.CoinsEarned.ToString("#,0", culture));
        Set(TimePlayed, JourneyTotals.Duration(totals.SecondsPlayed));
        Set(Title, TitleText(trialLevel));
        Set(AgainLabel, AgainText(trialLevel));
        _shownFor = 0f;
        gameObject.SetActive(true);
        Log.Info($"Finale: {places} places cleared, {totals.CoinsEarned} coins earned, {totals.SecondsPlayed:0} s played.");
    }

    protected override void Update()
    {
        _shownFor += Time.unscaledDeltaTime;
        if (_shownFor >= 1.2f)
        {
            Screenshots.Request("finale");
        }

        if (GameLaunch.Autoplay && _shownFor >= BotDelay)
        {
            _shownFor = float.MinValue;
            gameHandler.Instance?.GameRestart();
        }
    }

    public static string TitleText(int trialLevel) =>
        trialLevel > 0 ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"LEVEL {trialLevel} CLEARED") : "ALL PLACES CLEARED";

    public static string AgainText(int trialLevel) =>
        trialLevel > 0 ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"PLAY LEVEL {trialLevel} AGAIN") : "PLAY AGAIN FROM LEVEL 1";

    private static void Set(Text? label, string value)
    {
        if (label is not null)
        {
            label.text = value;
        }
    }
}
