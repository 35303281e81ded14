using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Opens the dialog it refers to; the menu framework proper comes later.</summary>
public sealed class ShowMenu : Component
{
    public SceneObject? target;

    public void ShowTarget()
    {
        if (target.IsAlive())
            target!.SetActive(true);
    }
}
