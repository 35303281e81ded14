using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Tests.Support;
using Tailhook.Engine.UI;
using Xunit;

namespace Tailhook.Engine.Tests.Rendering;

public class GeneratedMeshTests
{
    readonly HeadlessHost _host = new();

    static TextMesh Text(string content, TextAnchor anchor = TextAnchor.UpperLeft, float size = 1f)
    {
        TextMesh text = new SceneObject("text").AddComponent<TextMesh>();
        text.Text = content;
        text.Anchor = anchor;
        text.CharacterSize = size;
        return text;
    }

    [Theory]
    [InlineData("A", 1)]
    [InlineData("A B", 2)]
    [InlineData("AB\nC", 3)]
    [InlineData("   ", 0)]
    [InlineData("12°", 3)]
    public void EachDrawnGlyphIsOneQuadAndSpacesAndLineBreaksDrawNothing(string content, int quads)
    {
        Mesh mesh = Text(content).Mesh;
        Assert.Equal(4 * quads, mesh.VertexCount);
        Assert.Equal(6 * quads, mesh.GetTriangles(0).Length);
    }

    [Theory]
    // "H" has no descender: anchored at the top its box hangs below the origin, at the bottom it stands above it,
    // at the left it runs right of the origin, at the right it ends left of it.
    [InlineData(TextAnchor.UpperLeft, 1, -1)]
    [InlineData(TextAnchor.UpperRight, -1, -1)]
    [InlineData(TextAnchor.LowerLeft, 1, 1)]
    [InlineData(TextAnchor.LowerRight, -1, 1)]
    public void TheAnchorPutsTheTextBlockOnItsSideOfTheOrigin(TextAnchor anchor, int xSide, int ySide)
    {
        Bounds b = Text("HH", anchor).Mesh.Bounds;
        const float Slack = 0.02f;
        if (xSide > 0)
            Assert.True(b.Min.X >= -Slack, "left edge " + b.Min.X);
        else
            Assert.True(b.Max.X <= Slack, "right edge " + b.Max.X);
        if (ySide > 0)
            Assert.True(b.Min.Y >= -Slack, "bottom " + b.Min.Y);
        else
            Assert.True(b.Max.Y <= Slack, "top " + b.Max.Y);
    }

    [Fact]
    public void CentredLinesAreEachCentredOnTheOrigin()
    {
        // "HHHH" then "H": the lone H of the second line straddles x = 0 like the first line does.
        Mesh mesh = Text("HHHH\nH", TextAnchor.MiddleCenter).Mesh;
        ReadOnlySpan<Vector3> v = mesh.Vertices;
        float lastCentre = (v[16].X + v[18].X) / 2f;
        float firstCentre = (v[0].X + v[14].X) / 2f;
        // Both lines share one centre; left-aligned, the lone H would sit 1.5 advances (about 1.1 em) left of the first line's.
        Assert.Equal(firstCentre, lastCentre, 3);
        Assert.InRange(firstCentre, -0.1f, 0.1f);
        // The second line sits one line height below the first.
        Assert.True(v[16].Y < v[0].Y - 0.9f);
    }

    [Fact]
    public void DoublingTheCharacterSizeDoublesTheText()
    {
        Bounds one = Text("Tailhook", size: 1f).Mesh.Bounds;
        Bounds two = Text("Tailhook", size: 2f).Mesh.Bounds;
        Assert.Equal(2f * one.Size.X, two.Size.X, 3);
        Assert.Equal(2f * one.Size.Y, two.Size.Y, 3);
    }

    [Fact]
    public void SettingTheSameValuesAgainDoesNotRebuildTheMesh()
    {
        TextMesh text = Text("250 KT");
        int version = text.Mesh.Version;
        text.Text = new string("250 KT".ToCharArray());
        text.Anchor = TextAnchor.UpperLeft;
        text.Color = ColorF.White;
        Assert.Equal(version, text.Mesh.Version);
        text.Text = "251 KT";
        Assert.NotEqual(version, text.Mesh.Version);
    }

