using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Shows its panel over the blurred 3D view.</summary>
public sealed class ShowMenu : Component
{
    public SceneObject? target;

    public void ShowTarget()
    {
        if (target.IsAlive())
            target!.SetActive(true);
        MenuBlur.Set(true);
    }
}
