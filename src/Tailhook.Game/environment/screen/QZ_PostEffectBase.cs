using Tailhook.Engine.Rendering;

namespace Tailhook.Game;

/// <summary>
/// Base of the screen effects on the main camera: the one material an effect draws with, made from
/// <see cref="shader"/> on first use while the shader builds here (the picture passes unchanged otherwise), and let
/// go with the component.
/// </summary>
public abstract class QZ_PostEffectBase : ImageEffect
{
    public Shader? shader;

    /// <summary>The effect's material, or null while the shader is missing or does not build.</summary>
    public Material? _Material => Material;

    protected override Material? CreateMaterial() => shader != null && shader.IsSupported ? new Material(shader, GetType().Name) : null;

    protected override void OnDestroy() => Material = null;
}
