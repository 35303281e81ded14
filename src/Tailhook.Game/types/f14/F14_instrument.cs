using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The cockpit's levers each frame (stick, throttle, flap, sweep, gear and hook handles) and, every 0.1 s, its
/// needles and tapes (compass, HSI, attitude ball, sweep, angle-of-attack and fuel tapes). Each transform is the
/// cockpit model's; those not set are skipped.
/// </summary>
public sealed class F14_instrument : AircraftComponent
{
    public const float NeedlePeriodS = 0.1f;
    public const float FullSweepDeg = 48f;

    public Transform? compass1, HSI, ADIRoll, ADIPitch, wingSweep, aoa, fuel;
    public Transform? stickRoll, stickPitch, throttleHandle, flapHandle, sweepHandle, gearHandle, hookHandle;
    /// <summary>Angle of attack, degrees, to the instrument's units (the tape is full at 30).</summary>
    public Curve aoaunitConvert = new();
    /// <summary>The flap surface whose deflection the flap lever shows.</summary>
    public WingDeflectionSurface? flapProbe;

    Action? _needles;

    protected override void Start() => InvokeRepeating(nameof(UpdateNeedles), _needles ??= UpdateNeedles, NeedlePeriodS, NeedlePeriodS);

    protected override void FrameStep()
    {
        Aircraft? aircraft = Aircraft;
        AircraftFlightController? controller = aircraft?.FLIGHT_CONTROLLER;
        FlightCommandManager? commands = aircraft?.FLIGHT_COMMAND_MANAGER;
        if (controller == null || commands == null)
            return;
        Turn(stickRoll, 0f, 0f, -20f * commands.User_Roll_CMD);
        Turn(stickPitch, -17f * commands.User_Pitch_CMD, 0f, 0f);
        Turn(throttleHandle, 50f * controller.FCS_THROTTLE_CMD, 0f, 0f);
        if (flapProbe != null)
            Turn(flapHandle, 1.5f * flapProbe.WingDynamicDeflection, 0f, 0f);
        Turn(sweepHandle, -1.5f * controller.FCS_WING_FOLD_CMD, 0f, 0f);
        // The gear and hook levers jump to their stops as soon as their command leaves 0.
        Turn(gearHandle, Math.Clamp(1000f * controller.FCS_GEAR_CMD, 0f, 30f), 0f, 0f);
        Turn(hookHandle, Math.Clamp(-1000f * controller.FCS_HOOK_CMD, -30f, 0f), 0f, 0f);
    }

    /// <summary>The needles and tapes, from the flight state, fuel and sweep.</summary>
    public void UpdateNeedles()
    {
        Aircraft? aircraft = Aircraft;
        FlightData? fd = aircraft?.Fd;
        AircraftFlightController? controller = aircraft?.FLIGHT_CONTROLLER;
        if (aircraft == null || fd == null || controller == null)
            return;
        Turn(compass1, 0f, -fd.Psi, 0f);
        Turn(HSI, 0f, 0f, fd.Psi);
        Turn(ADIRoll, 0f, 0f, 57.29578f * fd.Phi);
        Turn(ADIPitch, -fd.Theta, 0f, 0f);
        Stretch(wingSweep, SweepTape(controller.FCS_WING_FOLD_CMD));
        Stretch(aoa, aoaunitConvert.Evaluate(fd.Alpha) / 30f);
        PayloadManager? payload = aircraft.PAYLOAD_MANAGER;
        float full = aircraft.maxInternalFuelWeight + (payload?.FullExtFuelWeight ?? 0f);
        if (full > 0f)
            Stretch(fuel, (aircraft.IntFuel + (payload?.ExtFuel ?? 0f)) / full);
    }

    /// <summary>The sweep tape's length: |1 − sweep / 48|, so sweeps past 48 lengthen it again.</summary>
    public static float SweepTape(float sweepCommandDeg) => MathF.Abs(1f - sweepCommandDeg / FullSweepDeg);

    static void Turn(Transform? t, float x, float y, float z)
    {
        if (t != null)
            t.LocalRotation = FrameMath.Euler(x, y, z);
    }

    static void Stretch(Transform? t, float y)
    {
        if (t != null)
            t.LocalScale = new Vector3(1f, y, 1f);
    }
}
