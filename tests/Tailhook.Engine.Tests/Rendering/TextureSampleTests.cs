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
