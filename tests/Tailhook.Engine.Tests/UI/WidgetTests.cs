using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Xunit;

namespace Tailhook.Engine.Tests.UI;

public class WidgetTests
{
    // A 400-wide slider track centred on an 800x600 overlay: x 200..600 px is the range.
    static Slider MakeSlider(UiScene ui, float min, float max, bool whole)
    {
        Canvas canvas = ui.Overlay();
        Image track = UiScene.ImageBox("slider", canvas, Vector2.Zero, new Vector2(400f, 20f));
        Slider slider = track.Object.AddComponent<Slider>();
        RectTransform fill = RectTransform.Create("fill", track.Transform);
        fill.SizeDelta = Vector2.Zero;
        fill.Object.AddComponent<Image>();
        slider.FillRect = fill;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        return slider;
    }

    [Theory]
    // press x (px): expected value
    [InlineData(200f, 0f, 10f, false, 0f)]
    [InlineData(300f, 0f, 10f, false, 2.5f)]
    [InlineData(300f, 0f, 10f, true, 2f)]
    [InlineData(318f, 0f, 10f, true, 3f)]
    [InlineData(590f, 0f, 10f, true, 10f)]
    [InlineData(250f, -5f, 5f, false, -3.75f)]
    [InlineData(500f, 1f, 3f, true, 2f)]
    [InlineData(510f, 1f, 3f, true, 3f)]
    public void ASliderTakesItsValueFromThePointerAlongTheTrack(float x, float min, float max, bool whole, float expected)
    {
        using var ui = new UiScene(800, 600);
        Slider slider = MakeSlider(ui, min, max, whole);
        var told = new List<float>();
        slider.OnValueChanged.AddListener(told.Add);
        ui.MoveTo(x, 300f);
        ui.Press();
        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(slider.NormalizedValue, slider.FillRect!.AnchorMax.X, 4);
        if (expected != min)
            Assert.Equal(new[] { expected }, told);
    }

    [Fact]
    public void ASliderFollowsADragAtOnceAndReportsTheValueWhenReleased()
    {
        using var ui = new UiScene(800, 600);
        Slider slider = MakeSlider(ui, 0f, 100f, whole: true);
        var released = new List<float>();
        slider.OnPointerReleased.AddListener(released.Add);
        ui.MoveTo(400f, 300f);
        ui.Press();
        ui.MoveTo(403f, 300f);
        Assert.Equal(51f, slider.Value);
        ui.MoveTo(700f, 250f);
        Assert.Equal(100f, slider.Value);
        ui.Release();
        Assert.Equal(new[] { 100f }, released);
    }

    [Fact]
    public void SettingWithoutNotifyTellsNobodyAndValuesStayInTheRange()
    {
        using var ui = new UiScene(800, 600);
        Slider slider = MakeSlider(ui, 0f, 10f, whole: true);
        int told = 0;
        slider.OnValueChanged.AddListener(_ => told++);
        slider.SetValueWithoutNotify(7.6f);
        Assert.Equal(8f, slider.Value);
        Assert.Equal(0, told);
        slider.Value = 42f;
        Assert.Equal(10f, slider.Value);
        slider.Value = 10f;
        Assert.Equal(1, told);
        slider.MaxValue = 5f;
        Assert.Equal(5f, slider.Value);
        Assert.Equal(2, told);
    }

    [Fact]
    public void AnUninteractableSliderOrOneUnderAShutGroupIgnoresThePointer()
    {
        using var ui = new UiScene(800, 600);
        Slider slider = MakeSlider(ui, 0f, 10f, whole: false);
        slider.Interactable = false;
        ui.Click(500f, 300f);
        Assert.Equal(0f, slider.Value);
        slider.Interactable = true;
        CanvasGroup group = slider.Transform.Parent!.Object.AddComponent<CanvasGroup>();
        group.Interactable = false;
        ui.Click(500f, 300f);
        Assert.Equal(0f, slider.Value);
        group.Interactable = true;
        ui.Click(500f, 300f);
        Assert.Equal(7.5f, slider.Value);
    }

