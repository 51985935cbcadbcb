/*
 * Checks how an image's fill amount is kept in range and turned into geometry. The linear fill
 * yields a smaller rectangle, while the radial fill writes a fan of points into a list the caller
 * supplies, centre first and then the rim. The geometry tests share one box centred on zero, so
 * expected points can be read off its half sizes of 100 and 50, with y growing upwards.
 */
using System.Numerics;
using Leanout.Engine.UI;

namespace Leanout.Engine.Tests.UI;

public sealed class FillTests
{
    private static readonly Rect Box = new(-100, -50, 200, 100);

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmountStaysWithinZeroAndOne(float written, float read)
    {
        var image = new Image { fillAmount = written };

        // NaN needs care of its own: it fails every comparison, so an ordinary clamp would let it
        // through.
        Assert.Equal(read, image.fillAmount);
    }

    [Fact]
    public void AnImageWithAFillSourceShowsItsValueAndWritesItsFillToIt()
    {
        var kept = new KeptFill { Fill = 1.5f };
        var image = new Image { FillSource = kept };

        // The source still holds 1.5; the limit is applied when the image reads it.
        Assert.Equal(1f, image.fillAmount);
        image.fillAmount = 0.25f;
        Assert.Equal(0.25f, kept.Fill);
        // An amount below one is not enough to count as partial; the type must be Filled too.
        Assert.False(image.IsPartial);
        image.type = ImageType.Filled;
        Assert.True(image.IsPartial);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, -100f, -50f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, 1, 50f, -50f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, 0, -100f, -50f, 200f, 25f)]
    [InlineData(FillMethod.Vertical, 1, -100f, 25f, 200f, 25f)]
    public void LinearFillsGrowFromTheirOrigin(FillMethod method, int origin, float x, float y, float width, float height)
    {
        // A quarter of the width is 50, so origin 1 starts at 100 - 50 = 50; a quarter of the
        // height is 25, so the vertical one starts at 50 - 25 = 25.
        Assert.Equal(new Rect(x, y, width, height), ImageFill.Linear(Box, method, origin, 0.25f));
    }

    [Fact]
    public void RadialFillSweepsClockwiseFromTheTopAndFollowsTheCorners()
    {
        var fan = new List<Vector2>();

        ImageFill.RadialFan(Box, origin: 2, clockwise: true, amount: 0.25f, elliptical: false, fan);

        Assert.Equal(Box.center, fan[0]);
        AssertNear(new Vector2(0, 50), fan[1]);
        AssertNear(new Vector2(100, 0), fan[^1]);
        // Following the box outline, a quarter sweep must include the corner, or the fill would
        // cut straight across it.
        Assert.Contains(fan, p => Vector2.Distance(p, new Vector2(100, 50)) < 1e-3f);
        Assert.All(fan.Skip(1), p => Assert.True(p.X >= -1e-3f && p.Y >= -1e-3f, $"{p} is outside the first quarter"));
    }

    [Fact]
    public void RadialFillCountsOnTheEllipseAndIsEmptyAtZero()
    {
        var fan = new List<Vector2>();

        ImageFill.RadialFan(Box, origin: 0, clockwise: false, amount: 1f, elliptical: true, fan);
        AssertNear(new Vector2(0, -50), fan[1]);
        AssertNear(fan[1], fan[^1]);
        // The centre takes index 0 and the starting point index 1, so a quarter turn lies a
        // quarter of the segments after index 1.
        AssertNear(new Vector2(100, 0), fan[1 + (ImageFill.FullCircleSegments / 4)]);

        // The list still holds the full circle, so RadialFan must clear it and not leave even the
        // centre behind.
        ImageFill.RadialFan(Box, origin: 0, clockwise: false, amount: 0f, elliptical: true, fan);
        Assert.Empty(fan);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private sealed class KeptFill : IFillSource
    {
        public float Fill { get; set; }
    }
}
