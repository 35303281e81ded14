using System.Collections.Generic;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Two groups of a remote aircraft's parts that swap when a channel crosses 0.05 of its full value (gear down or up, say).</summary>
public sealed class NetVisibilityController : Component
{
    public const float Threshold = 0.05f;

    public List<SceneObject> group1 = new();
    public List<SceneObject> group2 = new();
    public VellShapesSynchronizer? synchronizer;
    public int ctrlId;
    public float valueMax = 100f;
    public float value;
    public float valueLast;
    public bool visibility;

    protected override void Start() => SetVisibility(value > Threshold);

    protected override void FrameStep()
    {
        if (synchronizer != null)
            Step(synchronizer.GetCtrlValue(ctrlId));
    }

    // Only a crossing switches: a value resting at the threshold leaves the groups as they are.
    public void Step(float channelValue)
    {
        valueLast = value;
        float v = channelValue / valueMax;
        value = v < 0f ? 0f : System.Math.Min(v, 1f);
        if (value > Threshold && valueLast <= Threshold)
            SetVisibility(true);
        if (value < Threshold && valueLast >= Threshold)
            SetVisibility(false);
    }

    public void SetVisibility(bool state)
    {
        visibility = state;
        foreach (SceneObject o in group1)
            if (o.ActiveSelf == state)
                o.SetActive(!state);
        foreach (SceneObject o in group2)
            if (o.ActiveSelf != state)
                o.SetActive(state);
    }
}
