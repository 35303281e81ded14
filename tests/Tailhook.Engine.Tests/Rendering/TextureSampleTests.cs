using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Xunit;

namespace Tailhook.Engine.Tests.Rendering;

public class TextureSampleTests
{
    // 2x2: red channel 0 and 255 along x, green 0 and 255 along y (row 0 at the bottom).
    static Texture2D Ramp()
    {
        var t = new Texture2D(2, 2);
        t.SetPixel(0, 0, new Color32(0, 0, 0, 255));
        t.SetPixel(1, 0, new Color32(255, 0, 0, 255));
        t.SetPixel(0, 1, new Color32(0, 255, 0, 255));
        t.SetPixel(1, 1, new Color32(255, 255, 0, 255));
        return t;
    }

    [Theory]
    [InlineData(0.25f, 0.25f, 0f, 0f)]   // first texel centre
    [InlineData(0.75f, 0.75f, 1f, 1f)]   // last texel centre
    [InlineData(0.5f, 0.25f, 0.5f, 0f)]  // halfway between centres
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0f, 1f, 0f, 1f)]         // beyond the centres: clamped to the edge texels
    [InlineData(-3f, 7f, 0f, 1f)]
    public void Bilinear_reads_blend_texel_centres_and_clamp_at_the_edges(float u, float v, float red, float green)
    {
        ColorF c = Ramp().GetPixelBilinear(u, v);
        Assert.Equal(red, c.R, 5);
        Assert.Equal(green, c.G, 5);
        Assert.Equal(1f, c.A, 5);
    }
}

public class TextureFormatTests
{
    // 2x2 float table: red 0 and 10 along the bottom row, 4 and 6 along the top (values a byte could not hold).
    static Texture2D FloatTable(TextureWrapMode wrap = TextureWrapMode.Clamp)
    {
        var t = new Texture2D(2, 2, TextureFormat.RGBAFloat) { WrapMode = wrap };
        t.SetPixel(0, 0, new ColorF(0f, 0f, 0f));
        t.SetPixel(1, 0, new ColorF(10f, 0f, 0f));
        t.SetPixel(0, 1, new ColorF(4f, 0f, 0f));
        t.SetPixel(1, 1, new ColorF(6f, 0f, 0f));
        return t;
    }

    [Theory]
    [InlineData(0.25f, 0.25f, 0f)]     // bottom-left centre
    [InlineData(0.75f, 0.25f, 10f)]    // bottom-right centre
    [InlineData(0.5f, 0.25f, 5f)]      // halfway along the bottom row
    [InlineData(0.25f, 0.5f, 2f)]      // halfway up the left column
    [InlineData(0.5f, 0.5f, 5f)]       // (0 + 10 + 4 + 6) / 4
    [InlineData(0.625f, 0.375f, 7f)]   // 3/4 across: bottom 7.5, top 5.5; 1/4 up: 7.5 + (5.5 - 7.5) / 4
    public void FloatBilinearBlendsValuesBeyondOneExactly(float u, float v, float red)
    {
        Assert.Equal(red, FloatTable().GetPixelBilinear(u, v).R, 5);
    }

    [Theory]
    // Clamp holds the edge texels beyond the outer centres; repeat blends across the edge into the far side.
    [InlineData(TextureWrapMode.Clamp, 0f, 0f)]
    [InlineData(TextureWrapMode.Repeat, 0f, 5f)]      // between the right texel (10) and the left one (0)
    [InlineData(TextureWrapMode.Clamp, 1f, 10f)]
    [InlineData(TextureWrapMode.Repeat, 1f, 5f)]
    [InlineData(TextureWrapMode.Clamp, 1.25f, 10f)]
    [InlineData(TextureWrapMode.Repeat, 1.25f, 0f)]   // the same as u = 0.25
    [InlineData(TextureWrapMode.Repeat, -0.25f, 10f)] // the same as u = 0.75
    [InlineData(TextureWrapMode.Repeat, 7.75f, 10f)]
    public void WrapModeDecidesReadsBeyondTheEdge(TextureWrapMode wrap, float u, float red)
    {
        Assert.Equal(red, FloatTable(wrap).GetPixelBilinear(u, 0.25f).R, 5);
    }

    [Theory]
    // Each format keeps what it can: 8 bits clamp to 0..1 in 256 steps, half keeps about three digits.
    [InlineData(TextureFormat.RGBA32, 0.31f, 79f / 255f, 1e-6f)]
    [InlineData(TextureFormat.RGBA32, 7.5f, 1f, 1e-6f)]
    [InlineData(TextureFormat.RGBAHalf, 7.3f, 7.3f, 4e-3f)]
    [InlineData(TextureFormat.RGBAHalf, -2.5f, -2.5f, 1e-6f)]
    [InlineData(TextureFormat.RGBAFloat, 7.3f, 7.3f, 0f)]
    public void EachFormatStoresTheChannelsItCan(TextureFormat format, float written, float read, float tolerance)
    {
        var t = new Texture2D(1, 1, format);
        t.SetPixel(0, 0, new ColorF(written, 0f, 0f, 1f));
        Assert.Equal(format, t.Format);
        Assert.InRange(t.GetPixelF(0, 0).R, read - tolerance, read + tolerance);
        Assert.InRange(t.GetPixelBilinear(0.5f, 0.5f).R, read - tolerance, read + tolerance);
    }

    [Theory]
    [InlineData(TextureFormat.RGBA32)]
    [InlineData(TextureFormat.RGBAHalf)]
    [InlineData(TextureFormat.RGBAFloat)]
    public void WholeImageReadsRowZeroFirstFromTheBottom(TextureFormat format)
    {
        // 3 wide, 2 high, every texel different, all channels 0 or 1 so every format holds them exactly.
        var source = new ColorF[6];
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 3; x++)
                source[y * 3 + x] = new ColorF(x % 2, y, x / 2, 1f);
        var t = new Texture2D(3, 2, format);
        t.SetPixels(source);

        var read = new ColorF[6];
        t.GetPixels(read);

        Assert.Equal(source, read);
        Assert.Equal(new ColorF(0f, 1f, 1f, 1f), t.GetPixelF(2, 1));
        Assert.Equal(1f, t.GetPixelBilinear(0.5f / 3f, 0.75f).G, 5);
    }

    [Fact]
    public void AnImageOfTheWrongSizeIsRefusedWithAnError()
    {
        using var log = new LogCapture();
        var t = new Texture2D(2, 2, TextureFormat.RGBAFloat);
        t.SetPixel(0, 0, new ColorF(3f, 0f, 0f));

        t.SetPixels(new ColorF[3]);
        t.GetPixels(new ColorF[5]);

        Assert.Equal(2, log.Errors.Count);
        Assert.Equal(3f, t.GetPixelF(0, 0).R);
    }
}
