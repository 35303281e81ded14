using QW_Game.Scripts;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Reveals the refuelling result and pauses the game; <see cref="HideMenu"/> hides it and resumes. The score
/// dialog's button shows it, the result panel's closes it.
/// </summary>
public sealed class ShowAirRefuelReport : Component
{
    public Button? showButton;
    public Button? hideButton;

    protected override void Start()
    {
        showButton?.OnClick.AddListener(ShowMenu);
        hideButton?.OnClick.AddListener(HideMenu);
    }

    public void ShowMenu()
    {
        if (!SetCanvas(true))
            return;
        OrvelSingleton<SingleplayerGameLoop>.Instance?.PauseGame();
    }

    public void HideMenu()
    {
        if (SetCanvas(false))
            OrvelSingleton<SingleplayerGameLoop>.Instance?.ResumeGame();
    }

    static bool SetCanvas(bool on)
    {
        Canvas? canvas = Objects.FindFirst<AirFuelResult>()?.GetComponent<Canvas>();
        if (canvas == null)
            return false;
        canvas.Enabled = on;
        return true;
    }
}
