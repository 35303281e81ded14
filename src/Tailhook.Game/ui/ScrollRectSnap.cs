using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// A horizontal row of evenly spaced buttons that comes to rest with one button on the centre mark: free while
/// dragged, then gliding (a tenth of a second's time constant) to the button nearest the mark. Button k rests on
/// the mark when the panel's anchored x is −k × spacing.
/// </summary>
public sealed class ScrollRectSnap : Component
{
    const float GlideRatePerSecond = 10f;

    public RectTransform? panel;
    public Button[] bttn = Array.Empty<Button>();
    public RectTransform? center;
    public float[] snapDistances = Array.Empty<float>();
    public bool isDragging;
    public int buttonSpacing;
    public int nearestIndex;

    protected override void Start()
    {
        snapDistances = new float[bttn.Length];
        if (bttn.Length < 2)
        {
            EngineLog.Error($"{this}: a snapping list needs two buttons to measure their spacing, it has {bttn.Length}");
            return;
        }
        float x0 = Anchored(bttn[0]).X, x1 = Anchored(bttn[1]).X;
        buttonSpacing = (int)MathF.Abs(x1 - x0);
    }

    protected override void FrameStep()
    {
        float centreX = center != null ? center.Transform.Position.X : 0f;
        float min = float.MaxValue;
        for (int i = 0; i < bttn.Length; i++)
        {
            snapDistances[i] = MathF.Abs(centreX - bttn[i].Transform.Position.X);
            min = MathF.Min(min, snapDistances[i]);
        }
        // A tie goes to the later button.
        for (int i = 0; i < bttn.Length; i++)
            if (snapDistances[i] == min)
                nearestIndex = i;
        if (!isDragging)
            MovePanelToward(-buttonSpacing * nearestIndex);
    }

    public void StartDrag() => isDragging = true;

    public void EndDrag() => isDragging = false;

    void MovePanelToward(int targetX)
    {
        if (panel == null)
            return;
        float t = MathHelpers.Clamp01(Clock.DeltaTime * GlideRatePerSecond);
        Vector2 p = panel.AnchoredPosition;
        panel.AnchoredPosition = new Vector2(p.X + (targetX - p.X) * t, p.Y);
    }

    static Vector2 Anchored(Button b) => b.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
}
