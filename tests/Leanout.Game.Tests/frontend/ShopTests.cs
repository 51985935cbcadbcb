/*
 * Exercises the menu's shop: opening and closing it, previewing and choosing guns and characters,
 * paying for unlocks and earning coins from a rewarded video. Tests seed coins and unlock flags
 * through MenuSession before the scene loads, call the menu's methods or press its buttons, then
 * compare the save data, the shown models and the labels. Page 0 holds guns and page 1 characters,
 * and the same number picks the entry in UnlockButtonsPack, UnlockLabels and storesList. Both
 * kinds of item cost 4,500 coins and unlock in index order.
 */
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Tests.Frontend;

public sealed class ShopTests
{
    [Fact]
    public void OpeningTheShopTurnsTheCameraToTheCharacterAndClosingTurnsItBack()
    {
        using var session = MenuSession.Start();
        var menu = session.Menu;
        menu.OpenShop();
        Assert.True(session.Flow.ShopOn);
        // The panels slide into place, so their resting positions can be read only after this
        // wait.
        session.Seconds(1.1f);
        Assert.Equal(new System.Numerics.Vector2(0, 323), menu.Shop!.Store!.anchoredPosition);
        Assert.Equal(new System.Numerics.Vector2(110, 280), menu.Shop!.SettingBarSlider!.anchoredPosition);

        menu.CloseShop();
        Assert.False(session.Flow.ShopOn);
        // The unlock buttons go at once, while the store panel is still on its way down to -1700.
        Assert.All(menu.Shop!.UnlockButtonsPack, b => Assert.False(b.activeSelf));
        session.Seconds(1.1f);
        Assert.Equal(new System.Numerics.Vector2(0, -1700), menu.Shop!.Store.anchoredPosition);
    }

    [Fact]
    public void AnUnlockTakesTheLowestLockedItemForItsPriceAndSavesAtOnce()
    {
        using var session = MenuSession.Start(save: s =>
        {
            // The balance is exactly one price, so the purchase leaves 0. Gun 2 is already owned,
            // which makes gun 1 the lowest locked one.
            s.UserCoins = 4500;
            s.isGunUnlocked[2] = true;
        });
        var menu = session.Menu;
        menu.OpenShop();
        var unlock = menu.Shop!.UnlockButtonsPack[0];
        Assert.True(unlock.activeInHierarchy);

        menu.BuyRandomViaCoins(0);

        Assert.Equal([true, true, true, false, false], SaveData.Instance.isGunUnlocked);
        Assert.Equal(0, SaveData.Instance.UserCoins);
        Assert.Equal("0", menu.UserCoins!.text);
        var markers = session.Environment.playerGunsLock;
        // The markers are the unlock flags inverted: guns 0 to 2 are owned and show none, 3 and 4
        // still do. With two guns locked the unlock button stays.
        Assert.Equal([false, false, false, true, true], markers.Select(m => m.activeSelf));
        Assert.True(unlock.activeInHierarchy);
        Assert.Equal(0, GameManager.Instance.CurrentGun);

        // Reread replaces SaveData.Instance with what the file holds, so it comes after the checks
        // in memory. It finds the purchase although the test itself never saved.
        var reread = MenuSession.Reread();
        Assert.Equal([true, true, true, false, false], reread.isGunUnlocked);
        Assert.Equal(0, reread.UserCoins);
    }

    /// <summary>
    /// 4499 is one coin short of the price; 9000 would pay for two items, but none is left to buy.
    /// </summary>
    [Theory]
    [InlineData(4499, false)]
    [InlineData(9000, true)]
    public void AnUnlockThatCannotBePaidOrHasNothingLeftChangesNothing(int coins, bool allOwned)
    {
        using var session = MenuSession.Start(save: s =>
        {
            s.UserCoins = coins;
            if (allOwned)
            {
                s.isCharacterUnlocked = [true, true, true, true, true];
            }
        });
        var menu = session.Menu;
        menu.OpenShop();
        menu.SwitchStores(1);
        // Read after the shop is open and the page switched, so that a difference later can only
        // come from the purchase.
        var before = File.ReadAllText(SaveLoadManager.GetFilePath());

        menu.BuyRandomViaCoins(1);

        Assert.Equal(coins, SaveData.Instance.UserCoins);
        Assert.Equal(allOwned ? [true, true, true, true, true] : [true, false, false, false, false], SaveData.Instance.isCharacterUnlocked);
        Assert.Equal(before, File.ReadAllText(SaveLoadManager.GetFilePath()));
        // The button depends on what is still locked, not on the coins: it shows at 4499 and is
        // hidden once all are owned.
        Assert.Equal(!allOwned, menu.Shop!.UnlockButtonsPack[1].activeInHierarchy);
        // The first character is owned from the start, so its marker is left out.
        Assert.All(session.Environment.playerDancesLock.Skip(1), m => Assert.Equal(!allOwned, m.activeSelf));
    }

