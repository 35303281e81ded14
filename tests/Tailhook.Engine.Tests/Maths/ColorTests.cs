using System.Numerics;
using Tailhook.Engine.Maths;
using Xunit;

namespace Tailhook.Engine.Tests.Maths;

public class ColorTests
{
    [Fact]
    public void EightBitConversionRoundsAndClamps()
    {
        Color32 c = (Color32)new ColorF(0.5f, 1.2f, -0.1f, 0.002f);
        Assert.Equal(new Color32(128, 255, 0, 1), c);
        ColorF back = new Color32(255, 0, 51, 102);
        Assert.Equal(new ColorF(1f, 0f, 0.2f, 0.4f), back);
        Vector4 v = new ColorF(0.1f, 0.2f, 0.3f, 0.4f);
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 0.4f), v);
    }

    [Fact]
    public void LerpsClampTheirFraction()
    {
        var a = new ColorF(0f, 0f, 0f, 0f);
        var b = new ColorF(1f, 0.5f, 0.25f, 1f);
        Assert.Equal(new ColorF(0.5f, 0.25f, 0.125f, 0.5f), ColorF.Lerp(a, b, 0.5f));
        Assert.Equal(b, ColorF.Lerp(a, b, 2f));
        Assert.Equal(new Color32(100, 50, 0, 255), Color32.Lerp(new Color32(0, 100, 0), new Color32(200, 0, 0), 0.5f));
        Assert.Equal(new Color32(200, 0, 0, 255), Color32.Lerp(new Color32(0, 100, 0), new Color32(200, 0, 0), 3f));
    }

    static Gradient RedToBlue(GradientMode mode) => new(
        new[] { new GradientColorKey(new ColorF(1f, 0f, 0f), 0.2f), new GradientColorKey(new ColorF(0f, 0f, 1f), 0.8f) },
        new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) },
        mode);

    [Theory]
    [InlineData(GradientMode.Blend, 0.0f, 1f, 0f, 1f)]
    [InlineData(GradientMode.Blend, 0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(GradientMode.Blend, 0.65f, 0.25f, 0.75f, 0.35f)]
    [InlineData(GradientMode.Blend, 1.5f, 0f, 1f, 0f)]
    [InlineData(GradientMode.Fixed, 0.1f, 1f, 0f, 0f)]
    [InlineData(GradientMode.Fixed, 0.5f, 0f, 1f, 0f)]
    [InlineData(GradientMode.Fixed, 0.9f, 0f, 1f, 0f)]
    public void GradientBlendsColourAndAlphaKeysSeparately(GradientMode mode, float time, float red, float blue, float alpha)
    {
        ColorF c = RedToBlue(mode).Evaluate(time);
        Assert.Equal(red, c.R, 5);
        Assert.Equal(0f, c.G, 5);
        Assert.Equal(blue, c.B, 5);
        Assert.Equal(alpha, c.A, 5);
    }

    [Fact]
    public void KeysGivenOutOfOrderAreSortedAndNoKeysReadOpaqueWhite()
    {
        var gradient = new Gradient(
            new[] { new GradientColorKey(new ColorF(0f, 1f, 0f), 1f), new GradientColorKey(new ColorF(1f, 0f, 0f), 0f) },
            new GradientAlphaKey[0]);
        Assert.Equal(new ColorF(1f, 0f, 0f, 1f), gradient.Evaluate(0f));
        Assert.Equal(0f, gradient.ColorKeys[0].Time);
        Assert.Equal(ColorF.White, new Gradient().Evaluate(0.3f));
    }
}
