/*
 * Checks the arithmetic of UI layout: canvas scale, anchored and nested rects, scaling and
 * rotation about a pivot, and a canvas placed in the world. Each test gets a headless host with a
 * set screen size from CanvasAt, places rects through UIBuilder and compares the results with
 * numbers worked out by hand. Canvas coordinates grow upwards from the bottom-left corner, while
 * screen points grow downwards from the top-left, so tests that use both turn y over.
 */
using System.Numerics;
using Leanout.Engine.UI;

namespace Leanout.Engine.Tests.UI;

public sealed class LayoutTests
{
    private static (HeadlessHost Host, Canvas Canvas) CanvasAt(int width, int height)
    {
        // The host is made and sized before the canvas, since CreateCanvas takes no engine
        // argument and the expected numbers depend on the screen size.
        var host = new HeadlessHost();
        host.Engine.GetSystem<UISystem>().SetScreenSize(width, height);
        return (host, UIBuilder.CreateCanvas());
    }

    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080, and the canvas is the window
    /// divided by it. For 1024 x 1024 the ratios are 0.533 and 0.948, so 0.533 is used and the
    /// canvas is 1920 x 1920.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 1920f, 1080f)]
    [InlineData(1280, 720, 2f / 3f, 1920f, 1080f)]
    [InlineData(2560, 1080, 1f, 2560f, 1080f)]
    [InlineData(1024, 1024, 1024f / 1920f, 1920f, 1920f)]
    public void ScreenCanvasKeepsTheWholeReferenceAreaOnScreen(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        var (_, canvas) = CanvasAt(width, height);

        Assert.Equal(scale, canvas.scaleFactor, 4);
        Assert.Equal(canvasWidth, canvas.canvasSize.X, 1);
        Assert.Equal(canvasHeight, canvas.canvasSize.Y, 1);
    }

    [Fact]
    public void MatchModeBlendsWidthAndHeightRatios()
    {
        var (_, canvas) = CanvasAt(2560, 1080);
        canvas.scaleMode = CanvasScaleMode.MatchWidthOrHeight;

        // The ratios are 1.333 for width and 1 for height. Halfway gives the square root of their
        // product, 1.1547, where a plain average would give 1.1667.
        canvas.matchWidthOrHeight = 0.5f;
        Assert.Equal(MathF.Sqrt(2560f / 1920f), canvas.scaleFactor, 4);
        // Zero takes the width ratio alone.
        canvas.matchWidthOrHeight = 0f;
        Assert.Equal(2560f / 1920f, canvas.scaleFactor, 4);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void CornerElementsStayAtTheirCornerAtAnyWindowSize(int width, int height)
    {
        var (host, canvas) = CanvasAt(width, height);
        // No pivot is passed, and the expected rect shows that it follows the anchor: the offset
        // (-20, -30) is that of the element's own top-right corner, so its left edge is at width -
        // 20 - 200.
        var coin = UIBuilder.CreateRect(canvas, "coins").Place(UIAnchor.TopRight, new Vector2(-20, -30), new Vector2(200, 100));

        var size = canvas.canvasSize;
        Assert.Equal(new Rect(size.X - 220, size.Y - 130, 200, 100), coin.canvasRect);

        // The top-right corner of the element is 20 and 30 units in from the window's corner, scaled to pixels.
        var scale = canvas.scaleFactor;
        // Half the size is added to reach the centre, and y is measured from the top of the
        // window. At 1280 x 720 the scale is 2/3, which gives (1280 - 80, 53.33).
        var expectedCentre = new Vector2(width - ((20 + 100) * scale), (30 + 50) * scale);
        var centre = host.ScreenPointOf(coin);
        Assert.Equal(expectedCentre.X, centre.X, 2);
        Assert.Equal(expectedCentre.Y, centre.Y, 2);
    }

    [Fact]
    public void NestedElementsFollowAnchorsPivotAndOffsetsOfTheirParents()
    {
        var (_, canvas) = CanvasAt(1920, 1080);
        var panel = UIBuilder.CreateRect(canvas, "panel").Place(UIAnchor.Center, new Vector2(100, 50), new Vector2(800, 600), UIAnchor.Center);
        var header = UIBuilder.CreateRect(panel, "header");
        // Both anchors lie on the panel's top edge, at its left and right ends, so the header
        // stretches with the panel's width but keeps its own height. The offsets count from those
        // ends: left 660 + 20 = 680, bottom 890 - 120 = 770, right 1460 - 20 = 1440, top 890 - 20
        // = 870.
        header.anchorMin = new Vector2(0, 1);
        header.anchorMax = new Vector2(1, 1);
        header.pivot = new Vector2(0.5f, 1);
        header.offsetMin = new Vector2(20, -120);
        header.offsetMax = new Vector2(-20, -20);

        // Panel: centre at (960 + 100, 540 + 50), so its corners are (660, 290) to (1460, 890).
        Assert.Equal(new Rect(660, 290, 800, 600), panel.canvasRect);
        Assert.Equal(new Rect(680, 770, 760, 100), header.canvasRect);
        // sizeDelta is the size less the span of the anchors: 760 - 800 = -40 across, and 100 - 0
        // = 100 up.
        Assert.Equal(new Vector2(-40, 100), header.sizeDelta);
        Assert.Equal(new Vector2(0, -20), header.anchoredPosition);
        // rect is relative to the pivot, here the middle of the top edge, so x starts at -380 and
        // y at -100.
        Assert.Equal(new Rect(-380, -100, 760, 100), header.rect);
    }

    [Fact]
    public void SettingOneOffsetKeepsTheOtherCorner()
    {
        var (_, canvas) = CanvasAt(1920, 1080);
        var bar = UIBuilder.CreateRect(canvas, "bar").Stretch(10, 20, 30, 40);

        bar.offsetMin = new Vector2(100, 200);

        Assert.Equal(new Vector2(-30, -40), bar.offsetMax);
        // The left and bottom edges move to 100 and 200 while the margins of 30 and 40 stay, so
        // the width is 1920 - 100 - 30 and the height 1080 - 200 - 40.
        Assert.Equal(new Rect(100, 200, 1920 - 130, 1080 - 240), bar.canvasRect);
    }

    [Fact]
    public void SetSizeWithCurrentAnchorsGivesTheMeasuredSize()
    {
        var (_, canvas) = CanvasAt(1920, 1080);
        var parent = UIBuilder.CreateRect(canvas, "parent").Place(UIAnchor.Center, Vector2.Zero, new Vector2(1000, 400));
        var child = UIBuilder.CreateRect(parent, "child");
        child.anchorMin = new Vector2(0.25f, 0);
        child.anchorMax = new Vector2(0.75f, 1);

        child.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 300);
        child.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, 100);