    [Fact]
    public void AButtonRunsItsListenersOnlyWhileInteractable()
    {
        using var ui = new UiScene(800, 600);
        Canvas canvas = ui.Overlay();
        Button button = UiScene.ImageBox("button", canvas, Vector2.Zero, new Vector2(100f, 40f)).Object.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Click(400f, 300f);
        button.Interactable = false;
        ui.Click(400f, 300f);
        Assert.Equal(1, clicks);
    }

    sealed class Counter : Component
    {
        public int Count;
        public void Add() => Count++;
    }

    [Fact]
    public void ACopiedButtonHasItsOwnListenersAimedAtItsOwnTree()
    {
        using var ui = new UiScene(800, 600);
        Canvas canvas = ui.Overlay();
        Button button = UiScene.ImageBox("button", canvas, Vector2.Zero, new Vector2(100f, 40f)).Object.AddComponent<Button>();
        Counter counter = button.Object.AddComponent<Counter>();
        button.OnClick.AddListener(counter.Add);
        Button copy = Objects.Instantiate(button, canvas.Transform);
        copy.OnClick.AddListener(() => { });
        Assert.Equal(1, button.OnClick.ListenerCount);

        copy.OnClick.Invoke();
        Assert.Equal(0, counter.Count);
        Assert.Equal(1, copy.GetComponent<Counter>()!.Count);
    }

    [Fact]
    public void AToggleFlipsOnClickAndShowsItsCheckmark()
    {
        using var ui = new UiScene(800, 600);
        Canvas canvas = ui.Overlay();
        Toggle toggle = UiScene.ImageBox("toggle", canvas, Vector2.Zero, new Vector2(40f, 40f)).Object.AddComponent<Toggle>();
        Image check = UiScene.ImageBox("check", toggle, Vector2.Zero, new Vector2(20f, 20f));
        toggle.Checkmark = check;
        var told = new List<bool>();
        toggle.OnValueChanged.AddListener(told.Add);
        Assert.False(check.Enabled);
        ui.Click(400f, 300f);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        toggle.SetIsOnWithoutNotify(false);
        ui.Click(400f, 300f);
        Assert.Equal(new[] { true, true }, told);
    }

    [Theory]
    // pointer y (px) on a 200-tall vertical track at y 200..400, handle a quarter long: value
    [InlineData(225f, 0f)]
    [InlineData(300f, 0.5f)]
    [InlineData(350f, 5f / 6f)]
    [InlineData(390f, 1f)]
    public void AScrollbarPutsItsHandlesMiddleUnderThePointer(float y, float expected)
    {
        using var ui = new UiScene(800, 600);
        Canvas canvas = ui.Overlay();
        Image track = UiScene.ImageBox("bar", canvas, Vector2.Zero, new Vector2(20f, 200f));
        Scrollbar bar = track.Object.AddComponent<Scrollbar>();
        RectTransform handle = RectTransform.Create("handle", track.Transform);
        handle.SizeDelta = Vector2.Zero;
        bar.HandleRect = handle;
        bar.Direction = SlideDirection.BottomToTop;
        bar.Size = 0.25f;
        ui.MoveTo(400f, y);
        ui.Press();
        Assert.Equal(expected, bar.Value, 4);
        Assert.Equal(expected * 0.75f, handle.AnchorMin.Y, 4);
        Assert.Equal(expected * 0.75f + 0.25f, handle.AnchorMax.Y, 4);
    }

    /// <summary>A 100-tall masked viewport over ten 30-tall rows stacked by a vertical layout.</summary>
    static ScrollView MakeList(UiScene ui, out RectTransform content, out List<Button> rows)
    {
        Canvas canvas = ui.Overlay();
        Image viewport = UiScene.ImageBox("viewport", canvas, Vector2.Zero, new Vector2(200f, 100f));
        viewport.Object.AddComponent<RectMask>();
        ScrollView view = viewport.Object.AddComponent<ScrollView>();
        content = RectTransform.Create("content", viewport.Transform);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        content.Object.AddComponent<VerticalLayout>().Spacing = 0f;
        view.Content = content;
        rows = new List<Button>();
        for (int i = 0; i < 10; i++)
        {
            Image row = UiScene.ImageBox("row " + i, content, Vector2.Zero, new Vector2(0f, 30f));
            rows.Add(row.Object.AddComponent<Button>());
        }
        ui.Frame();
        return view;
    }

