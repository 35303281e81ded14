using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.UI;

namespace Tailhook.Bench;

/// <summary>
/// One frame's UI work without a window on a HUD-sized overlay: the layout pass (rows arranged, rectangles
/// followed, graphics collected), then what drawing asks of each graphic (image shapes, text glyph layouts).
/// 40 rows of an image and a text each in a scroll list, plus 60 loose gauges and labels.
/// </summary>
public class CanvasLayoutBenchmarks
{
    readonly UiVertex[] _shape = new UiVertex[Image.MaxShapeVertices];
    Canvas _canvas = null!;
    int _sink;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        RectTransform root = RectTransform.Create("HUD");
        _canvas = root.Object.AddComponent<Canvas>();
        _canvas.ScaleMode = CanvasScaleMode.MatchWidth;
        _canvas.ReferenceWidth = 2560f;

        RectTransform viewport = RectTransform.Create("viewport", root.Transform);
        viewport.SizeDelta = new Vector2(600f, 400f);
        viewport.Object.AddComponent<Image>();
        viewport.Object.AddComponent<RectMask>();
        RectTransform content = RectTransform.Create("content", viewport.Transform);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.Object.AddComponent<VerticalLayout>().Spacing = 4f;
        viewport.Object.AddComponent<ScrollView>().Content = content;

        for (int i = 0; i < 40; i++)
        {
            RectTransform row = RectTransform.Create("row", content.Transform);
            row.SizeDelta = new Vector2(0f, 36f);
            row.Object.AddComponent<Image>();
            Label(row, "Waypoint " + i + "  270°  12.5 NM");
        }
        for (int i = 0; i < 60; i++)
        {
            RectTransform gauge = RectTransform.Create("gauge", root.Transform);
            gauge.SizeDelta = new Vector2(120f, 40f);
            gauge.AnchoredPosition = new Vector2(-1000f + i * 30f, 500f - i * 8f);
            gauge.LocalEulerAngles = new Vector3(0f, 0f, i * 3f);
            Image fill = gauge.Object.AddComponent<Image>();
            fill.Type = ImageType.Filled;
            fill.FillMethod = i % 2 == 0 ? FillMethod.Radial360 : FillMethod.Horizontal;
            fill.FillAmount = i / 60f;
            Label(gauge, "ALT " + (i * 500) + " FT");
        }
        Canvases.Layout();
        FrameWork();
    }

    static void Label(RectTransform parent, string content)
    {
        Text text = RectTransform.Create("label", parent.Transform).Object.AddComponent<Text>();
        text.RectTransform.AnchorMin = Vector2.Zero;
        text.RectTransform.AnchorMax = Vector2.One;
        text.RectTransform.SizeDelta = Vector2.Zero;
        text.Content = content;
        text.FontSize = 24f;
        text.Alignment = TextAnchor.MiddleLeft;
    }

    [Benchmark]
    public int LayoutAndDrawPreparation() => FrameWork();

    int FrameWork()
    {
        Canvases.Layout();
        int vertices = 0;
        foreach (Graphic g in _canvas.Graphics)
        {
            if (g is Image image)
                vertices += image.BuildShape(_shape);
            else if (g is Text text)
                vertices += text.Layout().Glyphs.Length;
        }
        _sink = vertices;
        return _sink;
    }
}
