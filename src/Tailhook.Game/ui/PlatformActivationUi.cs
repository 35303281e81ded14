using Tailhook.Engine.Scene;

namespace QW_Game.UI;

/// <summary>Switches off, at creation, a menu object not marked for the platform in use; the desktop counts as Android.</summary>
public sealed class PlatformActivationUi : Component
{
    public bool ios;
    public bool android;

    protected override void OnCreate()
    {
        if (!android)
            Object.SetActive(false);
    }
}
