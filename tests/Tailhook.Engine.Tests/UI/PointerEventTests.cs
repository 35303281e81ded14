using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Xunit;

namespace Tailhook.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>Writes every pointer event it gets as "name kind@x,y".</summary>
    sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Log = null!;

        void Note(string kind, PointerEventData d) => Log.Add(Name + " " + kind + "@" + d.Position.X + "," + d.Position.Y);

        public void OnPointerDown(PointerEventData d) => Note("down", d);
        public void OnPointerUp(PointerEventData d) => Note("up", d);
        public void OnPointerClick(PointerEventData d) => Note("click", d);
        public void OnBeginDrag(PointerEventData d) => Note("begin", d);
        public void OnDrag(PointerEventData d) => Note("drag", d);
        public void OnEndDrag(PointerEventData d) => Note("end", d);
    }

    /// <summary>Handles only clicks, like a button.</summary>
    sealed class ClickOnly : Component, IPointerClickHandler
    {
        public int Clicks;
        public void OnPointerClick(PointerEventData d) => Clicks++;
    }

    sealed class Thrower : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData d) => throw new InvalidOperationException("boom");
    }

    readonly List<string> _log = new();

    Recorder Record(Component on)
    {
        Recorder r = on.Object.AddComponent<Recorder>();
        r.Log = _log;
        return r;
    }

    [Fact]
    public void DownUpAndClickOnTheSameRectangle()
    {
        using var ui = new UiScene(800, 600);
        Canvas canvas = ui.Overlay();
        Record(UiScene.ImageBox("a", canvas, Vector2.Zero, new Vector2(100f, 100f)));
        ui.Click(400f, 300f);
        Assert.Equal(new[] { "a down@400,300", "a up@400,300", "a click@400,300" }, _log);
    }

    [Fact]
    public void TheUpGoesToTheRectangleThatGotTheDownAndNoClickFollowsElsewhere()
    {
        using var ui = new UiScene(800, 600);
        Canvas canvas = ui.Overlay();
        Record(UiScene.ImageBox("a", canvas, new Vector2(-200f, 0f), new Vector2(100f, 100f)));
        Record(UiScene.ImageBox("b", canvas, new Vector2(200f, 0f), new Vector2(100f, 100f)));
        PointerEvents.DragThresholdPx = 1000f;
        ui.MoveTo(200f, 300f);
        ui.Press();
        ui.MoveTo(600f, 300f);
        ui.Release();
        Assert.Equal(new[] { "a down@200,300", "a up@600,300" }, _log);
    }

    [Fact]
    public void ADragBeginsPastTheThresholdFollowsThePointerAndEndsOnRelease()
    {
        using var ui = new UiScene(800, 600);
        Canvas canvas = ui.Overlay();
        Record(UiScene.ImageBox("a", canvas, Vector2.Zero, new Vector2(100f, 100f)));
        ui.MoveTo(400f, 300f);
        ui.Press();
        ui.MoveTo(405f, 300f);
        ui.MoveTo(420f, 300f);
        ui.MoveTo(430f, 310f);
        ui.Release();
        Assert.Equal(new[]
        {
            "a down@400,300", "a begin@420,300", "a drag@420,300", "a drag@430,310",
            "a up@430,310", "a click@430,310", "a end@430,310",
        }, _log);
    }

    /// <summary>Handles presses and clicks but not drags, like a button row in a list.</summary>
    sealed class Pressable : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Log = null!;
        public void OnPointerDown(PointerEventData d) => Log.Add(Name + " down");
        public void OnPointerUp(PointerEventData d) => Log.Add(Name + " up");
        public void OnPointerClick(PointerEventData d) => Log.Add(Name + " click");
    }

    /// <summary>Handles drags only, like a scroll view.</summary>
    sealed class Dragger : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Log = null!;
        public void OnBeginDrag(PointerEventData d) => Log.Add(Name + " begin");
        public void OnDrag(PointerEventData d) => Log.Add(Name + " drag");
        public void OnEndDrag(PointerEventData d) => Log.Add(Name + " end");
    }

    [Fact]
    public void ADragTakenOverByAParentLetsThePressedChildGoWithoutAClick()
    {
        using var ui = new UiScene(800, 600);
        Canvas canvas = ui.Overlay();
        Image list = UiScene.ImageBox("list", canvas, Vector2.Zero, new Vector2(300f, 300f));
        list.Object.AddComponent<Dragger>().Log = _log;
        Image row = UiScene.ImageBox("row", list, Vector2.Zero, new Vector2(300f, 40f));
        row.Object.AddComponent<Pressable>().Log = _log;
        ui.MoveTo(400f, 300f);
        ui.Press();
        ui.MoveTo(400f, 350f);
        ui.Release();
        Assert.Equal(new[] { "row down", "list begin", "row up", "list drag", "list end" }, _log);
    }

    [Fact]
    public void AReleaseWithoutMovingClicksTheRowInsideADraggableList()
    {
        using var ui = new UiScene(800, 600);
        Canvas canvas = ui.Overlay();
        Image list = UiScene.ImageBox("list", canvas, Vector2.Zero, new Vector2(300f, 300f));
        list.Object.AddComponent<Dragger>().Log = _log;
        Image row = UiScene.ImageBox("row", list, Vector2.Zero, new Vector2(300f, 40f));
        row.Object.AddComponent<Pressable>().Log = _log;
        ui.Click(400f, 300f);
        Assert.Equal(new[] { "row down", "row up", "row click" }, _log);
    }

    [Fact]
    public void AClickReachesTheNearestClickHandlerAboveTheHitGraphic()
    {
        using var ui = new UiScene(800, 600);
        Canvas canvas = ui.Overlay();
        Image back = UiScene.ImageBox("button", canvas, Vector2.Zero, new Vector2(200f, 60f));
        ClickOnly handler = back.Object.AddComponent<ClickOnly>();
        Image label = UiScene.ImageBox("label", back, Vector2.Zero, new Vector2(100f, 20f));
        ui.Click(400f, 300f);
        Assert.Equal(1, handler.Clicks);
        Assert.Same(label, PointerEvents.HitTest(new Vector2(400f, 300f)));
    }

    public static TheoryData<string, string> HitCases => new()
    {
        { "later sibling", "front" },
        { "hit test off", "back" },
        { "group lets pointers through", "back" },
        { "higher sort order", "other canvas" },
        { "world canvas behind the overlay", "front" },
    };

    [Theory]
    [MemberData(nameof(HitCases))]
    public void HitsRunFrontToBackHonouringHitFlagsGroupsAndSortOrder(string setup, string expected)
    {
        using var ui = new UiScene(800, 600);
        Canvas canvas = ui.Overlay("canvas", sortOrder: 0);
        Image back = UiScene.ImageBox("back", canvas, Vector2.Zero, new Vector2(200f, 200f));
        Image front = UiScene.ImageBox("front", canvas, Vector2.Zero, new Vector2(100f, 100f));
        switch (setup)
        {
            case "hit test off":
                front.HitTest = false;
                break;
            case "group lets pointers through":
                front.Object.AddComponent<CanvasGroup>().BlocksPointer = false;
                break;
            case "higher sort order":
                UiScene.ImageBox("other canvas", ui.Overlay("top", sortOrder: 5), Vector2.Zero, new Vector2(50f, 50f));
                break;
            case "world canvas behind the overlay":
                var eye = new SceneObject("eye") { Tag = Camera.MainCameraTag };
                eye.AddComponent<Camera>().FieldOfViewDeg = 90f;
                RectTransform world = RectTransform.Create("world");
                world.Object.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
                world.SizeDelta = new Vector2(800f, 600f);
                world.LocalPosition = new Vector3(0f, 0f, 300f);
                UiScene.ImageBox("world image", world, Vector2.Zero, new Vector2(800f, 600f));
                break;
        }
        ui.Frame();
        Assert.Equal(expected, PointerEvents.HitTest(new Vector2(400f, 300f))?.Name);
    }

    [Fact]
    public void HitsOnAWorldSpaceCanvasGoThroughTheCamera()
    {
        using var ui = new UiScene(800, 600);
        var eye = new SceneObject("eye") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>().FieldOfViewDeg = 90f;
        RectTransform world = RectTransform.Create("world");
        world.Object.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        world.SizeDelta = new Vector2(800f, 600f);
        world.LocalPosition = new Vector3(0f, 0f, 300f);
        Record(UiScene.ImageBox("target", world, new Vector2(300f, 200f), new Vector2(100f, 100f)));
        ui.Click(700f, 500f);
        Assert.Equal(new[] { "target down@700,500", "target up@700,500", "target click@700,500" }, _log);
    }

    [Fact]
    public void AMaskedRowOutsideTheViewportTakesNoHit()
    {
        using var ui = new UiScene(800, 600);
        Canvas canvas = ui.Overlay();
        Image viewport = UiScene.ImageBox("viewport", canvas, Vector2.Zero, new Vector2(200f, 100f));
        viewport.Object.AddComponent<RectMask>();
        UiScene.ImageBox("row", viewport, new Vector2(0f, 80f), new Vector2(200f, 40f));
        ui.Frame();
        Assert.Equal("viewport", PointerEvents.HitTest(new Vector2(400f, 340f))?.Name);
        Assert.Null(PointerEvents.HitTest(new Vector2(400f, 370f)));
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOthersOnItsObjectStillRun()
    {
        using var ui = new UiScene(800, 600);
        using var log = new LogCapture();
        Canvas canvas = ui.Overlay();
        Image a = UiScene.ImageBox("a", canvas, Vector2.Zero, new Vector2(100f, 100f));
        a.Object.AddComponent<Thrower>();
        Record(a);
        ui.Click(400f, 300f);
        Assert.Contains(log.Errors, e => e.Contains("a (Thrower) pointer Down") && e.Contains("boom"));
        Assert.Equal(new[] { "a down@400,300", "a up@400,300", "a click@400,300" }, _log);
    }

    [Fact]
    public void ANewHostForgetsTheLastOnesPressAndCanvases()
    {
        var ui = new UiScene(800, 600);
        Canvas canvas = ui.Overlay();
        Record(UiScene.ImageBox("a", canvas, Vector2.Zero, new Vector2(100f, 100f)));
        ui.MoveTo(400f, 300f);
        ui.Press();
        ui.Dispose();
        using var next = new UiScene(800, 600);
        next.Frame();
        next.Release();
        Assert.Null(PointerEvents.HitTest(new Vector2(400f, 300f)));
        Assert.Equal(new[] { "a down@400,300" }, _log);
    }
}
