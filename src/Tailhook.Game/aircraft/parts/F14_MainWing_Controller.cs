using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// The swing wing: limits the pilot's sweep demand (degrees aft of the forward stop) by the Mach-and-altitude
/// schedule, moves the wing at its rate into the wing-fold channel, scales the outer wings' forces by the sweep,
/// protects the stabilators when swept far back on the ground, retracts the flaps once the wing leaves its
/// forward stop, drives the flap, slat and auxiliary-flap channels from the flap mode (manoeuvre flaps and slats
/// from two lookup textures when clean) and turns the wing roots by the sweep.
/// </summary>
public sealed class F14_MainWing_Controller : AircraftComponent
{
    public const int Unbound = 999;
    /// <summary>Seconds a flap-mode change blends the three channels over.</summary>
    public const float BlendS = 3f;

    public Wing? leftWing, rightWing;
    public Curve wingRatioVsSweep = Curve.Constant(0f, 90f, 1f);
    public PlayerInput WingSweepAxis = new();
    public int wingSweepID = Unbound, machID = Unbound;
    public SceneObject? leftWingRoot, rightWingRoot, leftWingColliderRoot, rightWinCollidergRoot;
    public float wingSweepSpeed = 0.2f;
    public Texture2D? maneuverFlapSlatLUT, maneuverFlapEnvelopeLUT;
    public Curve WingSweep_Mach_14000ftDN_LUC = new(), WingSweep_Mach_20000ftUP_LUC = new(), WingSweep_LUC = new();
    public WingDeflectionSurface? auxFlapProbe, leftStabilator, rightStabilator;

    public float sweepPos, sweepSchedLowAlt, sweepSchedHighAlt, sweepMax, sweepMin, sweepInput;
    public float maneuverLutValue, maneuverEnvelope, auxFlapBase, flapBase, slatBase;
    public float blendFromAux, blendFromFlap, blendFromSlat;
    public float blendTimer = BlendS;
    public int lastFlapMode;

    AircraftModelManager? _models;

    protected override void Start()
    {
        WingSweepAxis.SetAxis(0f);
        _models = Aircraft?.GetComponentInChildren<AircraftModelManager>(includeInactive: true);
    }

    /// <summary>The schedule's minimum sweep: the low curve to 14,000 ft, the high one from 20,000 ft, linear between.</summary>
    public static float ScheduledMinimum(float lowAltitude, float highAltitude, float baroAltitudeM) =>
        lowAltitude + (highAltitude - lowAltitude) * Math.Clamp((baroAltitudeM - 4267f) / 1829f, 0f, 1f);

    /// <summary>The demand held to the schedule, the maximum applied last so it wins where the two cross.</summary>
    public static float Limit(float demand, float minimum, float maximum) => MathF.Min(MathF.Max(demand, minimum), maximum);

    /// <summary>The manoeuvre devices' authority fades out between 27.5° and 30° of sweep.</summary>
    public static float ManoeuvreFade(float sweep)
    {
        float j = (sweep - 27.5f) / 2.5f;
        return j < 0f ? 1f : 1f - MathF.Min(j, 1f);
    }

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        FlightData? fd = aircraft?.Fd;
        AircraftFlightController? controller = aircraft?.FLIGHT_CONTROLLER;
        if (aircraft == null || fd == null || controller == null)
            return;
        float s = controller.FCS_WING_FOLD_CMD;
        bool protect = s > 50f && aircraft.GROUNDED;
        if (leftStabilator != null)
            leftStabilator.protectMode = protect;
        if (rightStabilator != null)
            rightStabilator.protectMode = protect;
        if (!aircraft.IsDynamic)
            return;

        float ratio = wingRatioVsSweep.Evaluate(sweepPos);
        if (rightWing != null)
            rightWing.ratio = ratio;
        if (leftWing != null)
            leftWing.ratio = ratio;

        sweepInput = WingSweepAxis.GetAxis();
        float target = sweepInput;
        if (!(aircraft.GROUNDED && fd.Gs < 15f))
            target = Limit(target, sweepMin, sweepMax);
        // The flap announcement is the flap mode's own (it announces every change once).
        if ((target > 0.1f || s > 1f) && aircraft.FLAP_MODE >= 1)
            aircraft.FlapModeSet(0);
        if (auxFlapProbe != null && MathF.Abs(auxFlapProbe.WingDynamicDeflection) > 0.05f)
            target = sweepPos;
        sweepPos = MathHelpers.MoveTowards(sweepPos, target, wingSweepSpeed * Clock.FixedDeltaTime);
        controller.FCS_WING_FOLD_CMD = sweepPos;

