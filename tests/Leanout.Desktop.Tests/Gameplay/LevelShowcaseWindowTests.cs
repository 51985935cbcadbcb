/*
 * Plays one long bot run of the built game in a real window, in which the game itself saves a
 * picture for each named moment into a shots folder. The picture of the complete panel ends the
 * wait, so the game is killed and the files are checked only after that. Each picture must have
 * the expected width and enough different colours, the save file must show level 2 unlocked, and
 * the picture of the hit must be clearly redder along its left edge.
 */
using Leanout.Tests;
using StbImageSharp;

namespace Leanout.Desktop.Tests.Gameplay;

/// <summary>The bot plays level 1 in the real window and keeps a picture of each moment of a level.</summary>
[CasesSideBySide(Long = true)]
public sealed class LevelShowcaseWindowTests
{
    /// <summary>
    /// Each name is also a file name in the shots folder, so "duel" is checked as duel.png.
    /// </summary>
    private static readonly string[] Moments = ["duel", "aim", "hit", "revive", "fever", "coins", "slow-motion", "dance", "complete"];

    [SkippableFact]
    public void TheBotPlaysLevelOneToItsCompletePanelAndKeepsEachMoment()
    {
        using var screen = Display.OwnScreen();

        var data = GameRun.NewDataDir();
        var shots = Path.Combine(data, "shots");
        Directory.CreateDirectory(shots);
        using var game = GameRun.Start(["--scene", "GamePlay_", "--autostart", "--autoplay", "--showcase", "--shots-dir", shots, "--data-dir", data, "--frames", "20000"]);
        var complete = Path.Combine(shots, "complete.png");
        // The picture is whole once the game has said it saved it.
        _ = Flow.WindowDriver.WaitUntil(() => Flow.GameLog.Has(data, "Screenshot saved to " + complete) || game.HasExited, TimeSpan.FromSeconds(150));
        // The result of the wait is dropped on purpose: after a save, an early exit or 150 s
        // without either, the file check below decides, and its message carries the game's output.
        game.Kill();
        Assert.True(File.Exists(complete), "no complete panel was reached:\n" + game.OutputSoFar);
        foreach (var moment in Moments)
        {
            var path = Path.Combine(shots, moment + ".png");
            Assert.True(File.Exists(path), $"no picture of the {moment}");
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
            Assert.Equal(1280, image.Width);
            Assert.True(DistinctColours(image) > 500, $"the {moment} picture is nearly flat");
        }

        Assert.Contains("\"LevelUnlocked\": 2", File.ReadAllText(Path.Combine(data, "SaveFile.json")), StringComparison.Ordinal);
        var hit = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(shots, "hit.png")), ColorComponents.RedGreenBlue);
        // Columns 0 to 23 form the left edge. With green and blue at a mean of 50, the mean red
        // must be above 80.
        var (edgeRed, edgeRest) = Redness(hit, 0, 24);
        Assert.True(edgeRed > 1.6f * edgeRest, $"no red vignette at the edge of the hit: red {edgeRed:0}, green and blue {edgeRest:0}");
    }

    /// <summary>The mean red and the mean of green and blue over a band of columns, rows 200 to 500.</summary>
    private static (float Red, float Others) Redness(ImageResult image, int fromColumn, int columns)
    {
        double red = 0;
        double rest = 0;
        var count = 0;
        for (var y = 200; y < 500; y++)
        {
            for (var x = fromColumn; x < fromColumn + columns; x++)
            {
                // Three bytes a pixel, because the picture was loaded as RedGreenBlue. The fixed
                // rows need a picture at least 500 high.
                var i = ((y * image.Width) + x) * 3;
                red += image.Data[i];
                rest += (image.Data[i + 1] + image.Data[i + 2]) / 2.0;
                count++;
            }
        }

        return ((float)(red / count), (float)(rest / count));
    }

    private static int DistinctColours(ImageResult image)
    {
        var colours = new HashSet<int>();
        // Steps 21 bytes, which is every seventh pixel, and stays on a red byte because 21 is a
        // multiple of 3.
        for (var i = 0; i + 2 < image.Data.Length; i += 3 * 7)
        {
            colours.Add((image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2]);
        }

        return colours.Count;
    }
}
