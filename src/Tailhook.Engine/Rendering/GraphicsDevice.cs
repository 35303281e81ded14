namespace Tailhook.Engine.Rendering;

public enum GraphicsPlatform { Desktop, Android }

public enum GraphicsApi { OpenGL, Vulkan }

/// <summary>Depth-stencil layouts a render target can carry.</summary>
public enum DepthStencilFormat { None, D16, D24S8, D32, D32S8 }

/// <summary>What a scene render target is made from; two targets of equal descriptions are interchangeable.</summary>
public readonly record struct SceneTargetDescription(
    int Width, int Height, TextureFormat ColorFormat, DepthStencilFormat DepthFormat, int MsaaSamples, bool DynamicScaling);

/// <summary>
/// What the graphics device offers beyond the ordinary window path: the platform and interface, depth
/// conventions, formats and sample counts, and render targets with an explicit depth-stencil format copied to the
/// screen. The window's device answers for the desktop; tests put in their own.
/// </summary>
public interface IGraphicsCapabilities
{
    GraphicsPlatform Platform { get; }
    GraphicsApi Api { get; }
    /// <summary>A render pipeline other than the built-in one is in use.</summary>
    bool CustomPipeline { get; }
    /// <summary>The depth buffer runs from 1 at the near plane to 0 at the far one.</summary>
    bool ReversedDepth { get; }
    TextureFormat DefaultLdrFormat { get; }
    /// <summary>Samples per pixel the quality settings ask for.</summary>
    int QualityMsaaSamples { get; }
    bool SupportsDepthStencil(DepthStencilFormat format);
    bool SupportsColor(TextureFormat format);
    /// <summary>The largest sample count up to the asked one that the device renders for the description.</summary>
    int SupportedMsaaSamples(in SceneTargetDescription description);
    /// <summary>A new target on the device with the depth format it really got; null when creation failed.</summary>
    RenderTexture? CreateTarget(in SceneTargetDescription description, string name, out DepthStencilFormat created);
    void DestroyTarget(RenderTexture target);
    /// <summary>Depth-stencil format of what the camera last rendered into.</summary>
    DepthStencilFormat RenderedDepth(Camera camera);
    /// <summary>Copies the texture's colour onto the camera's own target (the screen) after clearing its depth.</summary>
    void CopyToScreen(Camera output, RenderTexture source);
}

/// <summary>The device in use; the desktop window's unless replaced.</summary>
public static class GraphicsDevice
{
    public static IGraphicsCapabilities Capabilities { get; set; } = new DesktopGraphics();
}

/// <summary>
/// The desktop's OpenGL window: forward depth, 24-bit depth with stencil, the window's own multisampling, and no
/// targets with a chosen depth format, so whatever asks for one keeps drawing to the screen.
/// </summary>
public sealed class DesktopGraphics : IGraphicsCapabilities
{
    public GraphicsPlatform Platform => GraphicsPlatform.Desktop;
    public GraphicsApi Api => GraphicsApi.OpenGL;
    public bool CustomPipeline => false;
    public bool ReversedDepth => false;
    public TextureFormat DefaultLdrFormat => TextureFormat.RGBA32;
    public int QualityMsaaSamples => RenderQuality.MsaaActive ? 4 : 1;
    public bool SupportsDepthStencil(DepthStencilFormat format) => format == DepthStencilFormat.D24S8;
    public bool SupportsColor(TextureFormat format) => true;
    public int SupportedMsaaSamples(in SceneTargetDescription description) => 1;

    public RenderTexture? CreateTarget(in SceneTargetDescription description, string name, out DepthStencilFormat created)
    {
        created = DepthStencilFormat.None;
        return null;
    }

    public void DestroyTarget(RenderTexture target) => target.Release();
    public DepthStencilFormat RenderedDepth(Camera camera) => DepthStencilFormat.D24S8;

    public void CopyToScreen(Camera output, RenderTexture source)
    {
    }
}
