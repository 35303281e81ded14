using System;
using System.Numerics;
using QW_FS.Base;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Engine.Tween;
using Tailhook.Game.Control;
using Tailhook.Game.Foundation;
using GearLeg = QW_FS.Dynamics.LandingGear.LandingGear;

namespace QW_FS.Systems.Controls.Universal;

/// <summary>
/// Steers and brakes one gear leg from the control system. Below 3 m/s along the wheel the steering follows the
/// pilot's axis directly; from 8 m/s, rolling forward, a loop on the heading rate sets it; between, the two are
/// blended. The brake is the brake channel plus a start-up hold that falls from 1 to 0 in 3 s; the parking hold
/// is set while the brake is above 0.5 or the throttle below 0.05.
/// </summary>
public sealed class LandingGearController : Component
{
    public const float DirectBelowMps = 3f, LoopFromMps = 8f, BrakeHoldSeconds = 3f;

    public FlightMetrics? fly;
    public FCS? fcs;
    public GearLeg? landingGear;
    public bool enableSteer;
    public string wheelSteerInput = "null";
    public int steerInputIdx = -1;
    public string wheelSteerOutput = "null";
    public int steerOutputIdx = -1;
    public float maxDeflection = 40f;
    /// <summary>Steering rate limit, degrees per second.</summary>
    public float deflectionSpeed = 30f;
    public NPID steerPid = new();
    public float headingRateMult = 100f;
    public bool enableBrake;
    public string brakeChannel = "null";
    public int brakeChannelIdx = -1;
    public string throttleChannel = "null";
    public int throttleChannelIdx = -1;
    float _brakeHold = 1f;

    /// <summary>Start-up brake added to the brake command.</summary>
    public float BrakeHold { get => _brakeHold; set => _brakeHold = value; }

    protected override void Start()
    {
        if (fcs == null)
        {
            DebugUtil.LogErrorTimed("FCS输出未指定");
        }
        else
        {
            steerInputIdx = fcs.input?.config?.GetAxisIndex(wheelSteerInput) ?? -1;
            if (enableBrake)
            {
                brakeChannelIdx = fcs.GetFcsChannelIdx(brakeChannel);
                throttleChannelIdx = fcs.GetControlChannelIdx(throttleChannel);
            }
            if (enableSteer)
                steerOutputIdx = fcs.GetControlChannelIdx(wheelSteerOutput);
            ReportUnbound();
        }
        Tweens.To(() => BrakeHold, v => BrakeHold = v, 0f, BrakeHoldSeconds).SetEase(Ease.Linear).BindTo(this.IsAlive);
    }

    // A feature whose controls name nothing is left out, said once, rather than reading another's values.
    void ReportUnbound()
    {
        if (enableSteer && steerInputIdx < 0)
            DebugUtil.LogErrorTimed(this + ": no steering axis \"" + wheelSteerInput + "\", so the wheel does not steer");
        if (enableBrake && (brakeChannelIdx < 0 || throttleChannelIdx < 0))
            DebugUtil.LogErrorTimed(this + ": brake channel \"" + brakeChannel + "\" or throttle \"" + throttleChannel + "\" not found, so the wheel does not brake");
    }

    protected override void PhysicsStep()
    {
        // The leg finds its strut in the aircraft's first physics step; until then it has no contact to read.
        if (fcs == null || landingGear is not { initialised: true })
            return;
        if (enableSteer && steerInputIdx >= 0)
            Steer();
        if (enableBrake && brakeChannelIdx >= 0 && throttleChannelIdx >= 0)
            Brakes();
    }

    void Steer()
    {
        GearLeg gear = landingGear!;
        FCS system = fcs!;
        float rate = deflectionSpeed * Clock.FixedDeltaTime;
        if (gear.IsGrounded)
        {
            float axis = system.input!.axisList[steerInputIdx].x;
            float direct = axis * maxDeflection;
            float pid = steerPid.Compute(direct, headingRateMult * fly!.headingRate);
            Vector3 velocity = fly.velocity;
            float length = velocity.Length();
            Vector3 heading = length > 1e-5f ? velocity / length : Vector3.Zero;
            float command = Vector3.Dot(heading, fly.Transform.Forward) > 0f ? pid * maxDeflection : direct;
            float t = Math.Clamp((gear.LongSpeed - DirectBelowMps) / (LoopFromMps - DirectBelowMps), 0f, 1f);
            gear.SteerAngle = Toward(gear.SteerAngle, direct + (command - direct) * t, rate);
        }
        else
        {
            gear.SteerAngle = Toward(gear.SteerAngle, 0f, rate);
            steerPid.Reset();
        }
        gear.SteerAngle = Math.Clamp(gear.SteerAngle, -maxDeflection, maxDeflection);
        if (steerOutputIdx >= 0)
            system.SetControlValue(steerOutputIdx, gear.SteerAngle);
    }

    void Brakes()
    {
        GearLeg gear = landingGear!;
        FCS system = fcs!;
        float throttle = system.GetControlValue(throttleChannelIdx);
        float brake = system.fcsChannelList[brakeChannelIdx].X;
        if (!gear.IsGrounded)
            return;
        float b = brake + _brakeHold;
        gear.Brake = b;
        gear.staticLock = b > 0.5f || throttle < 0.05f;
    }

    /// <summary><paramref name="value"/> moved toward <paramref name="target"/> by at most <paramref name="step"/>.</summary>
    public static float Toward(float value, float target, float step) =>
        MathF.Abs(target - value) <= step ? target : value + MathF.Sign(target - value) * step;
}
