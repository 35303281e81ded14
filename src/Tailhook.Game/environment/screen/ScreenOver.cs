using Tailhook.Engine.Rendering;

namespace Tailhook.Game;

/// <summary>Lays an overlay texture ("Noise", <see cref="over1"/>) over the picture through its shader.</summary>
public sealed class ScreenOver : QZ_PostEffectBase
{
    static readonly int Noise = Shader.PropertyToId("Noise");

    public Texture? over1;

    protected override void UpdateMaterial(Material material) => material.SetTexture(Noise, over1);
}
