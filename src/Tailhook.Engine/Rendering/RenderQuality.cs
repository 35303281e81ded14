namespace Tailhook.Engine.Rendering;

/// <summary>
/// Picture-quality settings. Multisampling is chosen when the window opens (the GL context is made with it or
/// without it); a change after that takes effect at the next start. FXAA is an image effect a camera can carry
/// instead (<see cref="FxaaEffect"/>).
/// </summary>
public static class RenderQuality
{
    /// <summary>Four samples per pixel for the window, asked for when it opens. On unless set.</summary>
    public static bool Msaa { get; set; } = true;

    /// <summary>Whether the open window was made with multisampling.</summary>
    public static bool MsaaActive { get; internal set; }
}