    [Fact]
    public void BuyingTheLastLockedItemHidesItsUnlockControlAtOnce()
    {
        using var session = MenuSession.Start(save: s =>
        {
            // 5000 less the price of 4500 leaves the 500 checked below.
            s.UserCoins = 5000;
            s.isGunUnlocked = [true, true, true, true, false];
        });
        var menu = session.Menu;
        menu.OpenShop();
        Assert.True(menu.Shop!.UnlockButtonsPack[0].activeInHierarchy);

        menu.BuyRandomViaCoins(0);

        Assert.Equal(500, SaveData.Instance.UserCoins);
        Assert.False(menu.Shop!.UnlockButtonsPack[0].activeSelf);
        Assert.All(session.Environment.playerGunsLock, m => Assert.False(m.activeSelf));
    }

    [Fact]
    public void ALockedPreviewIsRingedAndEndsOnATabSwitchOrOnClose()
    {
        using var session = MenuSession.Start();
        var menu = session.Menu;
        var player = session.Player;
        menu.OpenShop();

        // Gun 2 is locked, so the player only models it. The chosen gun 0 keeps its ring, which
        // gives the two rings 0 and 2.
        menu.SwitchGuns(2);
        session.Host.Step();
        Assert.Equal([2], ShownIndices(player.Guns));
        Assert.Equal([0, 2], RingedIndices(menu.Shop!.storesList[0]));
        Assert.Contains("Gun Locked", session.Host.Capture.Lines.Select(l => l.Message));

        // Leaving the page ends the preview: the player holds the chosen gun 0 again before a
        // character is tried.
        menu.SwitchStores(1);
        Assert.Equal([0], ShownIndices(player.Guns));
        menu.SwitchCharacter(3);
        session.Host.Step();
        Assert.Equal([3], ShownIndices(player.Characters));
        Assert.Equal([0, 3], RingedIndices(menu.Shop.storesList[1]));
        Assert.Equal((0, 0), (GameManager.Instance.CurrentGun, GameManager.Instance.CurrentCharacter));

        menu.CloseShop();
        Assert.Equal([0], ShownIndices(player.Guns));
        Assert.Equal([0], ShownIndices(player.Characters));
    }

    [Fact]
    public void TheUnlockControlNamesItsItemAndAnUnlockedTileCelebratesWithoutBeingChosen()
    {
        using var session = MenuSession.Start(save: s =>
        {
            // With gun 1 owned as well, the next one is index 2, the rifle. Buying it moves the
            // label on to index 3, the shotgun.
            s.UserCoins = 9000;
            s.isGunUnlocked[1] = true;
        });
        var menu = session.Menu;
        var shop = menu.Shop!;
        menu.OpenShop();
        Assert.Equal("UNLOCK RIFLE", shop.UnlockLabels[0].text);
        Assert.All(session.Environment.playerGunsLock, m => Assert.NotNull(m.transform.Find("Name")));

        menu.BuyRandomViaCoins(0);
        // Six frames are a tenth of a second, which catches the tile while it is still enlarged. A
        // second later its scale must be exactly 1 again.
        session.Host.Step(6);

        Assert.Equal("UNLOCK SHOTGUN", shop.UnlockLabels[0].text);
        Assert.True(shop.GunTiles[2].gameObject.GetComponent<UnlockCelebration>()!.Playing);
        Assert.True(shop.GunTiles[2].transform.localScale.X > 1.01f);
        Assert.Contains("RIFLE UNLOCKED", ScreenNotice.Current!.Label!.text, StringComparison.Ordinal);
        Assert.Equal(0, GameManager.Instance.CurrentGun);

        session.Seconds(1f);
        Assert.Equal(1f, shop.GunTiles[2].transform.localScale.X);
        // Only this switch chooses the rifle; buying it left gun 0 in use.
        menu.SwitchGuns(2);
        Assert.Equal(2, GameManager.Instance.CurrentGun);
    }

    [Fact]
    public void ReopenedOnTheCharactersPageTheShopOffersTheCharacterUnlock()
    {
        using var session = MenuSession.Start();
        var menu = session.Menu;
        menu.OpenShop();
        menu.SwitchStores(1);
        menu.CloseShop();

        // The page is not switched again here, so the shop itself must remember the characters
        // page and show the matching button.
        menu.OpenShop();

        Assert.True(menu.Shop!.UnlockButtonsPack[1].activeInHierarchy);
        Assert.Equal("UNLOCK BRICK", menu.Shop.UnlockLabels[1].text);
    }

