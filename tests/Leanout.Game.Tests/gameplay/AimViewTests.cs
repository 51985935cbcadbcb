/*
 * Measures how the camera frames the enemy as the player leans out, hides again and runs on, under
 * several frame rates and one uneven clock. The first test compares the enemy's height on screen
 * before, during and after aiming; the second follows the camera's moment and view weight through
 * the run after a kill. PixelHeight supplies the measure by projecting the visible mesh parts
 * through the main camera, so it depends on where the camera stands when it is called.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>The camera over the shoulder while the player leans out, measured as the window would draw it.</summary>
public sealed class AimViewTests
{
    /// <summary>
    /// Each entry is a frame rate and a jitter; the last one repeats 80 frames a second with uneven
    /// frames.
    /// </summary>
    public static TheoryData<int, float> Clocks() => new() { { 30, 0f }, { 80, 0f }, { 240, 0f }, { 80, 0.15f } };

    /// <summary>The enemy's height in pixels at 1280×720: the span of its drawn parts projected through the camera.</summary>
    internal static float PixelHeight(GameObject figure)
    {
        var camera = Camera.main!;
        // Both bounds start inverted so that the first corner sets them. A figure with no visible
        // part gives negative infinity, which fails a minimum height.
        var top = float.MaxValue;
        var bottom = float.MinValue;
        foreach (var part in figure.GetComponentsInChildren<MeshRenderer>())
        {
            // The figure itself: the burst warning over its head and its aim line come and go with its bursts.
            if (!part.Visible || !part.gameObject.activeInHierarchy || IsWarning(part.transform))
            {
                continue;
            }

            for (var corner = 0; corner < 8; corner++)
            {
                // The three bits of the corner number pick the sides of a unit cube centred on the
                // origin: corner 5 is binary 101 and gives (0.5, -0.5, 0.5). The part's world
                // matrix then gives it its size and place.
                var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                var screen = camera.WorldToScreenPoint(Vector3.Transform(local, part.WorldMatrix), 1280, 720);
                // Screen Y grows downwards, so the smallest value is the top.
                top = MathF.Min(top, screen.Y);
                bottom = MathF.Max(bottom, screen.Y);
            }
        }

        return bottom - top;
    }

    private static bool IsWarning(Transform part)
    {
        // The names sit on parent objects as well as parts, so the whole chain up to the root is
        // searched.
        for (var at = part; at is not null; at = at.parent)
        {
            if (at.gameObject.name is "Burst Warning" or "Aim Line")
            {
                return true;
            }
        }

        return false;
    }

    [Theory]
    [MemberData(nameof(Clocks))]
    public void LeaningOutBringsTheEnemyToEightyPixelsAndHidingGivesTheStageViewBack(int fps, float jitter)
    {
        // The first enemy as authored, and one put far down the street, where it used to stand 25 px tall.
        foreach (var (level, farAway) in new[] { (1, false), (4, true) })
        {
            using var play = PlaySession.Start(level, clock: new FrameClock(fps, jitter));
            foreach (var enemy in play.Environment.CurrentLevelEnemies)
            {
                // With no bullet prefab the enemies have nothing to hit the player with, and 1000
                // health keeps the target standing while it is measured.
                enemy.GetComponent<Enemy>()!.bulletPrefab = null;
                enemy.GetComponent<Enemy>()!.health = 1000;
            }

            var label = $"level {level}{(farAway ? ", far" : "")} at {play.Clock}";
            var follow = Camera.main!.GetComponent<CameraFollow>()!;
            var figure = play.EnemyAt(0).gameObject;
            if (farAway)
            {
                figure.transform.position = new Vector3(-7f, 0f, 48f);
            }

            play.FinishTurn();
            play.Seconds(0.5f);
            // The hidden height is the baseline for the 2 px comparison at the end, so the camera
            // must be at rest before it is taken.
            Assert.True(play.Until(() => Vector3.Distance(follow.StagePosition, follow.transform.position) < 0.02f, 4f), $"{label}: the camera never settled on its stage");
            var hidden = PixelHeight(figure);

            play.HoldFire();
            play.Seconds(0.6f);
            var aiming = PixelHeight(figure);
            Assert.True(aiming >= 80f, $"{label}: the enemy stands {aiming:0} px tall while aiming (hidden {hidden:0} px)");
            Assert.Equal(CameraMoment.Aim, follow.Moment);

            play.ReleaseFire();
            play.Seconds(1.2f);
            Assert.True(Vector3.Distance(follow.StagePosition, follow.transform.position) < 0.02f, $"{label}: the camera did not come back");
            Assert.Equal(55f, Camera.main!.fieldOfView, 0.1f);
            Assert.True(Math.Abs(PixelHeight(figure) - hidden) < 2f, $"{label}: {PixelHeight(figure):0} px after hiding, {hidden:0} px before");
        }
    }

    /// <summary>Fire held through a kill: the run to the next cover is shown from the stage, not zoomed on the enemy just killed.</summary>
    [Theory]
    [MemberData(nameof(Clocks))]
    public void TheRunToTheNextCoverLeavesTheAimView(int fps, float jitter)
    {
        using var play = PlaySession.Start(2, clock: new FrameClock(fps, jitter));
        foreach (var enemy in play.Environment.CurrentLevelEnemies)
        {
            // Health is left alone here, unlike in the test above, because the held fire has to
            // kill.
            enemy.GetComponent<Enemy>()!.bulletPrefab = null;
        }

        var label = $"level 2 at {play.Clock}";
        var follow = Camera.main!.GetComponent<CameraFollow>()!;
        var killed = play.EnemyAt(0);
        play.FinishTurn();
        play.HoldFire();
        Assert.True(play.Until(() => killed.isDead, 20f), $"{label}: the first enemy never died");
        Assert.True(play.Until(() => play.Player.isMoving, 2f), $"{label}: the player never ran on");

        var runFrames = 0;
        var aimFrames = 0;
        var lastWeight = follow.ViewWeight;
        while (play.Player.isMoving && runFrames < 10_000)
        {
            play.Step();
            runFrames++;
            if (follow.Moment == CameraMoment.Aim)
            {
                // The aim view may linger as the run begins, but its weight may only shrink; the
                // small margin covers rounding.
                Assert.True(follow.ViewWeight <= lastWeight + 1e-4f, $"{label}: the aim view grew again {runFrames} frames into the run");
                // Frames where the aim view has less than half the weight do not count against the
                // run.
                aimFrames += follow.ViewWeight > 0.5f ? 1 : 0;
            }

            lastWeight = follow.ViewWeight;
        }

        // Demands over half a second's worth of frames, since the share checked next says little
        // about a very short run.
        Assert.True(runFrames > fps / 2, $"{label}: the run took only {runFrames} frames");
        // Less than a fifth of the frames: a run of 100 may have at most 19.
        Assert.True(aimFrames * 5 < runFrames, $"{label}: {aimFrames} of the run's {runFrames} frames were shown through the aim view");
    }
}
