using System;
using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Xunit;

namespace Tailhook.Engine.Tests.UI;

/// <summary>
/// A laid-out overlay (a half-faded group with a gauge, a masked list of rows) changed in one way after a few steady frames:
/// the next frame's layout shows the change, whichever part of what the layout reads it touched, and the overlay is back
/// on the window whatever moved it or the window did.
/// </summary>
public sealed class LayoutFollowsChangesTests : IDisposable
{
    const float RowHeight = 30f;

    readonly UiScene _ui = new();
    readonly Canvas _canvas;
    readonly CanvasGroup _group;
    readonly Image _gauge;
    readonly RectTransform _viewport;
    readonly VerticalLayout _rows;
    readonly Image _firstRow, _secondRow;

    public LayoutFollowsChangesTests()
    {
        _canvas = _ui.Overlay();
        RectTransform panel = UiScene.Box("panel", _canvas, Vector2.Zero, new Vector2(800f, 600f));
        _group = panel.Object.AddComponent<CanvasGroup>();
        _group.Alpha = 0.5f;
        _gauge = UiScene.ImageBox("gauge", panel, new Vector2(-200f, 200f), new Vector2(100f, 40f));
        _viewport = UiScene.Box("viewport", panel, new Vector2(100f, 0f), new Vector2(300f, 200f));
        _viewport.Object.AddComponent<RectMask>();
        RectTransform content = RectTransform.Create("content", _viewport.Transform);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        _rows = content.Object.AddComponent<VerticalLayout>();
        _rows.Spacing = 4f;
        _firstRow = Row(content);
        _secondRow = Row(content);
        for (int i = 0; i < 3; i++)
            _ui.Frame();
    }

    public void Dispose() => _ui.Dispose();

    static Image Row(RectTransform content)
    {
        RectTransform row = RectTransform.Create("row", content.Transform);
        row.SizeDelta = new Vector2(0f, RowHeight);
        return row.Object.AddComponent<Image>();
    }

    bool Listed(Graphic g) => _canvas.Graphics.Contains(g);

    static Vector3 WindowCentre => new(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);

    static float RowY(Image row) => row.RectTransform.AnchoredPosition.Y;

    [Fact]
    public void SteadyFramesKeepWhatTheFirstPassFound()
    {
        Assert.Equal(0.5f, _gauge.DrawColor.A, 5);
        Assert.Equal(new Graphic[] { _gauge, _firstRow, _secondRow }, _canvas.Graphics);
        Assert.Equal(-(RowHeight + 4f), RowY(_secondRow));
        Assert.True(_firstRow.Clipped);
        Assert.Equal(new Rect(_viewport.Position.X - 150f, _viewport.Position.Y - 100f, 300f, 200f), _firstRow.ClipRect);
        Assert.False(_gauge.Clipped);
    }

