/*
 * Loads the game's scenes in a headless host at several window sizes, steps them in frames of 1/60
 * s and compares positions in screen pixels, where a smaller Y is higher up. One test is driven by
 * the table of cases, which names the scene, the state to reach and the pairs to compare; the
 * others go through OnThePlayScene and hand it their own check. Both routes keep one order:
 * register the scenes, set the screen size, prepare the state the scene starts from, load, let
 * time pass, then measure. Each run has a host of its own, whose data is deleted even when a check
 * fails.
 */
using Leanout.Desktop.Overlays;
using Leanout.Engine;
using Leanout.Engine.Rendering;
using Leanout.Engine.UI;
using Leanout.Game.SceneBuilders;

namespace Leanout.Desktop.Tests.Flow;

/// <summary>
/// Things drawn at the same time must not lie over each other, in narrow, 16:9 and wide windows:
/// each case puts a screen into one state headless and checks its pairs of rectangles.
/// </summary>
public sealed class ScreenOverlapTests
{
    /// <summary>
    /// Width to height is about 1.78, 1.33, 1.78 and 2.37. Both data sources below read this list,
    /// so a size added here reaches every test in the class.
    /// </summary>
    private static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1024, 768), (1920, 1080), (2560, 1080)];

    /// <summary>A rectangle read off the screen in its current state.</summary>
    private delegate ScreenBox Box(HeadlessHost host, int width, int height);

    /// <summary>
    /// Before runs ahead of the scene load and Open once the loaded scene has settled. Both names
    /// of a pair in Apart must appear in Drawn, or the lookup throws; a name given twice in Drawn
    /// throws as well.
    /// </summary>
    private sealed record Case(string Scene, Action Before, Action<HeadlessHost> Open, (string Name, Box Box)[] Drawn, (string A, string B)[] Apart);

    /// <summary>
    /// The delegates stored here run when a test takes its case, not when the table is built, so
    /// each lookup sees the host of that test. The key is also the test's argument and shows in its
    /// name.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["trial-run notice on the menu of a boss level"] = new(
            "GamePlay_",
            () => GameLaunch.DebugLevel = 20,
            _ => { },
            [
                ("notice", Control("Menu Notice", "Panel")),
                ("boss badge", Control("Level Progress", "Boss Badge")),
                ("level bar", Control("HUD", "Level Progress")),
                ("title", Control("Setting Holder", "Game Name")),
                ("tagline", Control("Setting Holder", "Tagline")),
                ("settings bar", Control("Setting Holder", "Setting Bar")),
                ("coins", Control("HUD", "Coin Balance")),
                ("levels control", Control("Menu Button Holder", "Levels Mode")),
            ],
            [("notice", "boss badge"), ("notice", "level bar"), ("notice", "title"), ("notice", "tagline"), ("notice", "settings bar"), ("notice", "coins"), ("notice", "levels control")]),
        ["trial-run notice behind the privacy dialogue"] = new(
            "GamePlay_",
            () => GameLaunch.DebugLevel = 20,
            host =>
            {
                GameObject.FindFirstObjectByType<Vorn_MainMenu>()!.PrivacyDialogue();
                // This second comes on top of the half second the test lets pass after Open, so
                // the dialogue is measured 1.5 s after it was asked for.
                host.StepSeconds(1f);
            },
            [("notice", Control("Menu Notice", "Panel")), ("dialogue", Control("GDPR Screen", "Card"))],
            [("notice", "dialogue")]),
        ["a link's notice over the privacy dialogue"] = new(
            "GamePlay_",
            () => { },
            host =>
            {
                GameObject.FindFirstObjectByType<Vorn_MainMenu>()!.PrivacyDialogue();
                host.StepSeconds(1f);
                // Raised after the dialogue's second has passed, so the notice is only the test's
                // closing 0.5 s old when its box is read.
                ScreenNotice.Show("Link copied: https://example.invalid/privacy");
            },
            [("notice", Control("Main Menu Canvas", "Screen Notice")), ("dialogue", Control("GDPR Screen", "Card"))],
            [("notice", "dialogue")]),
        ["the banner under the loading screen"] = new(
            "LoadingScreen",
            () => { },
            _ => { },
            [("panel", Control("Loading Canvas", "Progress Panel")), ("banner", Banner)],
            [("panel", "banner")]),
        ["the frame stats during play"] = new(
            "GamePlay_",
            () => { },
            host =>
            {
                // The state of play is set by hand instead of pressing through the menu. The pause
                // control has to be switched on too: while inactive, Control would return the
                // default box and not the place where the button is drawn.
                gameHandler.Instance!.GameStarted = true;
                GameObject.FindFirstObjectByType<PauseMenu>()!.PauseControl!.SetActive(true);
            },
            [
                ("frame stats", FrameStats),
                ("pause control", Control("Pause Canvas", "Pause Button")),
                ("coins", Control("HUD", "Coin Balance")),
                ("level bar", Control("HUD", "Level Progress")),
            ],
            [("frame stats", "pause control"), ("frame stats", "coins"), ("frame stats", "level bar")]),
        ["the frame stats on the menu"] = new(
            "GamePlay_",
            () => { },
            _ => { },
            [
                ("frame stats", FrameStats),
                ("title", Control("Setting Holder", "Game Name")),
                ("coins", Control("HUD", "Coin Balance")),
                ("level bar", Control("HUD", "Level Progress")),
                ("column", Control("Menu Button Holder", "Levels Mode")),
            ],
            [("frame stats", "title"), ("frame stats", "coins"), ("frame stats", "level bar"), ("frame stats", "column")]),
    };

    /// <summary>
    /// Crosses the case names with the sizes: six cases at four sizes give 24 rows.
    /// </summary>
    public static TheoryData<string, int, int> CasesAtEverySize()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var name in Cases.Keys)
        {
            foreach (var (width, height) in Sizes)
            {
                data.Add(name, width, height);
            }
        }

        return data;
    }

    /// <summary>
    /// Brings one case to its state, reads each rectangle in Drawn once, then tests the pairs in
    /// Apart. Pairs left out of Apart are not compared, so a new control needs an entry in both
    /// lists.
    /// </summary>
    [Theory]
    [MemberData(nameof(CasesAtEverySize))]
    public void NothingDrawnTogetherOverlaps(string name, int width, int height)
    {
        var test = Cases[name];
        var host = new HeadlessHost { FrameTime = 1f / 60f };
        try
        {
            GameScenes.RegisterAll(host.Engine);
            // Set before the load, so the scene is laid out for this size from its first frame.
            host.Engine.GetSystem<UISystem>().SetScreenSize(width, height);
            test.Before();
            host.Engine.Scenes.LoadImmediately(test.Scene);
            host.Step();
            // At 1/60 s a frame this is about 3 frames for the loading screen and 90 for the play
            // scene.
            host.StepSeconds(test.Scene == "LoadingScreen" ? 0.05f : 1.5f);
            test.Open(host);
            host.StepSeconds(0.5f);
            host.Engine.MakeCurrent();
            var boxes = test.Drawn.ToDictionary(d => d.Name, d => d.Box(host, width, height));
            foreach (var (a, b) in test.Apart)
            {
                Assert.False(boxes[a].Overlaps(boxes[b]), $"{a} {boxes[a]} lies over {b} {boxes[b]} at {width}×{height}");
            }
        }
        finally
        {
            host.DeleteData();
        }
    }

    /// <summary>Once the free coins are paid their control goes, and the column closes up over its place.</summary>
    [Theory]
    [MemberData(nameof(EverySize))]
    public void TheMenuColumnLeavesNoGapWhenTheFreeCoinsAreUsedUp(int width, int height) => OnThePlayScene(width, height, host =>
    {
        // Pays the reward directly, without playing a video; the half second after it lets the
        // column take its new shape before it is measured.
        GameObject.FindFirstObjectByType<Vorn_MainMenu>()!.Shop!.RewardeUser();
        host.StepSeconds(0.5f);

        // Listed from the bottom up, so each gap is the lower control's top minus the upper one's
        // bottom: a top at 600 under a bottom at 588 leaves 12. Three controls give two gaps.
        var column = new[] { "Shop", "Survival Mode", "Levels Mode" }.Select(c => PlaySceneLayout.BoxOf(host, "Menu Button Holder", c)).ToArray();
        var gaps = column.Zip(column.Skip(1), (below, above) => below.Top - above.Bottom).ToArray();
        // No gap may be negative, which would mean an overlap, and the gaps may differ by one
        // pixel at most: 12 and 12.5 pass, while 12 and 70, a hole left in the column, fail.
        Assert.All(gaps, gap => Assert.InRange(gap, 0f, gaps.Min() + 1f));
        Assert.InRange(gaps.Max() - gaps.Min(), 0f, 1f);
    });

    /// <summary>The shop's set frames the character: its lit stripes run above the head, never through it.</summary>
    [Theory]
    [MemberData(nameof(EverySize))]
    public void TheShopSetsLitStripesRunClearOfTheCharactersHead(int width, int height) => OnThePlayScene(width, height, host =>
    {
        GameObject.FindFirstObjectByType<Vorn_MainMenu>()!.OpenShop();
        host.StepSeconds(2.5f);
        host.Engine.MakeCurrent();

        var camera = Camera.main!;
        var player = EnvironmentManager.Instance!.Player!;
        var head = player.GetComponentInChildren<HumanoidRig>()!.GetBoneTransform(HumanBone.Head)!.position;
        // The top of the head is taken as 0.3 world units above the head bone, then projected to a
        // screen row.
        var headTop = camera.WorldToScreenPoint(head + new System.Numerics.Vector3(0, 0.3f, 0), width, height).Y;
        var set = GameObject.FindFirstObjectByType<ShopBackdrop>()!.transform;
        var stripes = Enumerable.Range(0, set.childCount).Select(set.GetChild).Where(t => t.gameObject.name == "Stripe").ToList();
        // Without this, a set with no direct child named "Stripe" would pass, as the loop would
        // have nothing to check.
        Assert.NotEmpty(stripes);
        foreach (var stripe in stripes)
        {
            var row = camera.WorldToScreenPoint(stripe.position, width, height).Y;
            Assert.True(row < headTop, $"a stripe is drawn at row {row:0}, the head's top at {headTop:0} ({width}×{height})");
        }
    });

    /// <summary>On every level's opening view, the enemies' health numbers that are shown lie clear of each other.</summary>
    [Theory]
    [MemberData(nameof(EverySize))]
    public void EnemyHealthLabelsShownTogetherLieApart(int width, int height)
    {
        // Overlaps are gathered over all 20 levels and asserted once at the end, so a failure
        // lists every level concerned and not just the first.
        var faults = new List<string>();
        for (var level = 1; level <= 20; level++)
        {
            var played = level;
            OnThePlayScene(width, height, host =>
            {
                host.Engine.MakeCurrent();
                // Keeps labels that are active, on a visible canvas and at least partly inside the
                // window; one that ends exactly at an edge is left out. The name reported is that
                // of the canvas's parent object.
                var shown = GameObject.FindObjectsByType<Enemy>()
                    .Select(e => e.healthText!)
                    .Where(t => t.gameObject.activeInHierarchy && t.canvas is { isVisible: true })
                    .Select(t => (Name: t.canvas!.transform.parent!.gameObject.name, Box: LabelBox(t.canvas!)))
                    .Where(l => l.Box.Right > 0 && l.Box.Left < width && l.Box.Bottom > 0 && l.Box.Top < height)
                    .ToList();
                for (var i = 0; i < shown.Count; i++)
                {
                    // Starting at i + 1 compares each pair once and no label with itself: four
                    // labels make six comparisons.
                    for (var j = i + 1; j < shown.Count; j++)
                    {
                        if (shown[i].Box.Overlaps(shown[j].Box))
                        {
                            faults.Add($"level {played}: {shown[i].Name} {shown[i].Box} and {shown[j].Name} {shown[j].Box}");
                        }
                    }
                }
            },
            level);
        }

        Assert.True(faults.Count == 0, $"health labels over each other at {width}×{height}: " + string.Join("; ", faults));
    }

    /// <summary>Runs a check on the play scene of that level laid out at that size, its menu settled.</summary>
    private static void OnThePlayScene(int width, int height, Action<HeadlessHost> check, int? level = null)
    {
        var host = new HeadlessHost { FrameTime = 1f / 60f };
        try
        {
            GameScenes.RegisterAll(host.Engine);
            host.Engine.GetSystem<UISystem>().SetScreenSize(width, height);
            // The level is saved before the scene loads, so that the scene starts from it. With
            // null, the progress of the new host is left as it is.
            if (level is { } saved)
            {
                SaveData.Instance.LevelUnlocked = saved;
                SaveLoadManager.SaveGame();
            }

            host.Engine.Scenes.LoadImmediately("GamePlay_");
            host.StepSeconds(1.5f);
            check(host);
        }
        finally
        {
            host.DeleteData();
        }
    }

    /// <summary>
    /// Maps two opposite corners of the canvas, its origin and its size, to the screen. The mapping
    /// may turn an axis round, so the edges are sorted: corners at (300, 200) and (380, 180) give
    /// left 300, top 180, right 380, bottom 200.
    /// </summary>
    private static ScreenBox LabelBox(Canvas canvas)
    {
        var toScreen = canvas.canvasToScreenMatrix;
        var a = System.Numerics.Vector2.Transform(System.Numerics.Vector2.Zero, toScreen);
        var b = System.Numerics.Vector2.Transform(canvas.rectTransform.sizeDelta, toScreen);
        return new ScreenBox(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    public static TheoryData<int, int> EverySize()
    {
        var data = new TheoryData<int, int>();
        foreach (var (width, height) in Sizes)
        {
            data.Add(width, height);
        }

        return data;
    }

    /// <summary>The control's box, or an empty one in the corner while it is hidden.</summary>
    private static Box Control(string within, string name) => (host, _, _) =>
        PlaySceneLayout.Find(host, within, name).activeInHierarchy ? PlaySceneLayout.BoxOf(host, within, name) : default;

    /// <summary>
    /// Computed from the window size alone; the host is taken only to fit the Box delegate.
    /// Position and size become edges: X 280 with width 720 ends at 1000.
    /// </summary>
    private static ScreenBox Banner(HeadlessHost host, int width, int height)
    {
        var banner = new AdOverlayLayout(width, height).Banner(atTop: false);
        return new ScreenBox(banner.X, banner.Y, banner.X + banner.Width, banner.Y + banner.Height);
    }

    /// <summary>The frame stats' box with its two lines at their widest.</summary>
    private static ScreenBox FrameStats(HeadlessHost host, int width, int height)
    {
        // Measured with the widest text and not the current one, so the result does not hang on
        // the figures of the moment.
        var box = DebugOverlayModule.Frame(width, height, DebugOverlayModule.WidestText);
        return new ScreenBox(box.X, box.Y, box.X + box.Width, box.Y + box.Height);
    }
}
