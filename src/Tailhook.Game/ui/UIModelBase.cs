using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Base of every dialog and window: shown or closed as a whole. The slide and fade of the full UI framework come
/// with it; until then showing activates the dialog's object and closing deactivates it.
/// </summary>
public class UIModelBase : Component
{
    /// <summary>True from <see cref="Show"/> until <see cref="Close"/>.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Prepares the view once; the stand-in has no view to size.</summary>
    public virtual void InitializeView()
    {
    }

    public virtual void Show()
    {
        IsShown = true;
        Object.SetActive(true);
    }

    public virtual void Close()
    {
        IsShown = false;
        Object.SetActive(false);
    }
}
