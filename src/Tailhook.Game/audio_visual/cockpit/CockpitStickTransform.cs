using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The cockpit's controls and instruments with the flight: stick, pedals and throttle lever from the pilot's
/// commands (each the mean of the last two frames' demands), the attitude ball and heading card from the
/// aircraft's attitude, the gear and hook handles from their state.
/// </summary>
public sealed class CockpitStickTransform : AircraftComponent
{
    const float StickDeg = 15f;
    const float HandleDownDeg = -30f;

    public Transform? stickPitch, stickRoll, pedal_L, pedal_R, throttleRT;
    public Transform? ADI_roll, ADI_yaw, ADI_pitch, HSI_yaw;
    public Transform? GearHandle, HookHandle;

    Vector3 stickPitchAngles, stickPitchAnglesLast, stickRollAngles, stickRollAnglesLast;
    Vector3 pedalAngles, pedalAnglesLast, throttleAngles, throttleAnglesLast;
    Vector3 gearHandleAngles, hookHandleAngles;
    // One pose per part above, in their order: a part at rest is not written again.
    readonly EulerPose[] _poses = new EulerPose[11];

    protected override void FrameStep()
    {
        Aircraft? aircraft = Aircraft;
        if (aircraft == null)
            return;
        FlightCommandManager? commands = aircraft.FLIGHT_COMMAND_MANAGER;
        float pitch = commands?.User_Pitch_CMD ?? 0f, roll = commands?.User_Roll_CMD ?? 0f, yaw = commands?.User_Yaw_CMD ?? 0f;
        Shift(ref stickPitchAngles, ref stickPitchAnglesLast, new Vector3(-StickDeg * pitch, 0f, 0f));
        Shift(ref stickRollAngles, ref stickRollAnglesLast, new Vector3(0f, 0f, -StickDeg * roll));
        Shift(ref pedalAngles, ref pedalAnglesLast, new Vector3(-StickDeg * yaw, 0f, 0f));
        Shift(ref throttleAngles, ref throttleAnglesLast, new Vector3(ThrottleLeverDeg(aircraft.FLIGHT_CONTROLLER?.FCS_THROTTLE_CMD ?? 0f), 0f, 0f));
        gearHandleAngles = aircraft.LANDINGGEAR_DOWN ? new Vector3(HandleDownDeg, 0f, 0f) : Vector3.Zero;
        hookHandleAngles = aircraft.LANDINGHOOK_DOWN ? new Vector3(HandleDownDeg, 0f, 0f) : Vector3.Zero;

        Set(0, stickPitch, (stickPitchAngles + stickPitchAnglesLast) * 0.5f);
        Set(1, stickRoll, (stickRollAngles + stickRollAnglesLast) * 0.5f);
        Set(2, pedal_L, (pedalAngles + pedalAnglesLast) * -0.5f);
        Set(3, pedal_R, (pedalAngles + pedalAnglesLast) * 0.5f);
        Set(4, throttleRT, (throttleAngles + throttleAnglesLast) * 0.5f);
        // Through the aircraft's kept attitude: a free-flying aircraft's local rotation is its world one, which the
        // recorders decompose each step, so one arcsine and two arctangents serve them and the instruments.
        Vector3 e = aircraft.EulerOf(aircraft.Transform.LocalRotation);
        Set(5, ADI_roll, new Vector3(0f, 0f, -e.Z));
        Set(6, ADI_yaw, new Vector3(0f, e.Y, 0f));
        Set(7, ADI_pitch, new Vector3(e.X, 0f, 0f));
        Set(8, HSI_yaw, new Vector3(0f, 0f, e.Y));
        Set(9, GearHandle, gearHandleAngles);
        Set(10, HookHandle, hookHandleAngles);
    }

    /// <summary>The throttle lever's angle: −10° closed, +10° at full dry power, +16° at the afterburner's stop (1.3).</summary>
    public static float ThrottleLeverDeg(float throttle) => throttle < 0f ? -10f : 20f * MathF.Min(throttle, 1.3f) - 10f;

    static void Shift(ref Vector3 now, ref Vector3 last, Vector3 demand)
    {
        last = now;
        now = demand;
    }

    void Set(int index, Transform? part, Vector3 angles) => _poses[index].Write(part, angles);
}
