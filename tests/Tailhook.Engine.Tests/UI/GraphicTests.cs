using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.UI;
using Xunit;

namespace Tailhook.Engine.Tests.UI;

public class GraphicTests
{
    static float Area(ReadOnlySpan<UiVertex> fan)
    {
        float twice = 0f;
        for (int i = 0; i < fan.Length; i++)
        {
            Vector2 a = fan[i].Position, b = fan[(i + 1) % fan.Length].Position;
            twice += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(twice) * 0.5f;
    }

    static Image MakeImage(UiScene ui, Vector2 size)
    {
        Canvas canvas = ui.Overlay();
        return UiScene.ImageBox("img", canvas, Vector2.Zero, size);
    }

    [Theory]
    // method, origin, amount: the shape covers amount of the 200x100 rectangle, from the given side
    [InlineData(FillMethod.Horizontal, 0, 0.25f)]
    [InlineData(FillMethod.Horizontal, 1, 0.6f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f)]
    [InlineData(FillMethod.Vertical, 1, 1f)]
    [InlineData(FillMethod.Radial360, 0, 0.125f)]
    [InlineData(FillMethod.Radial360, 0, 0.375f)]
    [InlineData(FillMethod.Radial360, 0, 0.5f)]
    [InlineData(FillMethod.Radial360, 0, 0.875f)]
    [InlineData(FillMethod.Radial360, 0, 1f)]
    // Radial fills sweep by angle, so on a square the covered share equals the amount at multiples of 45°.
    public void AFilledImageCoversItsFillAmountOfTheRectangle(FillMethod method, int origin, float amount)
    {
        using var ui = new UiScene();
        Image image = MakeImage(ui, new Vector2(100f, 100f));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        Span<UiVertex> fan = stackalloc UiVertex[Image.MaxShapeVertices];
        int n = image.BuildShape(fan);
        Assert.Equal(amount * 100f * 100f, Area(fan[..n]), 1);
        // Texture coordinates follow the positions: the fill cuts the sprite, it does not squeeze it.
        for (int i = 0; i < n; i++)
            Assert.Equal((fan[i].Position + new Vector2(50f, 50f)) / 100f, fan[i].Uv);
        if (method == FillMethod.Horizontal)
            Assert.Equal(origin == 0 ? -50f : 50f, origin == 0 ? fan[0].Position.X : fan[3].Position.X, 3);
    }

    [Fact]
    public void ARadialFillSweepsClockwiseFromTheTop()
    {
        using var ui = new UiScene();
        Image image = MakeImage(ui, new Vector2(100f, 100f));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0.25f;
        Span<UiVertex> fan = stackalloc UiVertex[Image.MaxShapeVertices];
        int n = image.BuildShape(fan);
        Assert.Equal(new Vector2(0f, 0f), fan[0].Position);
        Assert.Equal(new Vector2(0f, 50f), fan[1].Position);
        Assert.Equal(new Vector2(50f, 50f), fan[2].Position);
        Assert.Equal(50f, fan[n - 1].Position.X, 3);
        Assert.Equal(0f, fan[n - 1].Position.Y, 3);
        image.FillClockwise = false;
        n = image.BuildShape(fan);
        Assert.Equal(-50f, fan[n - 1].Position.X, 3);

        // 0.3 of a turn is 108° from the top: the sweep ends on the right edge, pointing that way.
        image.FillClockwise = true;
        image.FillAmount = 0.3f;
        n = image.BuildShape(fan);
        Vector2 end = fan[n - 1].Position;
        Assert.Equal(50f, end.X, 3);
        Assert.Equal(108f, MathF.Atan2(end.X, end.Y) * 180f / MathF.PI, 2);
    }

    [Theory]
    // sprite w, h in a 200x100 rectangle with pivot (0, 0.5): drawn area x, y, w, h
    [InlineData(50, 50, -0f, -50f, 100f, 100f)]
    [InlineData(400, 100, 0f, -25f, 200f, 50f)]
    public void PreservingTheAspectShrinksTheImageAboutItsPivot(int w, int h, float x, float y, float width, float height)
    {
        using var ui = new UiScene();
        Image image = MakeImage(ui, new Vector2(200f, 100f));
        image.RectTransform.Pivot = new Vector2(0f, 0.5f);
        image.Sprite = Sprite.Create(new Texture2D(w, h));
        image.PreserveAspect = true;
        Span<UiVertex> fan = stackalloc UiVertex[Image.MaxShapeVertices];
        image.BuildShape(fan);
        Assert.Equal(new Vector2(x, y), fan[0].Position);
        Assert.Equal(new Vector2(x + width, y + height), fan[2].Position);
    }

    [Fact]
    public void ASpriteRegionGivesTheTextureCoordinatesAndABadOneIsCut()
    {
        var texture = new Texture2D(64, 32, "atlas");
        Sprite sprite = Sprite.Create(texture, new Rect(16f, 8f, 32f, 16f), "part");
        Assert.Equal(new Rect(0.25f, 0.25f, 0.5f, 0.5f), sprite.UvRect);
        using var log = new LogCapture();
        Sprite cut = Sprite.Create(texture, new Rect(48f, 0f, 32f, 16f), "over");
        Assert.Equal(new Rect(48f, 0f, 16f, 16f), cut.PixelRect);
        Assert.Contains(log.Errors, e => e.Contains("\"over\""));
    }

    [Fact]
    public void CanvasGroupAlphasMultiplyIntoTheDrawnColour()
    {
        using var ui = new UiScene();
        Canvas canvas = ui.Overlay();
        RectTransform panel = RectTransform.Create("panel", canvas.Transform);
        panel.Object.AddComponent<CanvasGroup>().Alpha = 0.5f;
        RectTransform inner = RectTransform.Create("inner", panel.Transform);
        inner.Object.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Image image = inner.Object.AddComponent<Image>();
        image.Color = new Color32(255, 0, 0, 200);
        ui.Frame();
        Assert.Equal(200f / 255f * 0.25f, image.DrawColor.A, 4);
        Assert.Equal(1f, image.DrawColor.R);
    }

    static Text MakeText(UiScene ui, string content, float width, float height)
    {
        Canvas canvas = ui.Overlay();
        Text text = UiScene.Box("text", canvas, Vector2.Zero, new Vector2(width, height)).Object.AddComponent<Text>();
        text.Content = content;
        text.FontSize = 20f;
        return text;
    }

    [Fact]
    public void TheFontHasADegreeSignOfItsOwn()
    {
        FontMetrics metrics = UiFont.Metrics;
        Assert.NotEqual(metrics.Advance('?'), metrics.Advance('°'));
        Assert.True(metrics.Advance('°') > 0.2f && metrics.Advance('°') < 0.8f);
        // Outside the loaded set: measured as the '?' the renderer draws.
        Assert.Equal(metrics.Advance('?'), metrics.Advance(0x4E2D));
        Assert.Equal(metrics.Advance('?'), metrics.Advance(0x1F600));
        Assert.InRange(metrics.LineHeight, 1.1f, 1.25f);
    }

    [Theory]
    [InlineData('℃')]
    [InlineData('℉')]
    public void TheTemperatureUnitsHaveGlyphsOfTheirOwn(char unit)
    {
        // Both signs are wider than the '?' a missing glyph would measure as.
        Assert.True(UiFont.Metrics.Advance(unit) > UiFont.Metrics.Advance('?') + 0.2f);
    }

    [Theory]
    [InlineData(1000f)]
    [InlineData(200f)]
    [InlineData(120f)]
    [InlineData(70f)]
    public void WordsWrapGreedilyAtTheWidthAndThePreferredHeightCountsTheLines(float width)
    {
        using var ui = new UiScene();
        const string Content = "HDG 270° ALT 12000 FT SPD 450 KT";
        Text text = MakeText(ui, Content, width, 50f);
        TextLayout layout = text.Layout();
        float lineHeight = UiFont.Metrics.LineHeight * 20f;
        Assert.Equal(layout.LineCount * lineHeight, text.PreferredHeight, 3);
        if (width >= 1000f)
            Assert.Equal(1, layout.LineCount);

        // Rebuild each line's text: every line fits, and the next line's first word would not have.
        string[] lines = new string[layout.LineCount];
        foreach (PlacedGlyph g in layout.Glyphs)
            lines[g.Line] += char.ConvertFromUtf32(g.Codepoint);
        Assert.Equal(Content, string.Join("", lines));
        for (int i = 0; i < lines.Length; i++)
        {
            Assert.True(TextLayout.UnwrappedWidth(lines[i], 20f, FontStyle.Normal) <= width);
            if (i + 1 < lines.Length)
                Assert.True(TextLayout.UnwrappedWidth(lines[i] + lines[i + 1].Split(' ')[0], 20f, FontStyle.Normal) > width);
        }
    }

    [Fact]
    public void AWordLongerThanTheLineBreaksInsideIt()
    {
        using var ui = new UiScene();
        Text text = MakeText(ui, "WWWWWWWWWW", 50f, 50f);
        Assert.True(text.Layout().LineCount >= 3);
        Assert.Equal(0f, text.PreferredWidth - TextLayout.UnwrappedWidth("WWWWWWWWWW", 20f, FontStyle.Normal));
    }

    [Theory]
    // alignment: x of the first glyph and top of the first line in a 300x100 rect centred on the pivot
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    [InlineData(TextAnchor.UpperRight, 1f, 0f)]
    [InlineData(TextAnchor.LowerCenter, 0.5f, 1f)]
    public void TheNineAlignmentsPlaceTheLinesInTheRectangle(TextAnchor alignment, float across, float down)
    {
        using var ui = new UiScene();
        Text text = MakeText(ui, "12°", 300f, 100f);
        text.Alignment = alignment;
        TextLayout layout = text.Layout();
        float width = text.PreferredWidth, height = text.PreferredHeight;
        Assert.Equal(-150f + (300f - width) * across, layout.Glyphs[0].X, 3);
        Assert.Equal(50f - (100f - height) * down, layout.LineTop(0), 3);
    }

    [Fact]
    public void BoldTextIsWiderAndANewLineStartsALine()
    {
        using var ui = new UiScene();
        Text text = MakeText(ui, "ALT\nSPD", 300f, 100f);
        Assert.Equal(2, text.Layout().LineCount);
        float plain = text.PreferredWidth;
        text.Style = FontStyle.Bold;
        Assert.True(text.PreferredWidth > plain);
    }

    [Fact]
    public void ContentSetFromCharactersIsLaidOutAndReadLikeAString()
    {
        using var ui = new UiScene();
        Text text = MakeText(ui, "9", 300f, 100f);
        float one = text.Layout().Glyphs.Length;
        Span<char> figure = stackalloc char[8];
        12345.6f.TryFormat(figure, out int n, "F1", System.Globalization.CultureInfo.InvariantCulture);
        text.SetContent(figure[..n]);
        Assert.Equal(7, text.Layout().Glyphs.Length);
        Assert.Equal(TextLayout.UnwrappedWidth("12345.6", 20f, FontStyle.Normal), text.PreferredWidth);
        Assert.Equal(7, text.Length);
        string shown = text.Content;
        Assert.Equal("12345.6", shown);
        // The same characters again change nothing; a string set afterwards replaces them.
        text.SetContent("12345.6");
        Assert.Same(shown, text.Content);
        text.Content = "8";
        Assert.Equal(one, text.Layout().Glyphs.Length);
        Assert.Equal("8", text.Chars.ToString());
    }

    [Fact]
    public void ACopyWritesItsCharactersWithoutChangingTheOriginal()
    {
        using var ui = new UiScene();
        Text original = MakeText(ui, "", 300f, 100f);
        original.SetContent("250 KT");
        Text copy = Tailhook.Engine.Scene.Objects.Instantiate(original.Object).GetComponent<Text>()!;
        copy.SetContent("310 KT");
        Assert.Equal("250 KT", original.Content);
        Assert.Equal("310 KT", copy.Content);
        Assert.Equal(6, original.Layout().Glyphs.Length);
    }

    [Fact]
    public void ADamagedFontFileIsRefusedWithAReason()
    {
        byte[] bytes = UiFont.Bytes!;
        var cut = new byte[200];
        Array.Copy(bytes, cut, cut.Length);
        Assert.Throws<FormatException>(() => FontMetrics.Parse(cut, UiFont.Codepoints));
    }
}