        // The anchors span half of 1000 and the whole of 400, so the deltas are 300 - 500 and 100
        // - 400.
        Assert.Equal(new Vector2(-200, -300), child.sizeDelta);
        Assert.Equal(300, child.rect.width, 3);
        Assert.Equal(100, child.rect.height, 3);
    }

    [Fact]
    public void ScaleAndRotationTurnTheElementAboutItsPivot()
    {
        var (_, canvas) = CanvasAt(1920, 1080);
        var badge = UIBuilder.CreateRect(canvas, "badge").Place(UIAnchor.BottomLeft, new Vector2(100, 100), new Vector2(100, 50), Vector2.Zero);

        badge.transform.localScale = new Vector3(2, 2, 1);
        Assert.Equal(new Rect(100, 100, 200, 100), badge.canvasRect);

        badge.transform.localScale = Vector3.One;
        // A quarter turn counter-clockwise about (100, 100) sends the 100 x 50 element up and to
        // the left, so it covers x 50 to 100 and y 100 to 200. The scale is set back first so that
        // only the turn is measured.
        badge.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var turned = badge.canvasRect;
        Assert.Equal(50, turned.x, 3);
        Assert.Equal(100, turned.y, 3);
        Assert.Equal(50, turned.width, 3);
        Assert.Equal(100, turned.height, 3);
        Assert.True(badge.ContainsCanvasPoint(new Vector2(75, 180)));
        // This point lies inside the unturned rect, so a hit test that ignored the rotation would
        // accept it.
        Assert.False(badge.ContainsCanvasPoint(new Vector2(180, 120)));
    }

    [Fact]
    public void WorldCanvasSitsWhereTheCameraSeesItsObject()
    {
        var (_, _) = CanvasAt(1280, 720);
        var cameraObject = new GameObject("camera") { tag = "MainCamera" };
        cameraObject.AddComponent<Leanout.Engine.Rendering.Camera>();
        var enemy = new GameObject("enemy");
        enemy.transform.position = new Vector3(0, 0, 10);
        var label = UIBuilder.CreateWorldCanvas("label", enemy.transform, new Vector3(0, 2, 0), new Vector2(200, 60));

        // The focal length in pixels, half the window height over the tangent of 30 degrees, is
        // about 623.5. The label is 2 up at depth 10, so it appears 124.7 pixels above the middle
        // of the window.
        var focal = 360f / MathF.Tan(30f * MathF.PI / 180f);
        var centre = label.CanvasToScreen(label.canvasSize / 2f);
        Assert.Equal(640, centre.X, 2);
        Assert.Equal(360 - (2f / 10f * focal), centre.Y, 2);
        // One world unit at depth 10 covers 62.35 pixels, and one canvas unit is 0.01 world units,
        // which gives 0.6235.
        Assert.Equal(focal / 10f * 0.01f, label.scaleFactor, 4);

        // The camera stays at the origin looking along +z, so this puts the label behind it.
        enemy.transform.position = new Vector3(0, 0, -10);
        Assert.False(label.isVisible);
    }
}
