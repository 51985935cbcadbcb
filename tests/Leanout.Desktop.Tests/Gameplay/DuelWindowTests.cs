/*
 * Plays the game as a separate process on its own screen and judges it from screenshots. Each test
 * prepares a fresh data directory, measures where the controls lie by laying out the same scenes
 * in a headless host, and then starts the game at that same size. From there it polls: clicks
 * repeat or pictures are grabbed until a condition holds, the game exits or time runs out, and
 * assertions then tell these endings apart. The pixel helpers at the end turn a picture into a yes
 * or no or a count. The save file and the game log are read where the tests need to know that an
 * unlock or a level start has happened.
 */
using System.Numerics;
using System.Text.Json;
using Leanout.Desktop.Tests.Flow;
using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Engine.UI;
using Leanout.Game;
using Leanout.Game.SceneBuilders;
using Leanout.Tests;
using StbImageSharp;
using Xunit.Abstractions;

namespace Leanout.Desktop.Tests.Gameplay;

/// <summary>
/// The duel's stakes in the real window, with real keys and clicks, judged from the pictures
/// alone: a character with armour shows its shield, loses it to a hit and fights on, and falls
/// only to the next; one with none shows no shield and falls to the first hit; and a revive
/// carries on the fight it interrupted: the level bar keeps its fill and the enemy's label does
/// not go back to its whole health; and a boss's warning shows over it, with its bar and nothing
/// else over the marks.
/// </summary>
[CasesSideBySide(Long = true)]
public sealed class DuelWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Both the headless measuring and the game's --size argument take this size. They must agree,
    /// since click points and colour boxes measured at one size would miss the controls at another.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 720;
    private const int StartCoins = 9000;
    /// <summary>
    /// Zero-based place of the character in the save's unlock list; the tile measured for it is
    /// "Item 1" of the characters page.
    /// </summary>
    private const int Heavy = 1;
    private const string Revive = "Revive Screen";

    /// <summary>The shield of an armour pip, as the HUD draws it.</summary>
    private static readonly Rgb Shield = new(120, 190, 255);

    /// <summary>
    /// The casts cut the fraction off, so a channel of 0.5 becomes 127 (from 127.5).
    /// </summary>
    private static readonly Rgb Orange = new((byte)(UITheme.Primary.r * 255f), (byte)(UITheme.Primary.g * 255f), (byte)(UITheme.Primary.b * 255f));

    /// <summary>
    /// Limits the waits for the window, the level and the menu, and also how long the character may
    /// take to fall.
    /// </summary>
    private static readonly TimeSpan StartUp = TimeSpan.FromSeconds(90);

    /// <summary>
    /// Set by the revive test from its measured layout before its first call of LevelBarRun, which
    /// throws while this is null.
    /// </summary>
    private ScreenBox? _track;

    /// <summary>
    /// Runs the same fight twice, with the starting character and with the heavy. The armoured run
    /// must show a picture with the shield gone and no revive screen up; the other must not show a
    /// shield in any picture grabbed.
    /// </summary>
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACharacterFallsToTheFirstHitUnlessAShieldTakesItAndThenFightsOn(bool armoured)
    {
        // Declared first and so disposed last: the game started below is let go before the screen
        // it draws on.
        using var screen = Display.OwnScreen("xdotool", "import");
        var data = GameRun.NewDataDir();
        output.WriteLine($"Screenshots and data: {data}");
        SavedProgress.WriteWithCoins(data, StartCoins);
        AdConsentFile.Write(data, true);
        var at = ShopPoints.Measure(Width, Height);
        var eyes = new WindowDriver(data);
        using var game = GameRun.Start(["--data-dir", data, "--size", $"{Width}x{Height}"]);
        WindowSteps.ReachTheMenu(game, data, eyes);
        if (armoured)
        {
            ChooseTheHeavy(game, data, eyes, at);
        }

        // Both halves are needed: without armour "no shield" can already be true at the menu, so
        // the menu's going is what shows that play has begun.
        WindowSteps.ClickUntil(game, at.TapToPlay, () => ShieldShown(eyes.Grab()) == armoured && !MenuShown(at));
        var reviveShown = () => WindowSteps.Colour(at.Layout, Revive, "Revive Button").Near(InterfaceColours.Teal);
        eyes.WindowShot("play-begins");
        // Judges a fresh picture, so the shield's state has to hold beyond the one that ended the
        // clicking.
        Assert.Equal(armoured, ShieldShown(eyes.Grab()));

        // Leaning out through everything the enemy fires, and watching the shield and the panels.
        WindowDriver.KeyDown("space");
        var shieldLostWhileFighting = false;
        // Starts true for the armoured run, where the shield has just been asserted, so the first
        // picture without one counts as its loss. In the other run it turns true if a shield ever
        // shows, which fails the test at the end.
        var shieldSeen = armoured;
        var fell = WindowDriver.WaitUntil(
            () =>
            {
                var picture = eyes.Grab();
                var shield = ShieldShown(picture);
                // Asked after the picture is taken: if the revive screen is still not up now, the
                // character had not fallen to it when the picture without a shield was grabbed.
                var down = reviveShown();
                shieldSeen |= shield;
                // The last condition lets this happen once, so one screenshot records the break.
                if (shieldSeen && !shield && !down && !shieldLostWhileFighting)
                {
                    shieldLostWhileFighting = true;
                    eyes.WindowShot("shield-broken-fighting-on");
                }

                return down || game.HasExited;
            },
            StartUp);
        WindowDriver.KeyUp("space");
        // The wait also ends when the game exits, so the revive screen is looked for again here.
        WindowSteps.Expect(game, eyes, "fallen", () => fell && reviveShown());
        if (armoured)
        {
            Assert.True(shieldLostWhileFighting, "the shield was never seen broken while the character fought on");
        }
        else
        {
            Assert.False(shieldSeen, "a character with no armour showed a shield");
        }
    }

    /// <summary>
    /// Measures the enemy's label and the level bar at three moments: unhurt, up to the fall, and
    /// after the revive. The bar must have grown before the fall and kept that growth afterwards,
    /// and the label must differ from its first reading.
    /// </summary>
    [SkippableFact]
    public void ARevivedCharacterMeetsTheEnemyAsItLeftIt()
    {
        using var screen = Display.OwnScreen("xdotool", "import");
        var data = GameRun.NewDataDir();
        output.WriteLine($"Screenshots and data: {data}");
        SavedProgress.WriteAtLevel(data, 2);
        AdConsentFile.Write(data, true);
        var at = ShopPoints.Measure(Width, Height);
        // LevelBarRun needs this box, so it is stored before any picture is measured.
        _track = at.Layout["Level Progress", "Track"];
        var eyes = new WindowDriver(data);
        using var game = GameRun.Start(["--data-dir", data, "--size", $"{Width}x{Height}"]);
        WindowDriver.WaitForWindow(StartUp);
        Assert.True(WindowDriver.WaitUntil(() => GameLog.Has(data, "Level 2 begins") || game.HasExited, StartUp), "level 2 was never built:\n" + game.OutputSoFar);
        Assert.True(WindowDriver.WaitUntil(() => MenuShown(at) || game.HasExited, StartUp), "the menu never showed:\n" + game.OutputSoFar);
        var reviveShown = () => WindowSteps.Colour(at.Layout, Revive, "Revive Button").Near(InterfaceColours.Teal);

        WindowSteps.ClickUntil(game, at.TapToPlay, () => !MenuShown(at));
        Assert.True(WindowDriver.WaitUntil(() => HealthLabel.Of(eyes.Grab()) is not null, TimeSpan.FromSeconds(20)), "no enemy label came into view");
        var whole = HealthLabel.Steady(eyes);
        // The baseline: whatever already reads as orange along the track before the enemy is hurt.
        var emptyBar = LevelBarRun(eyes.Grab());
        eyes.WindowShot("first-enemy-whole");

        // As a player would: wait out the first burst, lean out in the quiet after it, and stay out
        // through the next until hit, the enemy hurt by then.
        Assert.True(WindowDriver.WaitUntil(() => WindowSteps.EnemyThreatens(eyes), TimeSpan.FromSeconds(20)), "the enemy never fired");
        // Waits for the threat to be seen first and then to go; the second wait alone would pass
        // at once in the quiet before the first burst.
        Assert.True(WindowDriver.WaitUntil(() => !WindowSteps.EnemyThreatens(eyes), TimeSpan.FromSeconds(20)), "the enemy's burst never passed");
        WindowDriver.KeyDown("space");
        var barBefore = emptyBar;
        var fell = WindowDriver.WaitUntil(
            () =>
            {
                if (reviveShown() || game.HasExited)
                {
                    return true;
                }

                // Keeps the longest fill seen, so a later picture in which the bar reads shorter
                // does not lower the mark.
                barBefore = Math.Max(barBefore, LevelBarRun(eyes.Grab()));
                return false;
            },
            StartUp);
        WindowDriver.KeyUp("space");
        WindowSteps.Expect(game, eyes, "fallen", () => fell && reviveShown());
        // Asks for at least 3 px of growth: from an empty reading of 0, a bar of 2 px fails and
        // one of 3 passes.
        Assert.True(barBefore > emptyBar + 2, $"the enemy was not hurt before the character fell (level bar {emptyBar} px filled, then {barBefore} px)");

        var video = () => WindowSteps.VideoShown(Width, Height);
        WindowSteps.ClickUntil(game, at.Layout.Centre(Revive, "Revive Button"), video);
        WindowSteps.Expect(game, eyes, "revive-video", video);
        // Both must be gone in the same check, as the fight is not back while either the video or
        // the revive screen still covers it.
        Assert.True(WindowDriver.WaitUntil(() => (!video() && !reviveShown()) || game.HasExited, TimeSpan.FromSeconds(60)), "the revive never came back to the fight:\n" + game.OutputSoFar);
        var after = HealthLabel.Steady(eyes);
        var barAfter = LevelBarRun(eyes.Grab());
        eyes.WindowShot("after-revive");
        output.WriteLine($"label whole {whole}, after the revive {after}; level bar {emptyBar} px empty, {barBefore} px before the death, {barAfter} px after the revive");

        // Allows 3 px of reading error: with 40 px before the death, 37 passes and 36 fails.
        Assert.True(barAfter >= barBefore - 3, $"the level bar lost its fill in the revive: {barBefore} px before the death, {barAfter} px after");
        Assert.False(after.SameTextAs(whole), $"after the revive the enemy's label shows its whole health again: {whole} then {after}");
        Assert.False(game.HasExited, "the game ended by itself:\n" + game.OutputSoFar);
    }

    /// <summary>
    /// The careful bot plays level 5 in the window to its boss (a player reading the screen through
    /// screenshots reacts too late for a whole level), and the pictures alone must show the boss's
    /// warning, its "!" over a filling fuse, while the boss's bar shows at the bottom.
    /// </summary>
    [SkippableFact]
    public void ABossesWarningIsSeenWithNothingOverIt()
    {
        using var screen = Display.OwnScreen("xdotool", "import");
        var data = GameRun.NewDataDir();
        output.WriteLine($"Screenshots and data: {data}");
        AdConsentFile.Write(data, true);
        // The fill's box comes from the headless layout; the game then runs at the same size, so
        // the box fits its pictures.
        var bossBar = ShopPoints.Measure(Width, Height).Layout["Boss Bar", "Fill"];
        var eyes = new WindowDriver(data);
        using var game = GameRun.Start(["--data-dir", data, "--size", $"{Width}x{Height}", "--autoplay", "--autostart", "--level", "5"]);
        WindowDriver.WaitForWindow(StartUp);
        Assert.True(WindowDriver.WaitUntil(() => GameLog.Has(data, "Level 5 begins") || game.HasExited, StartUp), "level 5 was never built:\n" + game.OutputSoFar);

        var barSeen = false;
        var seen = WindowDriver.WaitUntil(
            () =>
            {
                var picture = eyes.Grab();
                var bar = RedIn(picture, bossBar) > 200;
                // Remembered apart from the result, so that a failure can tell a boss that was not
                // reached from a warning that was not seen.
                barSeen |= bar;
                // Bar and warning must be in one and the same picture; a warning from an earlier
                // enemy, with no boss bar showing, does not count.
                return game.HasExited || (bar && BurstWarningPixels.ComingBurst(picture) is not null);
            },
            TimeSpan.FromMinutes(3));
        eyes.WindowShot("boss-warning");
        Assert.True(barSeen, "the boss's bar never showed:\n" + game.OutputSoFar);
        Assert.True(seen && !game.HasExited, "no warning of the boss was seen while its bar showed:\n" + game.OutputSoFar);
    }

    /// <summary>Pixels of the danger red inside a box of the picture (the boss bar's fill).</summary>
    private static int RedIn(ImageResult picture, ScreenBox box)
    {
        var found = 0;
        // Edges are cut to whole pixels and held inside the picture, the bottom row left out: a
        // box from 650.5 to 670 covers rows 650 to 669.
        for (var y = Math.Max(0, (int)box.Top); y < Math.Min(picture.Height, (int)box.Bottom); y++)
        {
            for (var x = Math.Max(0, (int)box.Left); x < Math.Min(picture.Width, (int)box.Right); x++)
            {
                // Pixels lie row by row, three bytes each: in a picture 1280 wide, the pixel at x
                // 10, y 2 starts at byte (2 × 1280 + 10) × 3 = 7710.
                var i = ((y * picture.Width) + x) * 3;
                found += new Rgb(picture.Data[i], picture.Data[i + 1], picture.Data[i + 2]).Near(InterfaceColours.Red, 16) ? 1 : 0;
            }
        }

        return found;
    }

    /// <summary>Opens the shop's characters, unlocks the heavy with coins, chooses it and closes the shop.</summary>
    private static void ChooseTheHeavy(GameProcess game, string data, WindowDriver eyes, ShopPoints at)
    {
        WindowSteps.ClickUntil(game, at.Shop, () => eyes.WaitUntilStill(TimeSpan.FromSeconds(3)));
        WindowSteps.ClickUntil(game, at.CharactersTab, () => eyes.WaitUntilStill(TimeSpan.FromSeconds(3)));
        WindowSteps.ClickUntil(game, at.HeavyTile, () => eyes.WaitUntilStill(TimeSpan.FromSeconds(3)));
        // The saved file decides here, not the picture, so the clicking goes on until the unlock
        // has reached the disk.
        WindowSteps.ClickUntil(game, at.Unlock, () => CharacterUnlocked(data, Heavy));
        eyes.WindowShot("heavy-unlocked");
        Assert.True(CharacterUnlocked(data, Heavy), "the heavy's unlock was not saved:\n" + game.OutputSoFar);
        // The tile is clicked a second time, now that the character is unlocked, to choose it.
        WindowSteps.ClickUntil(game, at.HeavyTile, () => eyes.WaitUntilStill(TimeSpan.FromSeconds(3)));
        WindowSteps.ClickUntil(game, at.CloseShop, () => MenuShown(at));
        eyes.WindowShot("menu-with-heavy");
    }

    /// <summary>
    /// Tells the menu by one colour: the play badge's place reads as the interface's orange.
    /// </summary>
    private static bool MenuShown(ShopPoints at) => WindowSteps.Colour(at.Layout, "Tap To Play", "Play Badge").Near(InterfaceColours.Orange);

    /// <summary>
    /// Reads the unlock from the game's save while the game runs, and answers false for anything it
    /// cannot read yet, so a caller can simply ask again.
    /// </summary>
    private static bool CharacterUnlocked(string data, int character)
    {
        try
        {
            // The sharing flags let the game go on writing, replacing or deleting the file while
            // it is open here.
            using var stream = new FileStream(Path.Combine(data, SaveLoadManager.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var json = JsonDocument.Parse(stream);
            return json.RootElement.GetProperty(nameof(SaveData.isCharacterUnlocked)).EnumerateArray().ElementAt(character).GetBoolean();
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException or ArgumentOutOfRangeException)
        {
            // Covers a file that is missing or locked, JSON caught half written, a missing
            // property, a value of the wrong kind and a list too short for the character.
            return false;
        }
    }

    /// <summary>A shield in the HUD's lower left, where the armour row rides on the fever meter.</summary>
    private static bool ShieldShown(ImageResult picture)
    {
        var count = 0;
        for (var y = picture.Height / 2; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width / 2; x++)
            {
                var i = ((y * picture.Width) + x) * 3;
                if (new Rgb(picture.Data[i], picture.Data[i + 1], picture.Data[i + 2]).Near(Shield))
                {
                    count++;
                }
            }
        }

        // A handful of pixels of a similar blue is not a shield: 59 matches give false, 60 give
        // true.
        return count >= 60;
    }

    /// <summary>The pixels of the level bar's orange fill along the middle of its track.</summary>
    private int LevelBarRun(ImageResult picture)
    {
        var track = _track ?? throw new InvalidOperationException("The level bar was not measured.");
        var y = (int)track.Centre.Y;
        // Counts matches over the whole row and does not stop at a gap, so something small drawn
        // across the fill costs just the pixels it covers.
        var filled = 0;
        for (var x = (int)track.Left; x < (int)track.Right && x < picture.Width; x++)
        {
            var i = ((y * picture.Width) + x) * 3;
            filled += new Rgb(picture.Data[i], picture.Data[i + 1], picture.Data[i + 2]).Near(Orange) ? 1 : 0;
        }

        return filled;
    }

    /// <summary>Where the controls this test uses are drawn in the window.</summary>
    private sealed record ShopPoints(PlaySceneLayout Layout, Vector2 Shop, Vector2 CharactersTab, Vector2 HeavyTile, Vector2 Unlock, Vector2 CloseShop, Vector2 TapToPlay)
    {
        /// <summary>
        /// Plays the scene headlessly through the steps a player would take, because the shop's
        /// controls are measured once the shop, and then its characters page, has been opened. The
        /// menu's own points come from the layout measured first.
        /// </summary>
        public static ShopPoints Measure(int width, int height)
        {
            var layout = PlaySceneLayout.Measure(width, height, (Revive, "Revive Button"), ("Tap To Play", "Play Badge"), ("Level Progress", "Track"), ("Boss Bar", "Fill"), ("Menu Button Holder", "Shop"), ("Main Menu Canvas", "Tap To Play"));
            var host = new HeadlessHost { FrameTime = 1f / 60f };
            try
            {
                GameScenes.RegisterAll(host.Engine);
                host.Engine.GetSystem<UISystem>().SetScreenSize(width, height);
                // The coins are saved before the scene loads, with the same sum the game's own
                // save is given.
                SaveData.Instance.UserCoins = StartCoins;
                SaveLoadManager.SaveGame();
                host.Engine.Scenes.LoadImmediately("GamePlay_");
                host.Step();
                // Gives the scene a second and a half of game time to settle before the shop
                // opens; the waits below do the same before each measurement.
                host.StepSeconds(1.5f);
                var menu = GameObject.FindFirstObjectByType<Vorn_MainMenu>() ?? throw new InvalidOperationException("The play scene has no menu.");
                menu.OpenShop();
                host.StepSeconds(1.5f);
                var tab = PlaySceneLayout.BoxOf(host, "Setting Bar Slider", "CHARACTERS Tab").Centre;
                // Switches to the characters page, whose tile and unlock button are measured next;
                // the tab itself was measured before the switch.
                GameObject.FindFirstObjectByType<ShopMenu>()!.SwitchStores(1);
                host.StepSeconds(1.5f);
                var tile = PlaySceneLayout.BoxOf(host, "Characters Page", "Item 1").Centre;
                var unlock = PlaySceneLayout.BoxOf(host, "Characters Page", "Unlock Character").Centre;
                var close = PlaySceneLayout.BoxOf(host, "Shop Close Button", "Close Shop").Centre;
                return new ShopPoints(layout, layout.Centre("Menu Button Holder", "Shop"), tab, tile, unlock, close, layout.Centre("Main Menu Canvas", "Tap To Play"));
            }
            finally
            {
                // Runs also when a step above throws, so the host's data does not stay behind.
                host.DeleteData();
            }
        }
    }
}
