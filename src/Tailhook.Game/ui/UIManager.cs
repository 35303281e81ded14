using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;

namespace QW_Game.UI;

/// <summary>
/// Hands out one kept instance of each menu and dialog, made from its template on first use (or as a bare dialog
/// when the scene gives no template); obtaining a dialog never changes whether it is shown.
/// </summary>
public sealed class UIManager : OrvelSingleton<UIManager>
{
    public SceneObject? mainMenuTemplate;
    public SceneObject? singlePlayerTemplate;
    public SceneObject? popupTemplate;
    public SceneObject? dialogTemplate;

    UIModelBase? _mainMenu;
    UIModelBase? _singlePlayer;
    UIModelBase? _popup;
    UIModelDialog? _dialog;

    /// <summary>The single-player menu.</summary>
    public UIModelBase ShowMainMenu() => Obtain(ref _mainMenu, mainMenuTemplate, "Singleplayer Menu");

    /// <summary>The single-player setup screen.</summary>
    public UIModelBase ShowSinglePlayer() => Obtain(ref _singlePlayer, singlePlayerTemplate, "Singleplayer Setup");

    public UIModelBase ShowPopup() => Obtain(ref _popup, popupTemplate, "Popup");

    /// <summary>The generic message dialog.</summary>
    public UIModelDialog ShowDialog() => Obtain(ref _dialog, dialogTemplate, "Dialog");

    T Obtain<T>(ref T? kept, SceneObject? template, string name) where T : UIModelBase, new()
    {
        if (kept.IsAlive())
            return kept!;
        SceneObject instance;
        if (template != null)
            instance = Objects.Instantiate(template, Transform);
        else
        {
            instance = new SceneObject(name);
            instance.SetActive(false);
            instance.Transform.SetParent(Transform, keepWorldPose: false);
        }
        kept = instance.GetComponent<T>() ?? instance.AddComponent<T>();
        return kept;
    }
}