    [Fact]
    public void TheAtlasKeepsGlyphsUprightWithRowZeroAtTheBottom()
    {
        // A "T": its bar fills the top of its cell, its stem only the middle of the bottom.
        FontAtlas atlas = FontAtlas.Default;
        Assert.True(atlas.TryGetGlyph('T', out GlyphQuad t));
        Texture2D texture = atlas.Texture;
        int x0 = (int)(t.U0 * texture.Width), x1 = (int)(t.U1 * texture.Width);
        int y0 = (int)(t.V0 * texture.Height), y1 = (int)(t.V1 * texture.Height);
        int band = Math.Max(1, (y1 - y0) / 6);
        int top = Covered(texture, x0, x1, y1 - band, y1), bottom = Covered(texture, x0, x1, y0, y0 + band);
        Assert.True(top > 2 * bottom, $"top band {top} texels, bottom band {bottom}");
        Assert.True(t.Top > t.Bottom && t.Right > t.Left);
    }

    static int Covered(Texture2D texture, int x0, int x1, int y0, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (texture.GetPixel(x, y).A > 128)
                    n++;
        return n;
    }

    static T Shape<T>() where T : Shape, new() => new SceneObject(typeof(T).Name).AddComponent<T>();

    [Fact]
    public void ALineIsAStripItsThicknessWideInLocalUnits()
    {
        ShapeLine line = Shape<ShapeLine>();
        line.StartPoint = Vector3.Zero;
        line.EndPoint = new Vector3(1f, 0f, 0f);
        line.Thickness = 0.1f;
        Bounds b = line.Mesh.Bounds;
        Approx.Equal(new Vector3(0f, -0.05f, 0f), b.Min, 1e-5f);
        Approx.Equal(new Vector3(1f, 0.05f, 0f), b.Max, 1e-5f);
    }

    [Theory]
    // A ring's stroke is centred on the radius; a filled disc reaches the radius from the centre.
    [InlineData(false, 1f, 0.2f, 0.9f, 1.1f)]
    [InlineData(true, 2f, 0.2f, 0f, 2f)]
    public void ADiscsVerticesLieBetweenItsInnerAndOuterRadius(bool filled, float radius, float thickness, float inner, float outer)
    {
        ShapeDisc disc = Shape<ShapeDisc>();
        disc.Radius = radius;
        disc.Thickness = thickness;
        disc.Filled = filled;
        // A mitred ring corner reaches out by 1 / cos(half a segment) = 1 / cos(2.5°).
        float mitre = 1f / MathF.Cos(2.5f * MathF.PI / 180f);
        float outerMost = 0f, innerMost = float.MaxValue;
        foreach (Vector3 v in disc.Mesh.Vertices)
        {
            float r = new Vector2(v.X, v.Y).Length();
            outerMost = MathF.Max(outerMost, r);
            innerMost = MathF.Min(innerMost, r);
        }
        Assert.InRange(outerMost, outer - 1e-4f, outer * mitre + 1e-4f);
        Assert.InRange(innerMost, inner - 1e-4f, inner + 1e-4f);
    }

    [Fact]
    public void AClosedSquarePolylineHasMitredOuterCorners()
    {
        ShapePolyline square = Shape<ShapePolyline>();
        square.SetPoints(new[] { new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 0f), new Vector3(0f, 1f, 0f) });
        square.Closed = true;
        square.Thickness = 0.2f;
        Bounds b = square.Mesh.Bounds;
        // Each side's stroke is 0.1 either way; the corners meet at (-0.1, -0.1) and (1.1, 1.1).
        Approx.Equal(new Vector3(-0.1f, -0.1f, 0f), b.Min, 1e-4f);
        Approx.Equal(new Vector3(1.1f, 1.1f, 0f), b.Max, 1e-4f);
        // Four sides, two triangles each, both windings.
        Assert.Equal(4 * 2 * 2 * 3, square.Mesh.GetTriangles(0).Length);
    }

    // Two copies of one template show their own texts, however they were rebuilt in turn.
    [Fact]
    public void EachCopyOfATextDrawsItsOwnMesh()
    {
        TextMesh template = Text("AB");
        _ = template.Mesh;
        TextMesh first = Objects.Instantiate(template);
        TextMesh second = Objects.Instantiate(template);

        first.Text = "A";
        Assert.Equal(4, first.Mesh.VertexCount);
        second.Text = "ABC";
        Assert.Equal(12, second.Mesh.VertexCount);

        Assert.Equal(4, first.Mesh.VertexCount);
        Assert.Equal(8, template.Mesh.VertexCount);
    }
}
