using System;
using QW_FS.Base;
using QW_FS.Dynamics;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Content.FA18CJob;

/// <summary>
/// Until the F/A-18C's flight-control laws fly this aircraft, the stick, rudder, throttle and flap switch move
/// its surfaces and engines directly: the stabilators together for pitch and apart for roll, the ailerons, the
/// rudders, the trailing-edge flaps by the switch (the ailerons drooping with full flaps), the leading-edge flaps
/// on the angle of attack, and both throttles. Each step it writes the control channels and turns the blocks'
/// flaps and the stabilators' pivots to them. Travel limits are the F/A-18's published ones.
/// </summary>
public sealed class FA18CJobMixer : Component
{
    /// <summary>Stabilator travel, degrees: trailing edge up for a full pull, down for a full push.</summary>
    public const float StabilatorUpDeg = 24f, StabilatorDownDeg = 10.5f;
    /// <summary>
    /// Where the stabilators rest with the stick centred, degrees trailing edge down: rigged for level flight at the
    /// airborne start (250 knots, 3,000 m, 15.3 t), found by flying it, as a pilot's trim would set them.
    /// </summary>
    public const float StabilatorRigDeg = -6.2f;
    /// <summary>How far apart the stabilators move at full roll, degrees each.</summary>
    public const float StabilatorRollDeg = 5f;
    public const float AileronDeg = 25f;
    public const float RudderDeg = 30f;
    /// <summary>Trailing-edge flaps for the switch's AUTO, HALF and FULL, degrees; the ailerons droop with FULL.</summary>
    public static readonly float[] FlapDeg = { 0f, 30f, 45f };
    public const float AileronDroopDeg = 42f;
    /// <summary>Leading-edge flaps follow the angle of attack one for one up to their 34°.</summary>
    public const float LeadingEdgeFlapMaxDeg = 34f;
    /// <summary>The afterburner's top of the throttle's travel, as the engines read it.</summary>
    public const float ThrottleMax = 1.2f;

    public Inputs? inputs;
    public FCS? fcs;
    public FlightMetrics? metrics;
    public Wing? leftWing, rightWing, leftStabilator, rightStabilator, leftFin, rightFin;

    int _pitch = -1, _roll = -1, _yaw = -1, _throttle = -1, _brake = -1, _flaps = -1;
    int _throttleL = -1, _throttleR = -1, _stabL = -1, _stabR = -1, _ailL = -1, _ailR = -1, _rudder = -1, _tef = -1, _lef = -1, _brakeChannel = -1;

    protected override void Start()
    {
        InputConfig config = inputs!.config!;
        _pitch = config.GetAxisIndex(FA18CJobControls.Pitch);
        _roll = config.GetAxisIndex(FA18CJobControls.Roll);
        _yaw = config.GetAxisIndex(FA18CJobControls.Steer);
        _throttle = config.GetAxisIndex(FA18CJobControls.Throttle);
        _brake = config.GetAxisIndex(FA18CJobControls.Brake);
        _flaps = config.GetSwitchIndex(FA18CJobControls.Flaps);
        FCS f = fcs!;
        _throttleL = f.GetControlChannelIdx(FA18CJobControls.ThrottleLeft);
        _throttleR = f.GetControlChannelIdx(FA18CJobControls.ThrottleRight);
        _stabL = f.GetControlChannelIdx(FA18CJobControls.StabilatorLeft);
        _stabR = f.GetControlChannelIdx(FA18CJobControls.StabilatorRight);
        _ailL = f.GetControlChannelIdx(FA18CJobControls.AileronLeft);
        _ailR = f.GetControlChannelIdx(FA18CJobControls.AileronRight);
        _rudder = f.GetControlChannelIdx(FA18CJobControls.Rudder);
        _tef = f.GetControlChannelIdx(FA18CJobControls.TrailingEdgeFlaps);
        _lef = f.GetControlChannelIdx(FA18CJobControls.LeadingEdgeFlaps);
        _brakeChannel = f.GetFcsChannelIdx(FA18CJobControls.Brake);
        // A label that names nothing leaves its surface still: said once, at load.
        if (Math.Min(Math.Min(Math.Min(_pitch, _roll), Math.Min(_yaw, _throttle)), Math.Min(Math.Min(_throttleL, _throttleR), Math.Min(_stabL, _stabR))) < 0
            || Math.Min(Math.Min(_ailL, _ailR), Math.Min(Math.Min(_rudder, _tef), Math.Min(_lef, _brakeChannel))) < 0)
            Tailhook.Engine.Diagnostics.EngineLog.Error(this + ": a control or channel it moves is not in the aircraft's control model; that one stays still");
    }