    [Fact]
    public void AVerticalLayoutStacksRowsAndGrowsToHoldThem()
    {
        using var ui = new UiScene(800, 600);
        MakeList(ui, out RectTransform content, out List<Button> rows);
        Assert.Equal(300f, content.Size.Y, 3);
        RectTransform third = rows[2].GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(0f, -60f), third.AnchoredPosition);
        Assert.Equal(200f, third.Size.X, 3);
        // The viewport's top is at y 350 px: the third row spans 290..260.
        Assert.Equal(new Vector3(400f, 290f, 0f), third.Position);
    }

    [Fact]
    public void DraggingAScrollViewMovesItsContentWithinRangeAndCancelsTheRowsClick()
    {
        using var ui = new UiScene(800, 600);
        ScrollView view = MakeList(ui, out RectTransform content, out List<Button> rows);
        int clicks = 0;
        rows[0].OnClick.AddListener(() => clicks++);
        var positions = new List<float>();
        view.OnValueChanged.AddListener(positions.Add);
        Assert.Equal(1f, view.VerticalNormalizedPosition);

        ui.MoveTo(400f, 340f);
        ui.Press();
        ui.MoveTo(400f, 360f);
        ui.MoveTo(400f, 440f);
        ui.Release();
        Assert.Equal(0, clicks);
        Assert.Equal(100f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0.5f, view.VerticalNormalizedPosition, 3);

        ui.MoveTo(400f, 300f);
        ui.Press();
        ui.MoveTo(400f, 520f);
        ui.Release();
        Assert.Equal(200f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, view.VerticalNormalizedPosition, 3);
        Assert.Equal(0f, positions[^1], 3);
    }

    [Fact]
    public void AScrollViewAndItsScrollbarFollowEachOther()
    {
        using var ui = new UiScene(800, 600);
        ScrollView view = MakeList(ui, out RectTransform content, out _);
        Image track = UiScene.ImageBox("bar", view.Transform.Parent!.Object.GetComponent<Canvas>()!, new Vector2(150f, 0f), new Vector2(20f, 100f));
        Scrollbar bar = track.Object.AddComponent<Scrollbar>();
        bar.Direction = SlideDirection.BottomToTop;
        view.VerticalScrollbar = bar;
        Assert.Equal(1f / 3f, bar.Size, 4);
        Assert.Equal(1f, bar.Value);

        view.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(0.25f, bar.Value, 4);
        bar.Value = 1f;
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ADropdownOpensARowPerOptionAndAPickClosesIt()
    {
        using var ui = new UiScene(800, 600);
        Canvas canvas = ui.Overlay();
        Image header = UiScene.ImageBox("dropdown", canvas, new Vector2(0f, 100f), new Vector2(200f, 30f));
        Dropdown dropdown = header.Object.AddComponent<Dropdown>();
        Text caption = RectTransform.Create("caption", header.Transform).Object.AddComponent<Text>();
        dropdown.CaptionText = caption;
        Image list = UiScene.ImageBox("list", header, new Vector2(0f, -80f), new Vector2(200f, 90f));
        RectTransform content = RectTransform.Create("content", list.Transform);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.Object.AddComponent<VerticalLayout>();
        Image item = UiScene.ImageBox("item", content, Vector2.Zero, new Vector2(0f, 30f));
        item.Object.AddComponent<Button>();
        RectTransform label = RectTransform.Create("label", item.Transform);
        label.SizeDelta = new Vector2(180f, 20f);
        label.Object.AddComponent<Text>();
        dropdown.Template = list.RectTransform;
        dropdown.ItemTemplate = item.RectTransform;
        list.Object.SetActive(false);
        dropdown.AddOptions(new List<string> { "AIM-9", "AIM-120", "GBU-12" });
        var picked = new List<int>();
        dropdown.OnValueChanged.AddListener(picked.Add);
        Assert.Equal("AIM-9", caption.Content);

        // The header's middle is at (400, 400); the list spans y 365..275 with rows of 30 from its top.
        ui.Click(400f, 400f);
        Assert.True(dropdown.IsExpanded);
        ui.Click(400f, 320f);
        Assert.Equal(new[] { 1 }, picked);
        Assert.Equal("AIM-120", caption.Content);
        Assert.False(dropdown.IsExpanded);
    }
}
