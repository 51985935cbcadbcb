using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Input;
using Leanout.Engine.Services;
using Leanout.Engine.UI;
using Leanout.Game.Tests.Audio;

namespace Leanout.Game.Tests.Frontend;

public sealed class MainMenuTests
{
    [Fact]
    public void TheFirstMenuOfARunShowsNoBannerAndEveryLaterMenuAsksForOne()
    {
        using var session = MenuSession.Start();
        Assert.Equal(0, session.Ads.CountOf("ShowBanner"));
        // The first menu clears FirstLaunch, which is why the loads that follow do ask for a
        // banner: the count goes from 0 to 1 and then to 2.
        Assert.False(GameManager.Instance.FirstLaunch);

        session.LoadPlayScene();
        Assert.Equal(1, session.Ads.CountOf("ShowBanner"));
        session.LoadPlayScene();
        Assert.Equal(2, session.Ads.CountOf("ShowBanner"));
        Assert.True(session.Ads.IsBannerVisible);
    }

    [Fact]
    public void TheMenuSlidesInThenATapSlidesItAwayAndStartsPlayAMomentLater()
    {
        using var session = MenuSession.Start(save: s => s.LevelUnlocked = 3);
        var menu = session.Menu;
        // The slide has to finish before the resting positions can be compared exactly.
        session.Seconds(1.1f);
        Assert.Equal(new Vector2(0, 256), menu.MenuButtonHolder!.anchoredPosition);
        Assert.Equal(new Vector2(0, -334), menu.settingHolder!.anchoredPosition);
        Assert.True(menu.tapToPlay!.activeSelf);

        session.Host.Click(menu.tapToPlay.GetComponent<Image>()!);
        Assert.False(menu.tapToPlay.activeSelf);
        Assert.False(session.Flow.GameStarted);
        // The start event is already sent at the tap, with level 3 from the save, although play
        // itself has not begun.
        Assert.Equal((ProgressionStatus.Start, Application.version, 3), Assert.Single(session.Analytics.Events));

        // Play starts between 0.1 and 0.2 seconds after the tap; checking on both sides of the
        // delay catches one that is missing or too long.
        session.Seconds(0.1f);
        Assert.False(session.Flow.GameStarted);
        session.Seconds(0.1f);
        Assert.True(session.Flow.GameStarted);

        session.Seconds(1f);
        Assert.Equal(new Vector2(0, -556), menu.MenuButtonHolder.anchoredPosition);
        Assert.Equal(new Vector2(-1604, -334), menu.settingHolder.anchoredPosition);
    }

    [Fact]
    public void ATapDoesNotStartPlayWhileTheShopOrADialogueIsOpen()
    {
        using var session = MenuSession.Start(consentRecorded: false);
        var tap = session.Menu.tapToPlay!.GetComponent<Image>()!;
        Assert.True(session.Menu.GDPRScreen!.activeSelf);
        session.Host.Click(tap);
        Assert.True(session.Menu.tapToPlay.activeSelf);

        // The consent dialogue is settled first, so that the open shop is the only thing left to
        // hold back the next click.
        session.Menu.GDPRScreen.GetComponent<Vorn_PrivacyUpdater>()!.UpdateConsent();
        session.Menu.OpenShop();
        session.Seconds(1.1f);
        session.Host.ClickAt(new Vector2(200, 360));
        Assert.True(session.Menu.tapToPlay.activeSelf);
        Assert.Empty(session.Analytics.Events);
    }

