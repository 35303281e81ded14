using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Rendering;

public class ShaderLibraryTests
{
    readonly HeadlessHost _host = new();

    [Theory]
    [InlineData(Shader.UnlitName, "_Color", MaterialBlendMode.Opaque)]
    [InlineData(Shader.AdditiveName, "_TintColor", MaterialBlendMode.Additive)]
    [InlineData(Shader.DisplayName, "_Gain", MaterialBlendMode.Opaque)]
    [InlineData(Shader.DisplayName, "_Tint", MaterialBlendMode.Opaque)]
    [InlineData(Shader.DisplayName, "_Saturation", MaterialBlendMode.Opaque)]
    [InlineData(Shader.BlackOutName, "_I", MaterialBlendMode.Opaque)]
    [InlineData(Shader.BlackOutName, "_C", MaterialBlendMode.Opaque)]
    [InlineData(Shader.ToneMappingName, "_Expose", MaterialBlendMode.Opaque)]
    public void EachBuiltInShaderIsFoundByNameWithItsNamedPropertiesAndBlending(string shader, string property, MaterialBlendMode blend)
    {
        Material material = Material.FromShader(shader);
        Assert.Equal(shader, material.Shader.Name);
        Assert.True(material.HasProperty(property));
        Assert.Equal(blend, material.BlendMode);
        Assert.True(material.Shader.IsSupported);
    }

    [Fact]
    public void AMaterialOfAnUnknownShaderIsPlainLitWithOneLoggedError()
    {
        using var log = new LogCapture();
        Material material = Material.FromShader("Custom/Missing", "HUD glass");
        Assert.Equal(Shader.LitName, material.Shader.Name);
        Assert.Single(log.Errors);
        Assert.Contains("Custom/Missing", log.Errors[0]);
    }

    [Fact]
    public void APropertyBlockOverridesOnlyTheValuesItHoldsAndLeavesTheSharedMaterialAlone()
    {
        var shared = new Material(Shader.Find(Shader.DisplayName)!, "MFD");
        shared.SetFloat("_Gain", 0.8f);
        var block = new MaterialPropertyBlock();
        block.SetColor("_Tint", new ColorF(0f, 1f, 0f));
        Assert.Equal(new Vector4(0f, 1f, 0f, 1f), block.ValueOver(shared, Shader.PropertyToId("_Tint")));
        Assert.Equal(0.8f, block.ValueOver(shared, Shader.PropertyToId("_Gain")).X);
        // Untouched by the block: still the shader's white tint.
        Assert.Equal(Vector4.One, shared.GetVector("_Tint"));
        var texture = new Texture2D(2, 2, "page");
        block.SetTexture("_MainTex", texture);
        Assert.Same(texture, block.TextureOver(shared, MaterialIds.MainTex));
        block.Clear();
        Assert.True(block.IsEmpty);
    }

    [Theory]
    // Level in, level and 1 - level out as "_I" and "_B"; the tint as "_C".
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.25f, 0.25f, 0.75f)]
    [InlineData(0.98f, 0.98f, 0.02f)]
    [InlineData(1.5f, 1f, 0f)]
    public void TheBlackOutPassHandsItsThreePropertiesToItsShader(float level, float i, float b)
    {
        BlackOutEffect effect = new SceneObject("camera").AddComponent<BlackOutEffect>();
        effect.Intensity = level;
        effect.Tint = new ColorF(0.45f, 0f, 0f);
        Material material = effect.Material!;
        effect.UpdateMaterial(material);
        Assert.Equal(i, material.GetFloat("_I"), 5);
        Assert.Equal(b, material.GetFloat("_B"), 5);
        Assert.Equal(new ColorF(0.45f, 0f, 0f), material.GetColor("_C"));
        Assert.Equal(Shader.BlackOutName, material.Shader.Name);
    }
}
