using QW_Game.Scripts;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace QW_FS.UI;

/// <summary>A layout button that pauses the single-player flight; the loop's pause shows the main menu and stops time.</summary>
public sealed class MenuButton : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData data)
    {
        if (SingleplayerGameLoop.Instance is { } loop)
            loop.PauseGame();
        else
            EngineLog.Warning(this + ": no single-player flight to pause in this scene");
    }
}