    [Theory]
    [InlineData("Agree", true)]
    [InlineData("Decline", false)]
    public void TheConsentDialogueShowsUntilThePlayerAgreesOrDeclinesAndEitherAnswerIsKept(string control, bool personalised)
    {
        using var session = MenuSession.Start(consentRecorded: false);
        var dialogue = session.Menu.GDPRScreen!;
        Assert.True(dialogue.activeSelf);
        var updater = dialogue.GetComponent<Vorn_PrivacyUpdater>()!;
        updater.OpenPrivacyUrl();
        Assert.Equal(Vorn_Settings.Instance.PrivacyURL, Assert.Single(session.Host.Platform.OpenedUrls));

        dialogue.transform.FindDeep(control)!.gameObject.GetComponent<Button>()!.Press();
        Assert.False(dialogue.activeSelf);
        Assert.Equal(personalised, session.Ads.UserConsent);
        Assert.True(session.Ads.HasConsentRecorded);
        // A fresh menu must find the answer already recorded. Declining counts as an answer too,
        // so the dialogue stays hidden in both cases.
        session.LoadPlayScene();
        Assert.False(session.Menu.GDPRScreen!.activeSelf);
    }

    /// <summary>
    /// Two fallbacks in turn: the link is copied if the clipboard works, and otherwise the notice
    /// has to show the address itself.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALinkThatCannotBeOpenedIsCopiedAndANoticeSaysSo(bool clipboard)
    {
        using var session = MenuSession.Start();
        session.Host.Platform.OpensLinks = false;
        session.Clipboard.Available = clipboard;
        Vorn_Settings.Instance.GoogleRateusURL = "https://store.example/leanout";

        session.Menu.RateGame();

        var notice = ScreenNotice.Current!;
        Assert.True(notice.gameObject.activeSelf);
        Assert.Same(session.Menu.ShareNotice, notice);
        if (clipboard)
        {
            Assert.Equal("https://store.example/leanout", session.Clipboard.Current);
            Assert.Equal(LinkOpener.CopiedNotice, notice.Label!.text);
        }
        else
        {
            Assert.Contains("store.example/leanout", notice.Label!.text, StringComparison.Ordinal);
        }

        session.Host.Platform.OpensLinks = true;
        // Three seconds let the first notice expire; otherwise the final check could not tell an
        // old notice from a new one.
        session.Seconds(3f);
        session.Menu.RateGame();
        Assert.False(notice.gameObject.activeSelf);
    }

    [Fact]
    public void TheNewGameControlShowsOnlyWhileAPromotionIsReady()
    {
        using var session = MenuSession.Start();
        var promotion = session.Menu.MenuButtonHolder!.transform.Find("Promotion")!.gameObject;
        // The control's visibility is brought up to date while the game steps, so a step is needed
        // before each check.
        session.Host.Step();
        Assert.False(promotion.activeSelf);

        Vorn_Settings.SetPromoReadyStatus(true);
        session.Host.Step();
        Assert.True(promotion.activeSelf);
    }

    [Fact]
    public void TheSettingsScreenStepsTheRecordAndShowsWhatItHolds()
    {
        using var session = MenuSession.Start(withSound: true);
        var menu = session.Menu;
        menu.OpenSettingsScreen();
        session.Host.Step();
        var screen = menu.SettingsScreen!.transform;
        void Press(string row, string control, int times = 1)
        {
            for (var i = 0; i < times; i++)
            {
                screen.FindDeep(row)!.Find(control)!.gameObject.GetComponent<Button>()!.Press();
            }
        }

        string Shown(string row) => screen.FindDeep(row)!.FindDeep("Value")!.gameObject.GetComponent<Text>()!.text;

        // Levels start at 100% and a press moves them by 10%: three presses give 70% and two give
        // 80%. Twelve presses on music go past zero, where the level stops and is shown as OFF.
        Press("Master Volume", "Less", 3);
        Press("Music Volume", "Less", 12);
        Press("Effects Volume", "Less", 2);
        // The display rows sit under their own tab, which is opened before they are used.
        screen.FindDeep("DISPLAY Tab")!.gameObject.GetComponent<Button>()!.Press();
        Press("Display", "More");
        Press("Frame Stats", "Less");
        Press("Window Size", "More");

        var kept = GameSettings.Load(Path.Combine(session.Host.DataPath, GameSettings.FileName));
        // Repeated steps of a tenth do not land exactly on 0.7 or 0.8 in floating point, hence the
        // comparer with a tolerance.
        Assert.Equal((0.7f, false, 0.8f), (kept.MasterVolume, kept.Music, kept.EffectsVolume), new FloatTupleComparer());
        Assert.Equal((true, true), (kept.Fullscreen, kept.ShowFrameStats));
        Assert.NotNull(kept.WindowSize);
        Assert.Equal(["70%", "OFF", "80%", "FULL SCREEN", "ON"], new[] { Shown("Master Volume"), Shown("Music Volume"), Shown("Effects Volume"), Shown("Display"), Shown("Frame Stats") });
        Assert.True(menu.MusicImage2!.activeSelf);
        Assert.False(session.Sound!.MusicAudible);
        var effects = session.Host.Engine.GetSystem<Leanout.Engine.Audio.AudioSystem>().Sources.First(a => a.name == "Effects Source");
        // The effects level of 0.8 and the master level of 0.7 both scale the source, along with a
        // further factor of 0.8, which makes 0.448.
        Assert.Equal(0.8f * 0.8f * 0.7f, effects.volume, 4);

        // Switched on again from the menu, music comes back at the last level it had.
        menu.MusicOnOFF();
        // On its way down music passed 20%, 10% and then 0. The last audible level was 10%, so
        // that is what returns, not the original 100%.
        Assert.Equal("10%", Shown("Music Volume"));
        Assert.True(session.Sound.MusicAudible);
    }