        FlapChannels(aircraft, fd, controller);
    }

    void FlapChannels(Aircraft aircraft, FlightData fd, AircraftFlightController controller)
    {
        int mode = aircraft.FLAP_MODE;
        if (mode != lastFlapMode)
        {
            blendFromAux = auxFlapBase;
            blendFromFlap = flapBase;
            blendFromSlat = slatBase;
            blendTimer = BlendS;
        }
        switch (mode)
        {
            case 2:
                maneuverLutValue = 0f;
                flapBase = slatBase = 1f;
                auxFlapBase = fd.Mach <= 0.45f && sweepPos <= 0.1f ? 1f : 0f;
                break;
            case 1:
                maneuverLutValue = 0f;
                auxFlapBase = flapBase = slatBase = 0.6f;
                break;
            case 0 when aircraft.LANDINGGEAR_DOWN:
                maneuverLutValue = 0f;
                slatBase = flapBase = 0f;
                auxFlapBase = 0.0001f;
                break;
            case 0:
                maneuverLutValue = Red(maneuverFlapSlatLUT, fd.Mach, Math.Clamp((fd.Alpha - 2f) * 0.125f, 0f, 1f));
                maneuverEnvelope = Red(maneuverFlapEnvelopeLUT, (fd.Mach - 0.5f) * 2f, fd.BaroAltitude / 12192f) * ManoeuvreFade(sweepPos);
                slatBase = flapBase = 0f;
                auxFlapBase = 0.0001f;
                break;
        }
        if (fd.FlightTime < 2f)
            blendTimer = 0f;
        blendTimer -= Clock.FixedDeltaTime;
        float k = Math.Clamp(blendTimer / BlendS, 0f, 1f);
        auxFlapBase += k * (blendFromAux - auxFlapBase);
        flapBase += k * (blendFromFlap - flapBase);
        slatBase += k * (blendFromSlat - slatBase);
        lastFlapMode = mode;

        controller.FCS_FLAP_CMD = flapBase + maneuverEnvelope * maneuverLutValue * 0.285f;
        controller.FCS_SLAT_CMD = slatBase + maneuverEnvelope * maneuverLutValue * 0.41f;
        controller.FCS_CMD04 = auxFlapBase;
    }

    // A table without its texture contributes nothing.
    static float Red(Texture2D? lut, float u, float v) => lut?.GetPixelBilinear(u, v).R ?? 0f;

    protected override void FrameStep()
    {
        Aircraft? aircraft = Aircraft;
        FlightData? fd = aircraft?.Fd;
        AircraftFlightController? controller = aircraft?.FLIGHT_CONTROLLER;
        if (aircraft == null || fd == null || controller == null)
            return;
        if (aircraft.IsDynamic)
        {
            sweepSchedLowAlt = WingSweep_Mach_14000ftDN_LUC.Evaluate(fd.Mach);
            sweepSchedHighAlt = WingSweep_Mach_20000ftUP_LUC.Evaluate(fd.Mach);
            sweepMin = ScheduledMinimum(sweepSchedLowAlt, sweepSchedHighAlt, fd.BaroAltitude);
            sweepMax = WingSweep_LUC.Evaluate(fd.Mach);
        }
        float w = controller.FCS_WING_FOLD_CMD;
        Turn(leftWingRoot, leftWingColliderRoot, -w);
        Turn(rightWingRoot, rightWinCollidergRoot, w);
        AircraftModel[]? parts = _models?.Models;
        if (parts == null)
            return;
        if (wingSweepID != Unbound && (uint)wingSweepID < (uint)parts.Length)
            parts[wingSweepID].value = w;
        if (machID != Unbound && (uint)machID < (uint)parts.Length)
            parts[machID].value = fd.Mach;
    }

    static void Turn(SceneObject? root, SceneObject? colliderRoot, float yawDeg)
    {
        if (root == null)
            return;
        root.Transform.LocalRotation = FrameMath.Euler(0f, yawDeg, 0f);
        if (colliderRoot != null)
            colliderRoot.Transform.LocalRotation = root.Transform.LocalRotation;
    }
}
