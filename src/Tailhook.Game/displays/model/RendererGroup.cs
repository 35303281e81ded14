using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Switches a list of renderers on or off together; a destroyed entry is passed over.</summary>
internal static class RendererGroup
{
    public static void Switch(Renderer[] renderers, bool on)
    {
        foreach (Renderer r in renderers)
            if (r.IsAlive())
                r.Enabled = on;
    }
}