    private sealed class FloatTupleComparer : IEqualityComparer<(float, bool, float)>
    {
        public bool Equals((float, bool, float) x, (float, bool, float) y) =>
            MathF.Abs(x.Item1 - y.Item1) < 1e-4f && x.Item2 == y.Item2 && MathF.Abs(x.Item3 - y.Item3) < 1e-4f;

        /// <summary>
        /// Values that differ slightly may count as equal and must then share a hash code, so only
        /// the exactly compared bool is used.
        /// </summary>
        public int GetHashCode((float, bool, float) obj) => obj.Item2.GetHashCode();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EachSwitchFlipsItsIconsAndTheControllerAndTwoPressesRestoreAll(bool music)
    {
        using var session = MenuSession.Start(withSound: true);
        var menu = session.Menu;
        var controller = session.Sound!;
        // These are delegates and not values, because the state has to be read anew after each
        // press.
        Func<bool> flag = music ? () => menu.Music : () => menu.Sound;
        Func<bool> audible = music ? () => controller.MusicAudible : () => controller.SoundsAudible;
        var onIcon = music ? menu.MusicImage1! : menu.SoundImage1!;
        var offIcon = music ? menu.MusicImage2! : menu.SoundImage2!;
        Action press = music ? menu.MusicOnOFF : menu.SoundsOnOFF;

        press();
        Assert.False(flag());
        Assert.False(audible());
        Assert.False(onIcon.activeSelf);
        Assert.True(offIcon.activeSelf);
        // Kept returns sound first and music second, so switching music off gives (true, false).
        // The other switch must stay as it was.
        Assert.Equal(music ? (true, false) : (false, true), Kept(session));

        press();
        Assert.True(flag());
        Assert.True(audible());
        Assert.True(onIcon.activeSelf);
        Assert.False(offIcon.activeSelf);
        Assert.Equal((true, true), Kept(session));
    }

