using System;
using System.Collections.Generic;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// A horizontal row of panels that snaps one panel to the centre: the panels in order, the index of the centred
/// one, and an event (centred index, previous index) raised when a panel has been centred. The desktop has no
/// swipe, so panels are centred by <see cref="GoToPanel"/>.
/// </summary>
public sealed class ScrollSnapView : Component
{
    public readonly List<RectTransform> Panels = new();

    public int CenteredPanel { get; private set; }

    public event Action<int, int>? OnPanelCentered;

    /// <summary>Centres panel <paramref name="index"/> (clamped to the panels) and announces it.</summary>
    public void GoToPanel(int index)
    {
        if (Panels.Count == 0)
            return;
        int previous = CenteredPanel;
        CenteredPanel = Math.Clamp(index, 0, Panels.Count - 1);
        OnPanelCentered?.Invoke(CenteredPanel, previous);
    }
}