    protected override void PhysicsStep()
    {
        Inputs i = inputs!;
        float pitch = Math.Clamp(Axis(i, _pitch), -1f, 1f);
        float roll = Math.Clamp(Axis(i, _roll), -1f, 1f);
        float yaw = Math.Clamp(Axis(i, _yaw), -1f, 1f);
        float throttle = Math.Clamp(Axis(i, _throttle), 0f, ThrottleMax);
        int flapMode = _flaps >= 0 ? Math.Clamp(i.switchList[_flaps].status, 0, FlapDeg.Length - 1) : 0;

        float stabilator = StabilatorRigDeg + (pitch >= 0f ? -StabilatorUpDeg * pitch : -StabilatorDownDeg * pitch);
        float stabL = stabilator + StabilatorRollDeg * roll, stabR = stabilator - StabilatorRollDeg * roll;
        float droop = flapMode == FlapDeg.Length - 1 ? AileronDroopDeg : 0f;
        float ailL = droop + AileronDeg * roll, ailR = droop - AileronDeg * roll;
        float rudder = RudderDeg * yaw;
        float tef = FlapDeg[flapMode];
        float lef = Math.Clamp(metrics!.alpha, 0f, LeadingEdgeFlapMaxDeg);

        FCS f = fcs!;
        Set(f, _throttleL, throttle);
        Set(f, _throttleR, throttle);
        Set(f, _stabL, stabL);
        Set(f, _stabR, stabR);
        Set(f, _ailL, ailL);
        Set(f, _ailR, ailR);
        Set(f, _rudder, rudder);
        Set(f, _tef, tef);
        Set(f, _lef, lef);
        if (_brakeChannel >= 0)
            f.fcsChannelList[_brakeChannel].X = Math.Clamp(Axis(i, _brake), 0f, 1f);

        Flaps(leftWing!, lef, tef, ailL);
        Flaps(rightWing!, lef, tef, ailR);
        Turn(leftStabilator!, stabL);
        Turn(rightStabilator!, stabR);
        Rudder(leftFin!, rudder);
        Rudder(rightFin!, rudder);
    }

    static float Axis(Inputs inputs, int index) => index >= 0 ? inputs.axisList[index].x : 0f;

    static void Set(FCS fcs, int index, float value)
    {
        if (index >= 0)
            fcs.SetControlValue(index, value);
    }

    // Inner block: leading- and trailing-edge flaps; outer block: leading-edge flap and aileron.
    static void Flaps(Wing wing, float lef, float tef, float aileron)
    {
        wing.blocks[0].leFlap = lef;
        wing.blocks[0].teFlap = tef;
        wing.blocks[1].leFlap = lef;
        wing.blocks[1].teFlap = aileron;
    }

    // Trailing edge down is the leading edge up: a nose-up turn about the pivot's right axis, which is negative.
    static void Turn(Wing stabilator, float trailingEdgeDownDeg) =>
        stabilator.Transform.LocalRotation = FrameMath.Euler(-trailingEdgeDownDeg, 0f, 0f);

    static void Rudder(Wing fin, float deg) => fin.blocks[0].teFlap = deg;
}
