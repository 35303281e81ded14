using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Shows one panel over the blurred view, or hides it (leaving the blur as it is).</summary>
public sealed class KillUIMenu : Component
{
    public SceneObject? target;

    public void showTarget()
    {
        target?.SetActive(true);
        MenuBlur.Set(true);
    }

    public void killTarget() => target?.SetActive(false);
}
