using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Tests.Support;
using Tailhook.Engine.UI;
using Xunit;

namespace Tailhook.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>Screen rectangle (pixels) of a rect's world corners.</summary>
    static Vector4 ScreenBounds(RectTransform rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        return new Vector4(c[0].X, c[0].Y, c[2].X, c[2].Y);
    }

    static void Near(Vector4 expected, Vector4 actual, float tolerance = 1e-2f) =>
        Assert.True(Vector4.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    // A 1920-wide canvas: 1920x1080 px is 1920x1080 units at scale 1; 1280x1024 px is 1920x1536 units at scale 2/3.
    // Expected bounds are in canvas units from its bottom-left, worked out by hand.
    public static TheoryData<string, int, int, Vector4, Vector4, Vector2, Vector2, Vector2, Vector4> Layouts => new()
    {
        // name, window w, h, anchors (minX, minY, maxX, maxY), offsets (minX, minY, maxX, maxY), pivot, position, size: expected (xMin, yMin, xMax, yMax)
        { "stretched, 10 in", 1920, 1080, new(0, 0, 1, 1), new(10, 10, -10, -10), new(0.5f, 0.5f), default, default, new(10, 10, 1910, 1070) },
        { "stretched, 10 in", 1280, 1024, new(0, 0, 1, 1), new(10, 10, -10, -10), new(0.5f, 0.5f), default, default, new(10, 10, 1910, 1526) },
        { "centre point", 1920, 1080, new(0.5f, 0.5f, 0.5f, 0.5f), default, new(0.5f, 0.5f), new(50, 20), new(200, 100), new(910, 510, 1110, 610) },
        { "centre point", 1280, 1024, new(0.5f, 0.5f, 0.5f, 0.5f), default, new(0.5f, 0.5f), new(50, 20), new(200, 100), new(910, 738, 1110, 838) },
        { "top-right corner", 1920, 1080, new(1, 1, 1, 1), default, new(1, 1), new(-10, -10), new(100, 50), new(1810, 1020, 1910, 1070) },
        { "top-right corner", 1280, 1024, new(1, 1, 1, 1), default, new(1, 1), new(-10, -10), new(100, 50), new(1810, 1476, 1910, 1526) },
        { "bottom strip", 1920, 1080, new(0, 0, 1, 0), default, new(0.5f, 0), new(0, 5), new(-40, 60), new(20, 5, 1900, 65) },
        { "bottom strip", 1280, 1024, new(0, 0, 1, 0), default, new(0.5f, 0), new(0, 5), new(-40, 60), new(20, 5, 1900, 65) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void AnchorsPivotAndSizeGiveTheRectangleOnAWidthMatchedCanvas(string name, int width, int height,
        Vector4 anchors, Vector4 offsets, Vector2 pivot, Vector2 position, Vector2 size, Vector4 expectedUnits)
    {
        using var ui = new UiScene(width, height);
        Canvas canvas = ui.MatchWidth(1920f);
        RectTransform rect = RectTransform.Create(name, canvas.Transform);
        rect.AnchorMin = new Vector2(anchors.X, anchors.Y);
        rect.AnchorMax = new Vector2(anchors.Z, anchors.W);
        rect.Pivot = pivot;
        if (offsets != default)
        {
            rect.OffsetMin = new Vector2(offsets.X, offsets.Y);
            rect.OffsetMax = new Vector2(offsets.Z, offsets.W);
        }
        else
        {
            rect.SizeDelta = size;
            rect.AnchoredPosition = position;
        }
        ui.Frame();

        float scale = width / 1920f;
        Assert.Equal(1920f * height / width, canvas.Size.Y, 2);
        Assert.Equal(expectedUnits.Z - expectedUnits.X, rect.Rect.Width, 2);
        Assert.Equal(expectedUnits.W - expectedUnits.Y, rect.Rect.Height, 2);
        Near(expectedUnits * scale, ScreenBounds(rect));
    }

    // A 400 x 300 box holding a panel 20 in from its edges (360 x 260) holding a bar along the panel's bottom, 20 high,
    // placed 10 right and 5 up of its anchor. The bar is read and placed once, something above it changes, and the
    // bar read and placed again at once (no layout pass between) follows the change. Figures worked by hand.
    [Theory]
    [InlineData("nothing", 360f, -125f)]
    [InlineData("box grown to 600 x 500", 560f, -225f)]
    [InlineData("panel's pivot at its bottom", 360f, 5f)]
    [InlineData("panel's right anchor at the box's middle", 160f, -125f)]
    [InlineData("bar moved into the box", 400f, -145f)]
    public void ARectangleReadOnceFollowsEveryLaterChangeAboveIt(string change, float width, float y)
    {
        using var ui = new UiScene();
        Canvas canvas = ui.Overlay();
        RectTransform box = UiScene.Box("box", canvas, Vector2.Zero, new Vector2(400f, 300f));
        RectTransform panel = RectTransform.Create("panel", box.Transform);
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        panel.SizeDelta = new Vector2(-40f, -40f);
        RectTransform bar = RectTransform.Create("bar", panel.Transform);
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.SizeDelta = new Vector2(0f, 20f);
        ui.Frame();
        bar.AnchoredPosition = new Vector2(10f, 5f);
        Assert.Equal(new Vector2(360f, 20f), bar.Size);

        switch (change)
        {
            case "box grown to 600 x 500":
                box.SizeDelta = new Vector2(600f, 500f);
                break;
            case "panel's pivot at its bottom":
                panel.Pivot = new Vector2(0.5f, 0f);
                break;
            case "panel's right anchor at the box's middle":
                panel.AnchorMax = new Vector2(0.5f, 1f);
                break;
            case "bar moved into the box":
                bar.Transform.SetParent(box.Transform, keepWorldPose: false);
                break;
        }
        bar.AnchoredPosition = new Vector2(10f, 5f);

        Assert.Equal(new Vector2(width, 20f), bar.Size);
        Assert.Equal(new Vector2(10f, y), new Vector2(bar.LocalPosition.X, bar.LocalPosition.Y));
        Assert.Equal(new Vector2(10f, 5f), bar.AnchoredPosition);
    }

    [Fact]
    public void AWindowResizeKeepsAnchoredPositionsAndSizeDeltas()
    {
        using var ui = new UiScene(1920, 1080);
        Canvas canvas = ui.MatchWidth(1920f);
        RectTransform panel = RectTransform.Create("panel", canvas.Transform);
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        panel.SizeDelta = new Vector2(-100f, -100f);
        RectTransform corner = UiScene.Box("corner", panel, new Vector2(-20f, -20f), new Vector2(40f, 40f));
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        ui.Frame();
        // The panel spans 50..1870 by 50..1030; the corner's top-right sits 20 in from the panel's.
        Near(new Vector4(1810f, 970f, 1850f, 1010f), ScreenBounds(corner));

        UiScene.Resize(960, 960);
        ui.Frame();
        // 1920x1920 units at scale 0.5: the corner keeps 50 + 20 units from the top-right.
        Assert.Equal(new Vector2(-20f, -20f), corner.AnchoredPosition);
        Assert.Equal(new Vector2(-100f, -100f), panel.SizeDelta);
        Near(new Vector4(1810f, 1810f, 1850f, 1850f) * 0.5f, ScreenBounds(corner));
    }

    [Fact]
    public void OffsetsAndSizeDeltaDescribeTheSameCorners()
    {
        using var ui = new UiScene();
        Canvas canvas = ui.Overlay();
        RectTransform rect = UiScene.Box("r", canvas, new Vector2(30f, 40f), new Vector2(100f, 60f));
        rect.Pivot = new Vector2(0.25f, 0.75f);
        Assert.Equal(new Vector2(5f, -5f), rect.OffsetMin);
        Assert.Equal(new Vector2(105f, 55f), rect.OffsetMax);

        rect.OffsetMax = new Vector2(125f, 55f);
        Assert.Equal(new Vector2(120f, 60f), rect.SizeDelta);
        Assert.Equal(new Vector2(5f, -5f), rect.OffsetMin);
        Assert.Equal(new Vector2(-30f, -45f), rect.Rect.Min);
    }

    [Fact]
    public void TheTransformsLocalPositionIsThePivotInTheParentsRectangle()
    {
        using var ui = new UiScene(800, 600);
        Canvas canvas = ui.Overlay();
        RectTransform rect = RectTransform.Create("r", canvas.Transform);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(10f, 20f);
        ui.Frame();
        // The canvas pivot is its centre, so the bottom-left anchor is (-400, -300) in its local units.
        Assert.Equal(new Vector3(-390f, -280f, 0f), rect.LocalPosition);

        rect.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        Assert.Equal(new Vector2(400f, 300f), rect.AnchoredPosition);
        Approx.Equal(new Vector3(400f, 300f, 5f), rect.Position);
    }

    [Theory]
    // screen point (overlay scale 2, rect at screen (400, 300) turned 90° about z): local point
    [InlineData(400f, 300f, 0f, 0f)]
    [InlineData(400f, 340f, 20f, 0f)]
    [InlineData(380f, 300f, 0f, 10f)]
    [InlineData(420f, 320f, 10f, -10f)]
    public void ScreenPointsBecomeLocalPointsOfATurnedScaledRectangle(float sx, float sy, float lx, float ly)
    {
        using var ui = new UiScene(800, 600);
        Canvas canvas = ui.Overlay(scale: 2f);
        RectTransform rect = UiScene.Box("r", canvas, Vector2.Zero, new Vector2(50f, 50f));
        rect.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        ui.Frame();
        Assert.True(rect.ScreenPointToLocalPoint(new Vector2(sx, sy), null, out Vector2 local));
        Assert.Equal(lx, local.X, 3);
        Assert.Equal(ly, local.Y, 3);
        // A screen-pixel drag in local units: world-to-local of (x, y, 0, 0).
        Vector2 drag = rect.WorldToLocalVector(new Vector2(sx - 400f, sy - 300f));
        Assert.Equal(lx, drag.X, 3);
        Assert.Equal(ly, drag.Y, 3);
    }

    [Fact]
    public void AWorldSpaceCanvasMapsScreenPointsThroughItsCamera()
    {
        using var ui = new UiScene(800, 600);
        var eye = new SceneObject("eye") { Tag = Camera.MainCameraTag };
        Camera camera = eye.AddComponent<Camera>();
        camera.FieldOfViewDeg = 90f;
        // One unit per pixel at distance d = (h / 2) / tan(fov / 2) = 300.
        RectTransform hud = RectTransform.Create("hud");
        Canvas canvas = hud.Object.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        hud.SizeDelta = new Vector2(800f, 600f);
        hud.LocalPosition = new Vector3(0f, 0f, 300f);
        ui.Frame();

        Assert.True(hud.ScreenPointToLocalPoint(new Vector2(400f, 300f), camera, out Vector2 centre));
        Approx.Equal(Vector3.Zero, new Vector3(centre, 0f), 1e-3f);
        Assert.True(hud.ScreenPointToLocalPoint(new Vector2(700f, 100f), camera, out Vector2 corner));
        Approx.Equal(new Vector3(300f, -200f, 0f), new Vector3(corner, 0f), 1e-2f);
        Assert.True(hud.ContainsScreenPoint(new Vector2(799f, 1f), camera));

        hud.LocalPosition = new Vector3(0f, 0f, -300f);
        Assert.False(hud.ScreenPointToLocalPoint(new Vector2(400f, 300f), camera, out _));
    }

    [Fact]
    public void CanvasesKnowTheirRootAndGraphicsTheirNearestCanvas()
    {
        using var ui = new UiScene();
        Canvas root = ui.Overlay();
        RectTransform panel = RectTransform.Create("panel", root.Transform);
        Canvas nested = panel.Object.AddComponent<Canvas>();
        Image image = UiScene.ImageBox("img", panel, Vector2.Zero, new Vector2(10f, 10f));
        Assert.True(root.IsRootCanvas);
        Assert.False(nested.IsRootCanvas);
        Assert.Same(root, nested.RootCanvas);
        Assert.Same(nested, image.Canvas);
    }
}
