/*
 * Drives the main camera's shaker through a headless engine with a fixed frame time, so that frame
 * counts stand for durations. One test records the camera's offset from rest after each frame and
 * checks its size, its smoothness and the exact return to rest. The other lets a follower move the
 * same camera during a shake and compares the outcome with a path computed apart from the camera.
 */
using System.Numerics;
using Leanout.Engine.Services;

namespace Leanout.Engine.Tests.Services;

public sealed class CameraShakeTests
{
    [Fact]
    public void ShakeIsSmoothAndLeavesTheCameraExactlyAtRest()
    {
        var host = new HeadlessHost { FrameTime = 1f / 60f };
        var camera = new GameObject("camera") { tag = "MainCamera" };
        var rest = new Vector3(1f, 2f, -5f);
        camera.transform.localPosition = rest;
        camera.transform.localRotation = MathX.Euler(20f, 270f, 0f);
        var restRotation = camera.transform.localRotation;
        var shaker = CameraShaker.Main!;
        shaker.ShakeOnce(2f, 2f, 0.15f, 0.5f);
        shaker.ShakeOnce(1f, 4f, 0.1f, 0.3f);

        var offsets = new List<Vector3>();
        // The first shake's last two arguments add up to 0.65 s, which is 39 frames of 1/60 s; the
        // three steps after the loop carry the run past that end.
        for (var i = 0; i < 39; i++)
        {
            host.Step();
            offsets.Add(camera.transform.localPosition - rest);
        }

        Assert.True(offsets.Max(o => o.Length()) > 0.05f, "the camera should shake");
        for (var i = 1; i < offsets.Count; i++)
        {
            Assert.True((offsets[i] - offsets[i - 1]).Length() < 0.2f, "the shake should move smoothly from frame to frame");
        }

        host.Step(3);
        Assert.Empty(shaker.Shakes);
        Assert.Equal(rest, camera.transform.localPosition);
        Assert.Equal(restRotation, camera.transform.localRotation);
    }

    [Fact]
    public void AFollowerThatMovesTheCameraNeverPicksUpTheShake()
    {
        var host = new HeadlessHost { FrameTime = 1f / 60f };
        var camera = new GameObject("camera") { tag = "MainCamera" };
        var follower = camera.AddComponent<EasingFollower>();
        CameraShaker.Main!.ShakeOnce(3f, 3f, 0.1f, 0.4f);

        host.Step(40);

        Assert.Equal(follower.Expected, camera.transform.localPosition);
    }

    /// <summary>Eases toward a goal from wherever the camera is, as a follow camera does.</summary>
    private sealed class EasingFollower : Behaviour
    {
        private readonly Vector3 _goal = new(0f, 3f, -6f);

        public Vector3 Expected { get; private set; }

        protected internal override void LateUpdate()
        {
            // The same easing is applied to a value that never reads the transform, so a shake
            // offset still in localPosition here would feed into the next step and break the
            // equality.
            Expected += (_goal - Expected) * 0.2f;
            transform.localPosition += (_goal - transform.localPosition) * 0.2f;
        }
    }
}
