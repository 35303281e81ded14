using Tailhook.Engine.Rendering;

namespace Tailhook.Game;

/// <summary>The blur of the 3D view behind the menus: the main camera's blur effect, when it has one.</summary>
public static class MenuBlur
{
    public static void Set(bool on)
    {
        MenuBlurEffect? blur = Camera.Main?.GetComponent<MenuBlurEffect>();
        if (blur != null)
            blur.Enabled = on;
    }
}
