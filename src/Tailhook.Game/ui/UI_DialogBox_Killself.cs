using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Hides the panel it sits on (bound to the panel's close button).</summary>
public sealed class UI_DialogBox_Killself : Component
{
    public void killself() => Object.SetActive(false);
}
