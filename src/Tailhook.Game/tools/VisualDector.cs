using System.Collections.Generic;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>The hostiles the pilot can see; detection itself comes with the scenery tools, so the list is filled by the scene.</summary>
public sealed class VisualDector : OrvelSingleton<VisualDector>
{
    /// <summary>The tag of the colliders the pilot can pick out.</summary>
    public const string VisualTag = "VisualID";

    public List<Transform> hostileTf = new();
    public int selected = -1;

    /// <summary>The selected hostile; none when the list is empty or nothing is selected.</summary>
    public Transform? GetCurrent() =>
        selected >= 0 && selected < hostileTf.Count && hostileTf[selected].IsAlive() ? hostileTf[selected] : null;

    /// <summary>Selects the next detected hostile, wrapping to the first; nothing while none is detected.</summary>
    public void GetNext()
    {
        if (hostileTf.Count > 0)
            selected = (selected + 1) % hostileTf.Count;
    }
}
