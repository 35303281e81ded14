using System.Numerics;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Engine.Tween;
using Tailhook.Game.Foundation;

namespace QW_FS.Systems.Controls.Universal;

/// <summary>
/// One surface's commanded angle: each physics step the sum of its deflection channels, approached at the
/// surface's rate, held inside its travel and written to its control channel (whose actuators move at once).
/// For the first 0.3 s of real time the surface goes straight to its target, so it starts where it should be.
/// </summary>
public sealed class DeflectionBlender : Component
{
    const float StartUpStepS = 1000f, StartUpSeconds = 0.3f;

    public bool editorUpdate;
    public WingDeflectionBase[]? dflChannels;
    public Vector2 deflectionRange;
    /// <summary>Degrees a second.</summary>
    public float deflectionSpeed;
    public float deflectionTarget;
    public float deflection;
    public FCS? fcs;
    public string fcsControlChannel = "null";
    public int controlChannelIdx;
    public float stepTime;

    protected override void Start()
    {
        editorUpdate = false;
        if (fcs == null)
            DebugUtil.LogErrorTimed("FCS输出未指定");
        else
            controlChannelIdx = fcs.GetControlChannelIdx(fcsControlChannel);
        stepTime = StartUpStepS;
        Tweens.DelayedCall(StartUpSeconds, UseFixedStep).BindTo(this.IsAlive);
    }

    public void UseFixedStep() => stepTime = Clock.FixedDeltaTime;

    protected override void PhysicsStep() => Blend(stepTime);

    protected override void FrameStep()
    {
        if (!editorUpdate)
            return;
        if (fcs != null)
            controlChannelIdx = fcs.GetControlChannelIdx(fcsControlChannel);
        Blend(stepTime);
    }

    public void Blend(float t)
    {
        if (!SurfaceRate.Sum(this, dflChannels, out float target))
            return;
        deflectionTarget = target;
        deflection = SurfaceRate.Step(deflection, target, deflectionSpeed * t, deflectionRange);
        if (fcs != null && (uint)controlChannelIdx < (uint)fcs.controlChannels.Count)
            fcs.SetControlValue(controlChannelIdx, deflection);
    }
}

/// <summary>The blend step a blender and a wing actuator share: a sum of channels, a rate limit and a travel limit.</summary>
internal static class SurfaceRate
{
    public static bool Sum(Component owner, WingDeflectionBase[]? channels, out float sum)
    {
        sum = 0f;
        if (channels == null)
        {
            EngineLog.Error(owner + ": no deflection channels");
            return false;
        }
        for (int i = 0; i < channels.Length; i++)
        {
            WingDeflectionBase? channel = channels[i];
            if (channel == null)
            {
                EngineLog.Error(owner + ": deflection channel " + i + " is missing");
                return false;
            }
            sum += channel.deflection;
        }
        return true;
    }

    public static float Step(float current, float target, float maxStep, Vector2 range)
    {
        float next = System.MathF.Abs(target - current) <= maxStep ? target
            : target - current >= 0f ? current + maxStep : current - maxStep;
        return next < range.X ? range.X : next > range.Y ? range.Y : next;
    }
}
