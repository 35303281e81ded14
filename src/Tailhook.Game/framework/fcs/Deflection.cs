using System.Numerics;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace QW_FS.Systems.Controls;

/// <summary>A channel's share of a surface's angle, degrees: the blender and the wing actuator add these up.</summary>
public abstract class WingDeflectionBase : Component
{
    public bool editorUpdate;
    public float deflection;

    /// <summary>Positive values run to the upper limit, negative ones to the lower, each reached at ±1.</summary>
    protected static float Shape(float value, float lower, float upper) => value > 0f
        ? MathUtil.RemapClamped(value, 0f, 1f, 0f, upper)
        : MathUtil.RemapClamped(value, 0f, -1f, 0f, lower);
}

/// <summary>
/// Follows one flight-control channel: each change of it, times the gain, is shaped onto the surface's limits
/// (fixed, or scheduled on the angle of attack).
/// </summary>
public sealed class Deflection : WingDeflectionBase
{
    public FCS? fcs;
    public string fcsChannel = "null";
    public int fcsChannelIdx;
    public float gain = 1f;
    public float input;
    public Vector2 remapRange = new(-30f, 30f);
    public QW_FS.Base.Aircraft? aircraft;
    public bool useAlphaScheduleRange;
    public Curve? alphaScheduleEnd, alphaScheduleStart;

    protected override void Start()
    {
        editorUpdate = false;
        if (fcs == null)
        {
            DebugUtil.LogErrorTimed("FCS 通道未指定");
            return;
        }
        fcsChannelIdx = fcs.GetFcsChannelIdx(fcsChannel);
        if (fcsChannelIdx >= 0)
            fcs.fcsChannelList[fcsChannelIdx].valueUpdateEvent.AddListener(OnChannelValue);
    }

    protected override void FrameStep()
    {
        if (!editorUpdate || fcs == null)
            return;
        fcsChannelIdx = fcs.GetFcsChannelIdx(fcsChannel);
        UpdateDeflection();
    }

    public void OnChannelValue(float value)
    {
        input = gain * value;
        UpdateDeflection();
    }

    public float GetChannelValue() => fcs!.fcsChannelList[fcsChannelIdx].x;

    public void UpdateDeflection()
    {
        float lower = remapRange.X, upper = remapRange.Y;
        if (useAlphaScheduleRange)
        {
            if (alphaScheduleStart == null || alphaScheduleEnd == null || aircraft == null)
            {
                EngineLog.Error(this + ": an angle-of-attack schedule needs both curves and the aircraft");
                return;
            }
            float alpha = aircraft.MetricsInstance.alpha;
            lower = alphaScheduleStart.Evaluate(alpha);
            upper = alphaScheduleEnd.Evaluate(alpha);
        }
        deflection = Shape(input, lower, upper);
    }
}