    /// <summary>
    /// No sound controller exists in this session, so the menu has to take its state from the
    /// settings file. Writing the sound switch must not put music back to its default, hence
    /// (false, false).
    /// </summary>
    [Fact]
    public void MusicSavedOffShowsOffWithoutTheSplashsControllerAndTheSoundSwitchLeavesItOff()
    {
        using var session = MenuSession.Start(settings: s => s.Music = false);
        var menu = session.Menu;
        Assert.False(menu.Music);
        Assert.True(menu.MusicImage2!.activeSelf);
        Assert.False(menu.MusicImage1!.activeSelf);

        menu.SoundsOnOFF();

        Assert.Equal((false, false), Kept(session));
        Assert.True(menu.MusicImage2.activeSelf);
        Assert.True(menu.SoundImage2!.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void IconsFileAndSoundAgreeWhicheverOfMenuAndControllerStartsFirst(bool controllerFirst)
    {
        using var session = MenuSession.Start(withSound: controllerFirst, settings: s => s.Music = false);
        var menu = session.Menu;
        // Without sound in the session the controller is created here, after the menu has already
        // started; that gives the second of the two starting orders.
        var controller = session.Sound ?? SoundRig.MakeController(SoundRig.AllClips());

        AssertAgree(menu, controller, music: false);

        menu.MusicOnOFF();
        AssertAgree(menu, controller, music: true);
        menu.MusicOnOFF();
        AssertAgree(menu, controller, music: false);

        // One check ties together the icons, the saved file, the audible flag and the source's
        // volume, which has to be 0 when music is off.
        void AssertAgree(Vorn_MainMenu shown, Vorn_SoundController sound, bool music)
        {
            Assert.Equal((music, !music), (shown.MusicImage1!.activeSelf, shown.MusicImage2!.activeSelf));
            Assert.Equal((true, music), Kept(session));
            Assert.Equal(music, sound.MusicAudible);
            Assert.Equal(music ? Vorn_SoundController.MusicVolume : 0f, sound.MusicSource!.volume);
        }
    }

    [Fact]
    public void TheSwitchesOfTheNextMenuStartFromWhatTheControllerPlays()
    {
        using var session = MenuSession.Start(withSound: true);
        session.Menu.SoundsOnOFF();
        session.Menu.MusicOnOFF();
        session.LoadPlayScene();

        var menu = session.Menu;
        Assert.False(menu.Sound);
        Assert.False(menu.Music);
        Assert.True(menu.SoundImage2!.activeSelf && menu.MusicImage2!.activeSelf);
        Assert.False(session.Sound!.MusicAudible);

        // A single press must bring sound back. Had the new menu assumed that sound was on, this
        // press would have switched it off instead.
        menu.SoundsOnOFF();
        Assert.True(session.Sound.SoundsAudible);
    }

    [Fact]
    public void ResetReplacesAllProgressAndReloadsThePlaySceneOnLevelOne()
    {
        using var session = MenuSession.Start(save: s =>
        {
            s.UserCoins = 9000;
            s.LevelUnlocked = 5;
            s.isGunUnlocked[3] = true;
        });
        Assert.Equal("5", session.Flow.CurrentLevel!.text);
        // A gun other than the default is chosen so that its return to 0 can be seen.
        GameManager.Instance.CurrentGun = 3;
        var oldMenu = session.Menu;

        oldMenu.ResetGame();
        Assert.Equal(0, SaveData.Instance.UserCoins);
        Assert.Equal(0, GameManager.Instance.CurrentGun);
        // The scene reloads after a delay, so the test waits until a menu other than the old one
        // exists. The step that follows gives the new scene time to fill in its level label.
        Assert.True(session.Until(() => GameObject.FindFirstObjectByType<Vorn_MainMenu>() is { } menu && menu != oldMenu, 5f));
        session.Host.Step();

        Assert.Equal("1", session.Flow.CurrentLevel!.text);
        // Reread looks at the saved progress again, so the reset must have reached storage and not
        // just the record in memory.
        var reread = MenuSession.Reread();
        Assert.Equal((0, 1), (reread.UserCoins, reread.LevelUnlocked));
        Assert.Equal([true, false, false, false, false], reread.isGunUnlocked);
    }

    [Fact]
    public void ShareCopiesTheShareTextAndSaysSo()
    {
        using var session = MenuSession.Start();
        var menu = session.Menu;
        menu.ShareGame();
        Assert.Equal(menu.ShareMessage, session.Clipboard.Current);
        Assert.False(string.IsNullOrWhiteSpace(menu.ShareMessage));
        Assert.True(menu.ShareNotice!.gameObject.activeSelf);
        Assert.Contains("Copied", menu.ShareNotice.Label!.text, StringComparison.Ordinal);

        session.Seconds(3f);
        Assert.False(menu.ShareNotice.gameObject.activeSelf);

        session.Clipboard.Available = false;
        menu.ShareGame();
        // Still the one text from the first share: the failed attempt adds nothing, and its notice
        // must not claim a copy was made.
        Assert.Single(session.Clipboard.Texts);
        Assert.DoesNotContain("Copied", menu.ShareNotice.Label.text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The device model alone decides which of the two addresses is opened, and just one may be
    /// opened.
    /// </summary>
    [Theory]
    [InlineData("Amazon KFTRWI", true)]
    [InlineData("Dell XPS 13", false)]
    public void RateOpensTheStorePageOfTheDevice(string model, bool amazon)
    {
        using var session = MenuSession.Start();
        session.Host.Platform.DeviceModel = model;
        var settings = Vorn_Settings.Instance;
        settings.AmazonRateusURL = "https://store.example/amazon";
        settings.GoogleRateusURL = "https://store.example/google";
        session.Menu.RateGame();
        Assert.Equal(amazon ? settings.AmazonRateusURL : settings.GoogleRateusURL, Assert.Single(session.Host.Platform.OpenedUrls));
    }

    [Fact]
    public void TheModeControlsAreShownAndASecondUseIsIgnored()
    {
        using var session = MenuSession.Start();
        var menu = session.Menu;
        Assert.True(menu.LevelsModeControl!.activeSelf);
        Assert.True(menu.SurvivalModeControl!.activeSelf);

        // The transition needs a registered loading scene to go to. An empty one is enough, and it
        // is added only if the name is not taken yet.
        if (!session.Host.Engine.Scenes.Exists(nameof(Scenes.LoadingScreen)))
        {
            session.Host.Engine.Scenes.Register(nameof(Scenes.LoadingScreen), _ => { });
        }

        menu.EnableLoadingScreen = true;
        menu.PlaySurvivalMode();
        // This call comes while the first transition is still under way, so it must change neither
        // the mode nor the next scene.
        menu.PlayLevelsMode();
        Assert.Equal(GameMode.SurvivalMode, GameManager.Instance.CurrentGameMode);
        Assert.Equal(menu.SurvivalModeScene, GameManager.Instance.NextSceneToLoad);
        Assert.Equal(Scenes.MainMenu, GameManager.Instance.SessionStartScene);
        // With the loading screen enabled the fade leads to that screen, while NextSceneToLoad
        // keeps the real destination.
        Assert.Equal(nameof(Scenes.LoadingScreen), ScreenFade.Instance.SequenceScene);
    }

    [Fact]
    public void TheLevelsControlLeadsToTheLevelSelection()
    {
        using var session = MenuSession.Start();
        session.Menu.PlayLevelsMode();
        Assert.Equal(GameMode.LevelMode, GameManager.Instance.CurrentGameMode);
        // The mode is set at once, but the scene changes only after the transition, so time has to
        // pass first.
        session.Seconds(3f);
        Assert.Equal(nameof(Scenes.LevelSelection), SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void WithTheBotTheMenuIsTappedAfterAboutASecond()
    {
        using var session = MenuSession.StartWithBot();
        // The checks at 0.8 and 1.4 seconds bracket the bot's tap together with the short delay
        // before play starts.
        session.Seconds(0.8f);
        Assert.False(session.Flow.GameStarted);
        session.Seconds(0.6f);
        Assert.True(session.Flow.GameStarted);
        Assert.False(session.Menu.tapToPlay!.activeSelf);
    }

    /// <summary>What the next run of the game reads from the settings file.</summary>
    private static (bool Sound, bool Music) Kept(MenuSession session)
    {
        var settings = GameSettings.Load(Path.Combine(session.Host.DataPath, GameSettings.FileName));
        return (settings.Sound, settings.Music);
    }
}
