/*
 * Checks view culling, bounding spheres and the near-camera fade by numbers alone, with nothing
 * drawn. View makes a camera and takes its ViewFrustum, which the tests question with spheres at
 * known places. Expected values follow from the 60° view height, the 16:9 picture and the near
 * distance.
 */
using System.Numerics;
using Leanout.Desktop.World;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Desktop.Tests.World;

public class RenderCullingTests
{
    /// <summary>A camera at the origin looking along +Z (60° tall, 16:9 picture), or turned by <paramref name="yaw"/>.</summary>
    private static ViewFrustum View(float yaw = 0f, Vector3 at = default)
    {
        _ = new HeadlessHost();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.transform.position = at;
        camera.transform.rotation = MathX.Euler(0f, yaw, 0f);
        return ViewFrustum.Of(camera, 16f / 9f);
    }

    /// <summary>
    /// At depth 10 the view reaches 10 × tan 30° ≈ 5.77 up and 10.26 sideways. A sphere counts as
    /// visible while any part is inside: at x = 10.5 its centre is out by about 0.16 measured
    /// square to the side plane, less than its radius of 0.5, but at 11.5 by about 0.86. At height
    /// 8 the distance is about 1.93, so radius 0.5 is out and radius 3 is in.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)]
    [InlineData(0f, 0f, -1f, 1.5f, true)]
    [InlineData(30f, 0f, 10f, 0.5f, false)]
    [InlineData(10.5f, 0f, 10f, 0.5f, true)]
    [InlineData(11.5f, 0f, 10f, 0.5f, false)]
    [InlineData(0f, 8f, 10f, 0.5f, false)]
    [InlineData(0f, 8f, 10f, 3f, true)]
    [InlineData(0f, 0f, 399f, 0.5f, true)]
    [InlineData(0f, 0f, 402f, 1f, false)]
    public void SpheresOutsideTheViewAreLeftOut(float x, float y, float z, float radius, bool visible)
    {
        var view = View();

        Assert.Equal(visible, view.Intersects(new BoundingSphere(new Vector3(x, y, z), radius)));
    }

    [Fact]
    public void TheViewTurnsAndMovesWithTheCamera()
    {
        var eye = new Vector3(5, 0, 0);
        var view = View(yaw: 90f, at: eye);
        var ahead = Vector3.Transform(Vector3.UnitZ, MathX.Euler(0f, 90f, 0f));

        Assert.True(view.Intersects(new BoundingSphere(eye + (ahead * 10f), 0.5f)));
        Assert.False(view.Intersects(new BoundingSphere(eye - (ahead * 10f), 0.5f)));
        // This point lay straight ahead before the 90° turn; now it is off to the side.
        Assert.False(view.Intersects(new BoundingSphere(eye + new Vector3(0, 0, 10), 0.5f)));
        // Depth runs along the view direction from the near plane: 10 − 0.1 = 9.9, and the 3 units
        // upwards do not change it.
        Assert.Equal(9.9f, view.DepthPastNear(eye + (ahead * 10f) + new Vector3(0, 3, 0)), 3);
    }

    [Fact]
    public void ASphereFollowsItsRenderersPlacementAndLargestScale()
    {
        _ = new HeadlessHost();
        var obj = new GameObject("Crate");
        obj.transform.position = new Vector3(3, 1, 2);
        obj.transform.rotation = MathX.Euler(0f, 45f, 0f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Size = new Vector3(1f, 4f, 2f);
        renderer.Offset = new Vector3(0, 2f, 0);
        // Two opposite corners of a unit box fix its centre at the origin and its radius at half
        // the diagonal, √0.75 ≈ 0.866; the third corner lies on the same sphere.
        var unitBox = BoundingSphere.Around([new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, -0.5f, 0.5f)]);

        var sphere = unitBox.Transformed(renderer.WorldMatrix);

        Assert.Equal(MathF.Sqrt(0.75f), unitBox.Radius, 4);
        // The offset is not scaled by the size, and a turn about Y leaves it upright: (3, 1, 2) +
        // (0, 2, 0) = (3, 3, 2).
        Assert.Equal(new Vector3(3, 3, 2), sphere.Centre, new Vector3Comparer(1e-4f));
        // The largest of the three sizes, 4, scales the radius to about 3.46, so the sphere still
        // encloses the box however it is turned.
        Assert.Equal(4f * MathF.Sqrt(0.75f), sphere.Radius, 4);
    }

    /// <summary>
    /// The small spheres fit a straight ramp on depth minus radius, from 0 at 0.5 to 1 at 1.2: 1.1
    /// − 0.25 = 0.85 gives 0.35 / 0.7 = 0.5. The last row, with radius 3, stays opaque although it
    /// reaches the lens.
    /// </summary>
    [Theory]
    [InlineData(20f, 0.1f, 1f)]
    [InlineData(1.55f, 0.25f, 1f)]
    [InlineData(1.1f, 0.25f, 0.5f)]
    [InlineData(0.74f, 0.1f, 0.2f)]
    [InlineData(0.5f, 0.1f, 0f)]
    [InlineData(-2f, 0.1f, 0f)]
    [InlineData(0.3f, 3f, 1f)]
    public void SmallPiecesFadeAsTheyReachTheLens(float depth, float radius, float opacity)
    {
        var view = View();
        var centre = new Vector3(0.2f, 0f, view.Near + depth);

        Assert.Equal(opacity, NearCameraFade.Opacity(new BoundingSphere(centre, radius), view), 3);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal but may differ in their bits, so a constant
        /// is the simple way to give equal values equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