    /// <summary>A locked item that is not next says so; a press of UNLOCK first shows the next item with its price, and only a press on that buys it.</summary>
    [Theory]
    [InlineData(0, "UNLOCKS AFTER SMG", "UNLOCK SMG \u00B7 4,500")]
    [InlineData(1, "UNLOCKS AFTER BRICK", "UNLOCK BRICK \u00B7 4,500")]
    public void TheUnlockControlBuysOnlyTheItemItShows(int page, string notNext, string armed)
    {
        // Enough for two items, so a press that bought too much would show in the balance or in
        // the third flag.
        using var session = MenuSession.Start(save: s => s.UserCoins = 9000);
        var menu = session.Menu;
        var shop = menu.Shop!;
        menu.OpenShop();
        menu.SwitchStores(page);
        var models = page == 0 ? session.Player.Guns : session.Player.Characters;
        // A function rather than a stored array, so that each assertion reads the flags as they
        // are at that moment.
        var flags = () => page == 0 ? SaveData.Instance.isGunUnlocked : SaveData.Instance.isCharacterUnlocked;
        Action<int> preview = page == 0 ? menu.SwitchGuns : menu.SwitchCharacter;
        var unlock = shop.UnlockButtonsPack[page].GetComponent<Button>()!;
        session.Host.Step();

        // Item 2 is tried while item 1 is still locked, so the label names the item that has to
        // come first.
        preview(2);
        Assert.Equal(notNext, shop.UnlockLabels[page].text);

        // The first press only moves the preview from item 2 to item 1 and puts the price on the
        // label; coins and flags stay as they were.
        unlock.Press();
        session.Host.Step();
        Assert.Equal([1], ShownIndices(models));
        Assert.Equal(armed, shop.UnlockLabels[page].text);
        Assert.Equal((9000, false), (SaveData.Instance.UserCoins, flags()[1]));

        // The item on show is now the next one, so this press buys it: 9000 less 4500 leaves 4500.
        unlock.Press();
        session.Host.Step();
        Assert.Equal((4500, true, false), (SaveData.Instance.UserCoins, flags()[1], flags()[2]));
    }

    /// <summary>The character on show is named with how it is got and its stats, and a purchase turns its price into OWNED.</summary>
    [Fact]
    public void TheCharacterOnShowSaysHowItIsGotAndShowsItsStats()
    {
        using var session = MenuSession.Start(save: s => s.UserCoins = 4500);
        var menu = session.Menu;
        var shop = menu.Shop!;
        menu.OpenShop();
        menu.SwitchStores(1);
        var seen = new List<string>();
        for (var i = 0; i < shop.CharacterNames.Count; i++)
        {
            menu.SwitchCharacter(i);
            seen.Add(shop.CharacterShownName!.text + " " + shop.CharacterHowGot!.text);
            // Stats are written in hundredths of a full bar: a stat of 80 must give a fill of 0.8.
            Assert.Equal(shop.CharacterStats[i].Select(v => v / 100f), shop.CharacterStatBars.Select(b => b.fillAmount));
        }

        Assert.Equal(["KAI OWNED", "BRICK 4,500 COINS", "NOVA 4,500 COINS", "ECHO 4,500 COINS", "JAX 4,500 COINS"], seen);

        // Brick is the next character and already on show, so a single press buys it.
        menu.SwitchCharacter(1);
        shop.UnlockButtonsPack[1].GetComponent<Button>()!.Press();
        menu.SwitchCharacter(1);
        Assert.Equal("BRICK OWNED", shop.CharacterShownName!.text + " " + shop.CharacterHowGot!.text);
    }

    [Theory]
    [InlineData(4200, "Need 300 more coins")]
    [InlineData(4500, null)]
    public void AnUnaffordableUnlockLooksDisabledAndAPressShakesItAndSaysWhatIsMissing(int coins, string? notice)
    {
        // At 4200 coins the price of 4500 is 300 out of reach, the number in the notice; 4500 is
        // just enough.
        using var session = MenuSession.Start(save: s => s.UserCoins = coins);
        var menu = session.Menu;
        menu.OpenShop();
        session.Host.Step(2);
        var unlock = menu.Shop!.UnlockButtonsPack[0];
        var gate = unlock.GetComponent<PriceGate>()!;
        // Kept to show that the button leaves this place while it shakes and returns to it
        // exactly.
        var rest = unlock.GetComponent<RectTransform>()!.anchoredPosition;

        // The press that only shows the next gun needs no coins.
        Assert.False(gate.LooksDisabled);
        unlock.GetComponent<Button>()!.Press();
        session.Host.Step(2);
        Assert.DoesNotContain("Need", ScreenNotice.Current?.Label?.text ?? string.Empty, StringComparison.Ordinal);
        // The button greys out only once it shows a price the player cannot pay.
        Assert.Equal(notice is not null, gate.LooksDisabled);

        unlock.GetComponent<Button>()!.Press();
        // Three frames in, the shake is still running; the full second further down lets it end.
        session.Host.Step(3);

        if (notice is null)
        {
            Assert.True(SaveData.Instance.isGunUnlocked[1]);
            return;
        }

        Assert.Equal(notice, ScreenNotice.Current!.Label!.text);
        Assert.NotEqual(rest, unlock.GetComponent<RectTransform>()!.anchoredPosition);
        Assert.False(SaveData.Instance.isGunUnlocked[1]);
        session.Seconds(1f);
        Assert.Equal(rest, unlock.GetComponent<RectTransform>()!.anchoredPosition);
    }

