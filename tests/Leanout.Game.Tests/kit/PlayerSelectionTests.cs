/*
 * Drives the player selection screen through locking, buying, browsing, layout and leaving,
 * against a save and settings chosen by each test. Tests that need the screen as it comes use the
 * Start helper; those that change its fields open it themselves and step afterwards, because the
 * first step is what starts the screen. Players are then reached one move at a time, and the look
 * of an unlocked one is checked in a single place. Gates and coin labels are read after a further
 * frame, while purchases are also checked in the save file.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;
using Leanout.Engine.UI;

namespace Leanout.Game.Tests.Kit;

public class PlayerSelectionTests
{
    /// <summary>
    /// Positions in the screen's Players array, counted from 0: the fourth player is earned by
    /// reaching a level, the fifth is bought with coins.
    /// </summary>
    private const int LevelLocked = 3;
    private const int CoinPriced = 4;

    [Fact]
    public void WithoutLockingEveryPlayerShowsUnlocked()
    {
        using var game = new KitTestGame(lockPlayers: false);
        var screen = Start(game);

        for (var i = 0; i < screen.Players.Length; i++)
        {
            ShowPlayer(screen, i);
            AssertUnlockedLook(screen);
        }
    }

    [Fact]
    public void ANewRecordOwnsTheFirstThreePlayersAndTheLastTwoAreStillToEarn()
    {
        using var game = new KitTestGame();
        // A new record lists three players only; opening the screen pads it to five, which the
        // save file shows at the end of the test.
        Assert.Equal([true, true, true], SaveData.Instance.isPlayerUnlocked);
        var screen = Start(game);

        for (var i = 0; i < LevelLocked; i++)
        {
            ShowPlayer(screen, i);
            AssertUnlockedLook(screen);
        }

        Assert.Equal(ItemPurchaseTypes.LevelBased, screen.Players[LevelLocked].PurchaseType);
        Assert.Equal(ItemPurchaseTypes.VirtualItem, screen.Players[CoinPriced].PurchaseType);
        ShowPlayer(screen, CoinPriced);
        // The gate's look is read after a frame has run, not straight after browsing.
        game.Host.Step();
        Assert.True(screen.SelectionUI.PlayLevel!.GetComponent<ControlGate>()!.LooksDisabled);
        Assert.True(screen.SelectionUI.PurchaseButton!.gameObject.activeSelf);
        Assert.Equal([true, true, true, false, false], KitTestGame.ReadSaveFile().isPlayerUnlocked);
    }

    /// <summary>
    /// Reaching the required level is enough: progress 3 unlocks a player that needs level 3, and 2
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void ALevelBasedPlayerUnlocksAtItsRequiredLevel(int progress, bool unlocked)
    {
        using var game = new KitTestGame(progress);
        var screen = Start(game);
        ShowPlayer(screen, LevelLocked);

        Assert.Equal(3, screen.Players[LevelLocked].LevelRequired);
        if (unlocked)
        {
            AssertUnlockedLook(screen);
            return;
        }

        var ui = screen.SelectionUI;
        Assert.True(ui.PlayerInfoObject!.activeSelf);
        Assert.Equal(screen.Players[LevelLocked].PlayerInfo, ui.PlayerInfoText!.text);
        Assert.False(ui.PurchaseButton!.gameObject.activeSelf);
        // A level-locked PLAY stays interactable, because a dead button could not answer a press
        // with the reason.
        Assert.True(ui.PlayLevel!.interactable, "a level-locked player's PLAY takes presses through its gate");
        Assert.Equal(3, ui.PlayLevel.GetComponent<PlayerGate>()!.Level);
    }

    /// <summary>
    /// The price is 300, so exactly 300 coins buy the player and leave 0, while 299 buy nothing and
    /// stay 299. Both outcomes write the save once.
    /// </summary>
    [Theory]
    [InlineData(300, true, 0)]
    [InlineData(299, false, 299)]
    public void BuyingNeedsThePriceAndAlwaysSaves(int coins, bool bought, int coinsAfter)
    {
        using var game = new KitTestGame(coins: coins);
        var screen = Start(game);
        ShowPlayer(screen, CoinPriced);
        Assert.Equal(300, screen.Players[CoinPriced].VirtualItemPrice);
        Assert.True(screen.SelectionUI.PurchaseButton!.gameObject.activeSelf);
        Assert.Equal("300", screen.SelectionUI.PurchaseAmount!.text);
        // Preparing the game and starting the screen may log saves of their own, so the purchase
        // is measured from this count.
        var saves = game.SaveLines;

        screen.SelectionUI.PurchaseButton.Press();

        Assert.Equal(saves + 1, game.SaveLines);
        Assert.Equal(coinsAfter, SaveData.Instance.UserCoins);
        Assert.Equal(coinsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.SelectionUI.CoinsAmount!.text);
        // Reads the file into a separate record and puts the live one back, so the checks that
        // follow still see the running game's state.
        var file = KitTestGame.ReadSaveFile();
        Assert.Equal(coinsAfter, file.UserCoins);
        Assert.Equal(bought, file.isPlayerUnlocked[CoinPriced]);
        game.Host.Step();
        Assert.Equal(!bought, screen.SelectionUI.PlayLevel!.GetComponent<ControlGate>()!.LooksDisabled);
        Assert.Equal(!bought, screen.SelectionUI.PurchaseButton.gameObject.activeSelf);
    }

    [Fact]
    public void TheCoinLabelFollowsTheWalletWhoeverPays()
    {
        using var game = new KitTestGame(coins: 40);
        var screen = Start(game);
        Assert.Equal("40", screen.SelectionUI.CoinsAmount!.text);

        // The coins go straight to the wallet, without any call to the screen; 40 + 260 must still
        // appear as 300 on the next frame.
        CoinWallet.Current.Add(260);
        game.Host.Step();
        Assert.Equal("300", screen.SelectionUI.CoinsAmount.text);
    }

    /// <summary>
    /// A null notice means that the control works. With 200 of 300 coins the notice names the
    /// missing 100; with all 300 the purchase goes through, but PLAY still asks for the purchase
    /// first. The level-locked player needs no coins, only progress 3.
    /// </summary>
    [Theory]
    [InlineData(CoinPriced, 200, 1, "Purchase Button", "Need 100 more coins")]
    [InlineData(CoinPriced, 300, 1, "Purchase Button", null)]
    [InlineData(CoinPriced, 300, 1, "Play Button", "Buy JAX first: 300 coins")]
    [InlineData(LevelLocked, 0, 2, "Play Button", "Reach level 3")]
    [InlineData(LevelLocked, 0, 3, "Play Button", null)]
    public void AControlOutOfReachLooksDisabledAndAPressShakesItAndSaysWhatIsMissing(int player, int coins, int progress, string control, string? notice)
    {
        using var game = new KitTestGame(progress, coins);
        var screen = game.Open<Vorn_PlayerSelection>("PlayerSelection");
        // Without the loading screen, a successful PLAY asks for the game scene itself, which is
        // the scene compared below.
        screen.EnableLoadingScreen = false;
        game.Host.Step();
        ShowPlayer(screen, player);
        game.Host.Step();
        var button = game.ButtonNamed(control);
        // Noted before the press, as the shake must first move the control away from here and then
        // bring it back to exactly this place.
        var rest = button.GetComponent<RectTransform>()!.anchoredPosition;
        Assert.Equal(notice is not null, button.GetComponent<ControlGate>()!.LooksDisabled);

        button.Press();
        game.Host.Step(3);

        if (notice is not null)
        {
            Assert.Equal(notice, ScreenNotice.Current!.Label!.text);
            Assert.NotEqual(rest, button.GetComponent<RectTransform>()!.anchoredPosition);
            // A refused press may cost nothing: the coins, the lock and the requested scene all
            // stay as they were.
            Assert.Equal((coins, false, null), (SaveData.Instance.UserCoins, SaveData.IsUnlocked(SaveData.Instance.isPlayerUnlocked, player), game.Requested));
            game.Host.StepSeconds(1f);
            Assert.Equal(rest, button.GetComponent<RectTransform>()!.anchoredPosition);
            return;
        }

        Assert.Null(ScreenNotice.Current);
        if (player == CoinPriced)
        {
            Assert.Equal((0, true), (SaveData.Instance.UserCoins, KitTestGame.ReadSaveFile().isPlayerUnlocked[player]));
            Assert.True(screen.SelectionUI.PlayLevel!.interactable);
        }
        else
        {
            Assert.Equal("GamePlay_", game.Requested);
            // The index counts from 0 and CurrentPlayer from 1, so index 3 is handed on as 4.
            Assert.Equal(player + 1, GameManager.Instance.CurrentPlayer);
        }
    }

    /// <summary>
    /// An empty list becomes five entries with only the first player owned, and a short one is
    /// filled up with locked players. A list longer than the cast is kept whole, so seven entries
    /// stay seven.
    /// </summary>
    [Theory]
    [InlineData(new bool[0], new[] { true, false, false, false, false })]
    [InlineData(new[] { true, true }, new[] { true, true, false, false, false })]
    [InlineData(new[] { true, false, true, false, false, true, true }, new[] { true, false, true, false, false, true, true })]
    public void TheUnlockListIsCreatedOrPaddedToThePlayers(bool[] saved, bool[] expected)
    {
        using var game = new KitTestGame(playerFlags: [.. saved]);
        Start(game);

        Assert.Equal(expected, SaveData.Instance.isPlayerUnlocked);
        Assert.Equal(expected, KitTestGame.ReadSaveFile().isPlayerUnlocked);
        // The count follows the screen's five players and not the length of the saved list, which
        // is seven in the last case.
        Assert.Equal(5, Vorn_Settings.GetMaxPlayers());
    }

    [Fact]
    public void AttributesFillTheirBarsAndAShortListShowsEmptyBarsWithOneWarning()
    {
        using var game = new KitTestGame();
        var screen = game.Open<Vorn_PlayerSelection>("PlayerSelection");
        // Set before the first step, since the screen shows player 0 as soon as it starts. Two
        // values for three bars leave the last bar empty.
        screen.Players[0].Attributes = [50, 20];
        game.Host.Step();
        var bars = screen.SelectionUI.AtrributeFillBars;

        // Attributes are percentages and the bars take fractions, so 50 fills half a bar.
        Assert.Equal([0.5f, 0.2f, 0f], bars.Select(b => b.fillAmount));
        ShowPlayer(screen, 1);
        Assert.Equal(screen.Players[1].Attributes.Select(v => v / 100f), bars.Select(b => b.fillAmount));
        // Returning to player 0 meets the short list a second time, yet only one warning may be
        // logged.
        ShowPlayer(screen, 0);
        var line = Assert.Single(game.Lines("atrributes do not match"));
        // The message is compared letter for letter, so a change to its wording has to be made
        // here too. It counts players from 1.
        Assert.Equal("Quanitity of UI attribute fillbars and Player # 1 atrributes do not match !", line.Message);
        Assert.Equal(LogLevel.Warning, line.Level);
    }

    [Fact]
    public void BrowsingShowsOneModelAndStopsAtBothEnds()
    {
        using var game = new KitTestGame();
        var screen = Start(game);
        var ui = screen.SelectionUI;
        Assert.False(ui.PreviousPlayer!.interactable);
        Assert.True(ui.NextPlayer!.interactable);

        // Ten presses are more than five players need, so the extra ones must leave the screen on
        // the last player instead of wrapping round or running past the end.
        for (var i = 0; i < 10; i++)
        {
            ui.NextPlayer.Press();
        }

        Assert.Equal(screen.Players.Length - 1, screen.currentPlayer);
        Assert.False(ui.NextPlayer.interactable);
        Assert.Equal(screen.Players[^1].PlayerName, ui.PlayerName!.text);
        Assert.Single(screen.Players, p => p.PlayerObject!.activeSelf);
    }

    [Fact]
    public void WithASinglePlayerBothBrowseButtonsAreOff()
    {
        using var game = new KitTestGame();
        var screen = game.Open<Vorn_PlayerSelection>("PlayerSelection");
        // The array is replaced before the screen starts, so the only player is both the first and
        // the last, and neither direction has anywhere to go.
        screen.Players = [screen.Players[0]];
        game.Host.Step();

        Assert.False(screen.SelectionUI.PreviousPlayer!.interactable);
        Assert.False(screen.SelectionUI.NextPlayer!.interactable);
    }

    [Theory]
    [InlineData(GameMode.LevelMode, "LevelSelection")]
    [InlineData(GameMode.SurvivalMode, "GamePlay_")]
    public void BackFollowsTheGameMode(GameMode mode, string expected)
    {
        using var game = new KitTestGame();
        // The mode is set before the screen opens. In level mode Back returns to level selection;
        // a survival run has no level to choose, so it returns to the game scene.
        GameManager.Instance.CurrentGameMode = mode;
        var screen = Start(game);

        screen.BackButton();
        screen.NextButton();

        Assert.Equal(expected, game.Requested);
        Assert.Equal(1, GameManager.Instance.CurrentPlayer);
    }

    [Theory]
    [InlineData(false, "GamePlay_")]
    [InlineData(true, "LoadingScreen")]
    public void PlayHandsOnTheChosenPlayerOnce(bool loadingScreen, string expected)
    {
        using var game = new KitTestGame(progress: 3);
        var screen = game.Open<Vorn_PlayerSelection>("PlayerSelection");
        screen.EnableLoadingScreen = loadingScreen;
        game.Host.Step();
        ShowPlayer(screen, 1);

        // The first call settles the choice of index 1, handed on as player 2. The browsing,
        // second Next and Back that follow must change neither the player nor the requested scene.
        screen.NextButton();
        screen.SelectNext();
        screen.NextButton();
        screen.BackButton();

        Assert.Equal(expected, game.Requested);
        Assert.Equal(2, GameManager.Instance.CurrentPlayer);
        Assert.Equal(Scenes.PlayerSelection, GameManager.Instance.SessionStartScene);
        // NextSceneToLoad is filled in only when the loading screen comes between; otherwise it
        // keeps SplashScreen.
        Assert.Equal(loadingScreen ? Scenes.GamePlay_ : Scenes.SplashScreen, GameManager.Instance.NextSceneToLoad);
    }

    /// <summary>A narrower window opens the view upward rather than crowding the shown player onto its left arrow.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    public void TheShownPlayerStandsMidwayBetweenItsBrowseArrowsAtEveryWindowShape(int width, int height)
    {
        using var game = new KitTestGame();
        // The size is set before the scene is opened, so the screen starts with the window shape
        // under test.
        game.Engine.GetSystem<UISystem>().SetScreenSize(width, height);
        var screen = Start(game);
        game.Host.Step(2);

        var lens = Camera.main!;
        // Aims one unit above the model's origin, and the camera turns that point into pixels
        // comparable with those of the arrows.
        var model = screen.Players[0].PlayerObject!.transform.position + new Vector3(0f, 1f, 0f);
        var at = lens.WorldToScreenPoint(model, width, height).X;
        var left = game.Host.ScreenPointOf(screen.SelectionUI.PreviousPlayer!).X;
        var right = game.Host.ScreenPointOf(screen.SelectionUI.NextPlayer!).X;
        // The share of the way from the left arrow to the right one: with arrows at 400 and 900, a
        // player at 650 stands at 250 / 500 = 0.5. The accepted band runs from 0.42 to 0.7, so it
        // allows more room towards the right.
        var along = (at - left) / (right - left);

        Assert.True(along is > 0.42f and < 0.7f, $"at {width}x{height} the player stands at {at:0} px between the arrows at {left:0} and {right:0} px ({along:0.00} of the way)");
    }

    /// <summary>The price button sits on the play button's row, clear of the banner strip at the bottom, of the play button and of the roster.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void ThePriceButtonSharesThePlayButtonsRowBesideIt(int width, int height)
    {
        using var game = new KitTestGame();
        game.Engine.GetSystem<UISystem>().SetScreenSize(width, height);
        var screen = Start(game);
        // The price button is shown for a player still to be bought, so that player has to be on
        // screen before its place is measured.
        ShowPlayer(screen, CoinPriced);
        game.Host.Step();

        var buy = screen.SelectionUI.PurchaseButton!.GetComponent<RectTransform>()!.canvasRect;
        var play = screen.SelectionUI.PlayLevel!.GetComponent<RectTransform>()!.canvasRect;
        // A difference of up to 1 unit in height still counts as the same row.
        Assert.Equal(play.y, buy.y, 1f);
        Assert.True(buy.x + buy.width < play.x, $"the price button ends at {buy.x + buy.width:0}, the play button starts at {play.x:0} ({width}×{height})");
        var roster = screen.SelectionUI.Roster.Select(e => e.Ring!.GetComponent<RectTransform>()!.canvasRect).ToList();
        // Skipping the first entry makes r the right-hand neighbour of roster[i], so each pair is
        // compared once. Touching edges are allowed, overlapping ones are not.
        Assert.All(roster.Skip(1), (r, i) => Assert.True(roster[i].x + roster[i].width <= r.x, $"roster entries {i} and {i + 1} overlap ({width}×{height})"));
        var last = roster[^1];
        // From left to right the order is roster, price button, play button, with a gap required
        // between each.
        Assert.True(last.x + last.width < buy.x, $"the roster ends at {last.x + last.width:0}, the price button starts at {buy.x:0} ({width}×{height})");
    }

    /// <summary>The roster names the whole cast at once, each entry saying how it is got here; a press on one shows it.</summary>
    [Theory]
    [InlineData(1, true, false, "OWNED,OWNED,OWNED,REACH LEVEL 3,300 COINS")]
    [InlineData(3, true, true, "OWNED,OWNED,OWNED,OWNED,OWNED")]
    [InlineData(1, false, false, "OWNED,OWNED,OWNED,OWNED,OWNED")]
    public void TheRosterSaysHowEachPlayerIsGot(int progress, bool locking, bool bought, string words)
    {
        // The fourth player is always saved as locked and only the fifth follows the bought flag.
        // At progress 3 the fourth still reads OWNED, as its level is reached, and with locking
        // off the saved flags do not matter.
        using var game = new KitTestGame(progress, lockPlayers: locking, playerFlags: [true, true, true, false, bought]);
        var screen = Start(game);
        var roster = screen.SelectionUI.Roster;

        Assert.Equal(screen.Players.Select(p => p.PlayerName), roster.Select(e => e.Control!.GetComponentsInChildren<Text>().First(t => t.name == "Name").text));
        Assert.Equal(words, string.Join(",", roster.Select(e => e.HowGot!.text)));

        // A roster press jumps straight to its player, without passing the ones between, and the
        // detail panel must then repeat that entry's words.
        roster[4].Control!.Press();
        Assert.Equal(4, screen.currentPlayer);
        Assert.Equal(words.Split(',')[4], screen.SelectionUI.HowGot!.text);
        // Collects the positions of all lit rings, so a ring left on at the previous player would
        // fail this as well.
        Assert.Equal([4], roster.Select((e, i) => (e, i)).Where(p => p.e.Ring!.activeSelf).Select(p => p.i));
        Assert.Equal(screen.Players[4].Attributes.Select(v => v / 100f), screen.SelectionUI.AtrributeFillBars.Select(b => b.fillAmount));
    }

    /// <summary>
    /// Opens the screen and runs the one frame that starts it. A test that has to change the
    /// screen's fields first cannot use this.
    /// </summary>
    private static Vorn_PlayerSelection Start(KitTestGame game)
    {
        var screen = game.Open<Vorn_PlayerSelection>("PlayerSelection");
        game.Host.Step();
        return screen;
    }

    /// <summary>
    /// Browses one player at a time in whichever direction is needed, and does nothing when the
    /// player is already shown. The index must be one the screen can reach, because the loops end
    /// only when currentPlayer arrives at it.
    /// </summary>
    private static void ShowPlayer(Vorn_PlayerSelection screen, int index)
    {
        while (screen.currentPlayer < index)
        {
            screen.SelectNext();
        }

        while (screen.currentPlayer > index)
        {
            screen.SelectPrevious();
        }
    }

    /// <summary>
    /// An interactable PLAY alone proves little, as a level-locked player's PLAY is interactable
    /// too; the hidden info and price button are what tell an unlocked player apart.
    /// </summary>
    private static void AssertUnlockedLook(Vorn_PlayerSelection screen)
    {
        var ui = screen.SelectionUI;
        Assert.False(ui.PlayerInfoObject!.activeSelf);
        Assert.False(ui.PurchaseButton!.gameObject.activeSelf);
        Assert.True(ui.PlayLevel!.interactable);
    }
}