    [Theory]
    [InlineData("graphic switched off")]
    [InlineData("object switched off")]
    [InlineData("graphic removed")]
    [InlineData("graphic added")]
    [InlineData("group faded")]
    [InlineData("group stops blocking")]
    [InlineData("group switched off")]
    [InlineData("mask moved")]
    [InlineData("mask switched off")]
    [InlineData("spacing changed")]
    [InlineData("row grown")]
    [InlineData("row added")]
    [InlineData("layout switched off")]
    [InlineData("canvas in the world")]
    [InlineData("window resized")]
    [InlineData("scale changed")]
    [InlineData("overlay moved")]
    [InlineData("overlay's holder moved")]
    [InlineData("moved in the world, then an overlay")]
    [InlineData("canvas put inside another")]
    [InlineData("canvas taken out of another")]
    public void TheNextFrameShowsTheChange(string change)
    {
        switch (change)
        {
            case "graphic switched off":
                _gauge.Enabled = false;
                _ui.Frame();
                Assert.False(Listed(_gauge));
                break;
            case "object switched off":
                _firstRow.Object.SetActive(false);
                _ui.Frame();
                Assert.False(Listed(_firstRow));
                // The list closes up: the second row takes the first one's place.
                Assert.Equal(0f, RowY(_secondRow));
                break;
            case "graphic removed":
                Objects.DestroyNow(_gauge);
                _ui.Frame();
                Assert.False(Listed(_gauge));
                break;
            case "graphic added":
                Image badge = UiScene.ImageBox("badge", _canvas, Vector2.Zero, new Vector2(10f, 10f));
                _ui.Frame();
                Assert.True(Listed(badge));
                break;
            case "group faded":
                _group.Alpha = 0.25f;
                _ui.Frame();
                Assert.Equal(0.25f, _gauge.DrawColor.A, 5);
                break;
            case "group stops blocking":
                _group.BlocksPointer = false;
                _ui.Frame();
                Assert.False(_gauge.GroupBlocksPointer);
                break;
            case "group switched off":
                _group.Enabled = false;
                _ui.Frame();
                Assert.Equal(1f, _gauge.DrawColor.A, 5);
                break;
            case "mask moved":
                Rect before = _firstRow.ClipRect;
                _viewport.AnchoredPosition += new Vector2(50f, -20f);
                _ui.Frame();
                Assert.Equal(before.X + 50f, _firstRow.ClipRect.X, 3);
                Assert.Equal(before.Y - 20f, _firstRow.ClipRect.Y, 3);
                break;
            case "mask switched off":
                _viewport.Object.GetComponent<RectMask>()!.Enabled = false;
                _ui.Frame();
                Assert.False(_firstRow.Clipped);
                break;
            case "spacing changed":
                _rows.Spacing = 10f;
                _ui.Frame();
                Assert.Equal(-(RowHeight + 10f), RowY(_secondRow));
                break;
            case "row grown":
                _firstRow.RectTransform.SizeDelta = new Vector2(0f, 50f);
                _ui.Frame();
                Assert.Equal(-(50f + 4f), RowY(_secondRow));
                break;
            case "row added":
                Image third = Row(_rows.GetComponent<RectTransform>()!);
                _ui.Frame();
                Assert.True(Listed(third));
                Assert.Equal(-2f * (RowHeight + 4f), RowY(third));
                break;
            case "layout switched off":
                _rows.Enabled = false;
                _ui.Frame();
                _firstRow.RectTransform.SizeDelta = new Vector2(0f, 50f);
                _ui.Frame();
                // No longer arranged: the second row stays where the layout last put it.
                Assert.Equal(-(RowHeight + 4f), RowY(_secondRow));
                break;
            case "canvas in the world":
                _canvas.RenderMode = CanvasRenderMode.WorldSpace;
                _ui.Frame();
                Assert.False(_firstRow.Clipped);
                break;
            case "window resized":
                UiScene.Resize(1000, 500);
                _ui.Frame();
                Assert.Equal(new Vector2(1000f, 500f), _canvas.Size);
                Assert.Equal(new Vector3(500f, 250f, 0f), _canvas.Transform.Position);
                break;
            case "scale changed":
                _canvas.ScaleFactor = 2f;
                _ui.Frame();
                Assert.Equal(new Vector2(Screen.Width, Screen.Height) / 2f, _canvas.Size);
                Assert.Equal(new Vector3(2f, 2f, 1f), _canvas.Transform.LocalScale);
                break;
            case "overlay moved":
                _canvas.Transform.Position += new Vector3(100f, -50f, 0f);
                _ui.Frame();
                Assert.Equal(WindowCentre, _canvas.Transform.Position);
                break;
            case "overlay's holder moved":
                Transform holder = new SceneObject("holder").Transform;
                _canvas.Transform.SetParent(holder, keepWorldPose: true);
                _ui.Frame();
                // Only the holder moves: the overlay's own pose and the tree stay as they were.
                holder.Position = new Vector3(3000f, 0f, 0f);
                _ui.Frame();
                Assert.Equal(WindowCentre.X, _canvas.Transform.Position.X, 3);
                Assert.Equal(WindowCentre.Y, _canvas.Transform.Position.Y, 3);
                break;
            case "moved in the world, then an overlay":
                // In the world its pose is its own; made an overlay again, it goes back on the window.
                _canvas.RenderMode = CanvasRenderMode.WorldSpace;
                _ui.Frame();
                _canvas.Transform.Position = new Vector3(40f, 7f, 300f);
                _ui.Frame();
                Assert.Equal(new Vector3(40f, 7f, 300f), _canvas.Transform.Position);
                _canvas.RenderMode = CanvasRenderMode.ScreenOverlay;
                _ui.Frame();
                Assert.Equal(WindowCentre, _canvas.Transform.Position);
                break;
            case "canvas put inside another":
                Canvas outer = _ui.Overlay("outer");
                _ui.Frame();
                _canvas.Transform.SetParent(outer.Transform, keepWorldPose: false);
                _ui.Frame();
                Assert.DoesNotContain(_canvas, Canvases.Roots);
                Assert.Contains(_gauge, outer.Graphics);
                break;
            case "canvas taken out of another":
                Canvas wrapper = _ui.Overlay("wrapper");
                _canvas.Transform.SetParent(wrapper.Transform, keepWorldPose: false);
                _ui.Frame();
                _canvas.Transform.SetParent(null, keepWorldPose: false);
                _ui.Frame();
                Assert.Contains(_canvas, Canvases.Roots);
                Assert.Contains(_gauge, _canvas.Graphics);
                Assert.DoesNotContain(_gauge, wrapper.Graphics);
                break;
            default:
                throw new ArgumentException(change);
        }
    }
}
