using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;
using Xunit;

namespace Tailhook.Game.Tests.Foundation.Utilities;

public class RectViewportTests
{
    readonly HeadlessHost _host = new();
    readonly Camera _camera;
    readonly RectTransform _rect;

    /// <summary>
    /// A HUD-like world canvas one unit per pixel in front of a 60° camera on the default 1280x720 window, and on it a
    /// 128x72 rectangle (a tenth of the screen each way) whose pivot sits on the screen's centre.
    /// </summary>
    public RectViewportTests()
    {
        _camera = new SceneObject("HUD camera").AddComponent<Camera>();
        _camera.FieldOfViewDeg = 60f;
        RectTransform hud = RectTransform.Create("HUD");
        hud.Object.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        hud.SizeDelta = new Vector2(Screen.Width, Screen.Height);
        hud.LocalPosition = new Vector3(0f, 0f, Screen.Height * 0.5f / MathF.Tan(30f * MathF.PI / 180f));
        _rect = RectTransform.Create("box", hud.Transform);
        _rect.SizeDelta = new Vector2(128f, 72f);
        _host.RunFrame(0.02f);
    }

    [Theory]
    // pivot, point: inside (borders count)
    [InlineData(0.5f, 0.5f, 0.55f, 0.45f, true)]
    [InlineData(0.5f, 0.5f, 0.45f, 0.55f, true)]
    [InlineData(0.5f, 0.5f, 0.551f, 0.5f, false)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.449f, false)]
    [InlineData(0f, 1f, 0.58f, 0.42f, true)]
    [InlineData(0f, 1f, 0.48f, 0.5f, false)]
    public void APointIsInTheRectanglesViewportBoundsBordersIncluded(float px, float py, float x, float y, bool inside)
    {
        _rect.Pivot = new Vector2(px, py);
        Assert.Equal(inside, MathUtil.IsInRectViewport(_camera, _rect, new Vector2(x, y)));
    }

    [Theory]
    // point, scale: clamped point
    [InlineData(0.7f, 0.2f, 1f, 1f, 0.55f, 0.45f)]
    [InlineData(0.52f, 0.48f, 1f, 1f, 0.52f, 0.48f)]
    [InlineData(0.9f, 0.9f, 0f, 0f, 0.5f, 0.5f)]
    [InlineData(0.1f, 0.9f, 0f, 0f, 0.5f, 0.5f)]
    [InlineData(0.7f, 0.2f, 2f, 3f, 0.6f, 0.35f)]
    public void APointIsClampedIntoTheScaledBounds(float x, float y, float sx, float sy, float ex, float ey)
    {
        Vector3 clamped = MathUtil.ClampToRectViewport(_camera, _rect, new Vector2(x, y), new Vector2(sx, sy));
        Assert.Equal(ex, clamped.X, 4);
        Assert.Equal(ey, clamped.Y, 4);
        Assert.Equal(0f, clamped.Z);
    }

    [Theory]
    // a, b (screen pixels on the 1280x720 window): local position, z turn in degrees
    [InlineData(640f, 360f, 840f, 360f, 100f, 0f, 0f)]
    [InlineData(100f, 100f, 100f, 300f, -540f, -160f, 90f)]
    [InlineData(700f, 400f, 600f, 300f, 10f, -10f, 225f)]
    public void ALineIsCentredBetweenTwoScreenPointsAndTurnedAlongThem(float ax, float ay, float bx, float by, float x, float y, float turnDeg)
    {
        MathUtil.PlaceLineBetween(new Vector2(ax, ay), new Vector2(bx, by), _rect);
        Assert.Equal(new Vector3(x, y, 0f), _rect.LocalPosition);
        Assert.Equal(turnDeg, _rect.LocalEulerAngles.Z, 3);
    }
}