    [Fact]
    public void AChosenGunAndCharacterStayChosenUntilTheEndOfTheRun()
    {
        using var session = MenuSession.Start(save: s =>
        {
            // Both items are owned, so switching to them chooses them rather than previewing them.
            s.isGunUnlocked[3] = true;
            s.isCharacterUnlocked[1] = true;
        });
        var menu = session.Menu;
        menu.OpenShop();
        menu.SwitchGuns(3);
        menu.SwitchStores(1);
        menu.SwitchCharacter(1);
        Assert.Contains("Gun is selected", session.Host.Capture.Lines.Select(l => l.Message));
        // The shots must leave from the chosen gun, so firePoint has to follow the switch.
        Assert.Same(session.Player.FirePoints[3], session.Player.firePoint);
        menu.CloseShop();

        session.LoadPlayScene();
        Assert.Equal((3, 1), (GameManager.Instance.CurrentGun, GameManager.Instance.CurrentCharacter));
        Assert.Equal([3], ShownIndices(session.Player.Guns));
        Assert.Equal([1], ShownIndices(session.Player.Characters));

        // A new run of the app starts from the first gun and character again; what was bought stays bought.
        _ = new HeadlessHost(dataPath: session.Host.DataPath);
        // The second host uses the same data folder, which shows that the choice is not read back
        // from the save while the unlock flag is.
        Assert.Equal((0, 0), (GameManager.Instance.CurrentGun, GameManager.Instance.CurrentCharacter));
        Assert.True(MenuSession.Reread().isGunUnlocked[3]);
    }

    [Fact]
    public void AWatchedVideoPaysFiveHundredCoinsOncePerMenu()
    {
        using var session = MenuSession.Start(save: s => s.UserCoins = 100);
        var menu = session.Menu;
        Assert.All(menu.Shop!.RewardVideoButtons, b => Assert.True(b.activeSelf));

        // A video that was not completed must pay nothing.
        session.Ads.NextRewardedResult = false;
        menu.RewardedVideo();
        session.Host.Step(2);
        Assert.Equal(100, SaveData.Instance.UserCoins);
        Assert.Contains("Closed rewarded from: Scripted -> Completed False", session.Ads.DebugLog.Lines);

        session.Ads.NextRewardedResult = true;
        // Two requests before a frame has passed must pay once: 100 and 500 make 600, not 1100.
        menu.RewardedVideo();
        menu.RewardedVideo();
        session.Host.Step(2);
        Assert.Equal(600, SaveData.Instance.UserCoins);
        Assert.Equal("600", menu.UserCoins!.text);
        Assert.Equal(600, MenuSession.Reread().UserCoins);
        Assert.All(menu.Shop!.RewardVideoButtons, b => Assert.False(b.activeSelf));

        // A fresh load of the scene offers the video again.
        session.LoadPlayScene();
        Assert.All(session.Menu.Shop!.RewardVideoButtons, b => Assert.True(b.activeSelf));
    }

    [Fact]
    public void WithoutAVideoAtTheStartTheRewardIsNotOffered()
    {
        using var session = MenuSession.Start();
        // Set before the scene is loaded again, because the menu decides at its start whether to
        // offer the reward.
        session.Ads.RewardedAvailable = false;
        session.LoadPlayScene();
        Assert.All(session.Menu.Shop!.RewardVideoButtons, b => Assert.False(b.activeSelf));
    }

    /// <summary>
    /// Gives the positions of the active frames in rising order, so [0, 2] means that the first and
    /// third tiles are ringed.
    /// </summary>
    private static int[] RingedIndices(GameObject page) =>
        [.. page.GetComponent<ChosenItemFrames>()!.Frames.Select((f, i) => (f, i)).Where(p => p.f.activeSelf).Select(p => p.i)];

    /// <summary>
    /// Lists every active model, so comparing with a single index also proves that no second model
    /// is left showing.
    /// </summary>
    private static int[] ShownIndices(List<GameObject> models) =>
        [.. models.Select((m, i) => (m, i)).Where(p => p.m.activeSelf).Select(p => p.i)];
}
