/*
 * Checks the projection used for drawing in two ways: by the side of the screen a point lands on,
 * and against the camera's own WorldToScreenPoint. No window is opened.
 */
using System.Numerics;
using Leanout.Desktop.World;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Desktop.Tests.World;

public class ViewProjectionTests
{
    [Theory]
    [InlineData(0f, 3f, 0f, 10f, 1f, 0f)]
    [InlineData(0f, -3f, 0f, 10f, -1f, 0f)]
    [InlineData(0f, 0f, 3f, 10f, 0f, 1f)]
    [InlineData(90f, 0f, 0f, 10f, 0f, 0f)]
    public void PointsLandOnTheExpectedSideOfTheScreen(float yaw, float x, float y, float z, float expectedSignX, float expectedSignY)
    {
        var host = new HeadlessHost();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.transform.rotation = MathX.Euler(0f, yaw, 0f);
        // The row gives the point relative to the camera; turning it with the camera keeps it in
        // the same place on screen, so the 90° row still lands in the centre.
        var world = Vector3.Transform(new Vector3(x, y, z), camera.transform.rotation);

        var (ndc, w) = ViewProjection.Project(
            world,
            ViewProjection.View(camera.transform),
            ViewProjection.Projection(camera.fieldOfView, 16f / 9f, camera.nearClipPlane, camera.farClipPlane));

        Assert.True(w > 0);
        // Rounding to four places first turns a tiny float error into 0, which Sign would
        // otherwise report as a side.
        Assert.Equal(expectedSignX, MathF.Sign(MathF.Round(ndc.X, 4)));
        Assert.Equal(expectedSignY, MathF.Sign(MathF.Round(ndc.Y, 4)));
        Assert.InRange(ndc.Z, -1f, 1f);
        GC.KeepAlive(host);
    }

    [Fact]
    public void AgreesWithTheCamerasOwnScreenProjection()
    {
        var host = new HeadlessHost();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(2, 3, -8);
        camera.transform.LookAt(new Vector3(0, 1, 5));
        var point = new Vector3(1.5f, 2f, 4f);

        // The near and far distances given here affect depth only, so they have no bearing on the
        // X and Y compared below.
        var (ndc, _) = ViewProjection.Project(point, ViewProjection.View(camera.transform), ViewProjection.Projection(camera.fieldOfView, 1280f / 720f, 0.1f, 400f));
        var screen = camera.WorldToScreenPoint(point, 1280, 720);

        // Maps −1..1 to pixels: X = 0 becomes 640, the middle of 1280. Y is flipped because screen
        // rows count downwards.
        Assert.Equal(screen.X, (ndc.X + 1f) * 640f, 1);
        Assert.Equal(screen.Y, (1f - ndc.Y) * 360f, 1);
        GC.KeepAlive(host);
    }
}
