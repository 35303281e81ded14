using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// A row of panels side by side, one of them centred: <see cref="GoToPanel"/> centres a panel (clamped to the
/// panels) and announces it (centred index, previous index). With a <see cref="content"/> rectangle holding the
/// panels, the content glides on real time (a tenth of a second's time constant) until the centred panel sits at
/// its anchored x of 0; without one the view only keeps the choice, as a tab strip showing every panel does.
/// </summary>
public sealed class ScrollSnapView : Component
{
    const float GlideRatePerSecond = 10f;

    public readonly List<RectTransform> Panels = new();

    /// <summary>The moving rectangle the panels sit in; null for a view whose panels stay put.</summary>
    public RectTransform? content;

    public int CenteredPanel { get; private set; }

    public event Action<int, int>? OnPanelCentered;

    public void GoToPanel(int index)
    {
        if (Panels.Count == 0)
            return;
        int previous = CenteredPanel;
        CenteredPanel = Math.Clamp(index, 0, Panels.Count - 1);
        OnPanelCentered?.Invoke(CenteredPanel, previous);
    }

    protected override void FrameStep()
    {
        if (content == null || Panels.Count == 0)
            return;
        float target = -Panels[CenteredPanel].AnchoredPosition.X;
        Vector2 p = content.AnchoredPosition;
        if (p.X == target)
            return;
        float t = MathHelpers.Clamp01(Clock.UnscaledDeltaTime * GlideRatePerSecond);
        // Snap the last hair so the glide ends.
        float x = MathF.Abs(target - p.X) < 0.5f ? target : p.X + (target - p.X) * t;
        content.AnchoredPosition = new Vector2(x, p.Y);
    }
}
