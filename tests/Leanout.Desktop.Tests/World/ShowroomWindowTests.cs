/*
 * Takes a screenshot of the showroom from the real game and samples colours at each character's
 * chest and right hand. The sample points come from the same scene built headless and projected
 * with its camera at the picture's size. MeanColour averages a square around each point and rounds
 * the result, so the comparisons work on coarse colours and not on single pixels.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;
using Leanout.Game.SceneBuilders;
using Leanout.Tests;
using StbImageSharp;

namespace Leanout.Desktop.Tests.World;

/// <summary>The showroom in the real window: the five characters and their guns must be told apart on screen.</summary>
[CasesSideBySide]
public sealed class ShowroomWindowTests
{
    [SkippableFact]
    public void TheFiveCharactersAndTheirGunsLookDifferentOnScreen()
    {
        using var screen = Display.OwnScreen();

        var shot = Path.Combine(GameRun.NewDataDir(), "showroom.png");
        var run = GameRun.Run(TimeSpan.FromSeconds(90), "--scene", "Showroom", "--frames", "45", "--screenshot", shot, "--size", "1280x720");
        Assert.Equal(0, run.ExitCode);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);

        var (chests, guns) = ScreenPointsOfTheCast(image.Width, image.Height);
        // A radius of 14 averages a square of 29 × 29 pixels; the guns get 11 × 11, as they are
        // smaller on screen.
        var chestColours = chests.Select(p => MeanColour(image, p, 14)).ToList();
        var gunColours = guns.Select(p => MeanColour(image, p, 5)).ToList();
        for (var a = 0; a < chests.Count; a++)
        {
            for (var b = a + 1; b < chests.Count; b++)
            {
                // Colours are in steps of 8, so two channels one step apart (distance 11.3) are
                // still too alike, while three (13.9) are enough.
                Assert.True(Vector3.Distance(chestColours[a], chestColours[b]) > 12f, $"characters {a} and {b} look alike on screen");
            }
        }

        // Equal rounded colours count as one, so of the five guns at most two may share a colour.
        Assert.True(gunColours.Distinct().Count() >= 4, "the guns do not stand apart");
    }

    /// <summary>Where the showroom's five characters' chests and hands land on screen, from the same scene built headless.</summary>
    private static (List<Vector2> Chests, List<Vector2> Guns) ScreenPointsOfTheCast(int width, int height)
    {
        var host = new HeadlessHost();
        GameScenes.RegisterAll(host.Engine);
        host.Engine.Scenes.LoadImmediately("Showroom");
        // Steps as many frames as the game is run for, so the characters are at the same point of
        // their movement as in the screenshot.
        host.Step(45);
        var camera = Camera.main!;
        var playerLooks = Enumerable.Range(0, CharacterLooks.PlayerCount).Select(CharacterLooks.Player).ToList();
        // Keeps only rigs with a player look and sorts them by that look's index, so chests and
        // guns share one order and the numbers in a failure name the look.
        var rigs = GameObject.FindObjectsByType<HumanoidRig>()
            .Where(r => playerLooks.Contains(r.Look))
            .OrderBy(r => playerLooks.IndexOf(r.Look))
            .ToList();
        Assert.Equal(5, rigs.Count);
        Vector2 Screen(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world, width, height);
            return new Vector2(p.X, p.Y);
        }

        var chests = rigs.Select(r => Screen(r.GetBoneTransform(HumanBone.Chest).position)).ToList();
        // The right hand stands in for the gun's place on screen.
        var guns = rigs.Select(r => Screen(r.GetBoneTransform(HumanBone.RightHand).position)).ToList();
        host.DeleteData();
        return (chests, guns);
    }

    /// <summary>
    /// Averages the square around the point, leaving out pixels beyond the picture; if none are
    /// inside, the result is black.
    /// </summary>
    private static Vector3 MeanColour(ImageResult image, Vector2 centre, int radius)
    {
        var sum = Vector3.Zero;
        var count = 0;
        for (var y = (int)centre.Y - radius; y <= (int)centre.Y + radius; y++)
        {
            for (var x = (int)centre.X - radius; x <= (int)centre.X + radius; x++)
            {
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height)
                {
                    continue;
                }

                var i = ((y * image.Width) + x) * 3;
                sum += new Vector3(image.Data[i], image.Data[i + 1], image.Data[i + 2]);
                count++;
            }
        }

        var mean = count == 0 ? Vector3.Zero : sum / count;
        // Rounds each channel to a multiple of 8, so that small differences in shading do not make
        // two colours distinct: 101 becomes 104.
        return new Vector3(MathF.Round(mean.X / 8f) * 8f, MathF.Round(mean.Y / 8f) * 8f, MathF.Round(mean.Z / 8f) * 8f);
    }
}
