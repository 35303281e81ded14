using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Turns on multisampled anti-aliasing for its camera at start. The window takes multisampling when it opens, so
/// an open window without it keeps drawing without it until the next start.
/// </summary>
public sealed class AntiAliasingSetting : Component
{
    bool _antiAliasingOn;

    public bool AntiAliasingOn => _antiAliasingOn;

    /// <summary>The open window draws with multisampling.</summary>
    public static bool Active => RenderQuality.MsaaActive;

    protected override void Start()
    {
        _antiAliasingOn = true;
        RenderQuality.Msaa = true;
    }
}
