using Tailhook.Engine.Maths;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The F-22's trailing-edge flaps and leading-edge slats: scheduled by the flap mode, angle of attack, airspeed
/// and Mach, moved at fixed rates, and a high-angle-of-attack share (0 by 15°, 1 from 35°) for the surfaces that
/// follow it. Writes only while the aircraft is simulated here.
/// </summary>
public sealed class F22_FlapController : AircraftComponent
{
    /// <summary>Below this the flaps come out (m/s); the half and full schedules are complete at 110 m/s.</summary>
    const float FlapsBelowMps = 128f, FlapsFullAtMps = 110f;
    /// <summary>Flap travel per second; from start, per physics step.</summary>
    public float flapSpeed = 0.4f;
    /// <summary>Slat travel per second; from start, per physics step.</summary>
    public float slatSpeed = 1f;
    public float flapTarget, slatTarget, flapPosition, slatPosition;

    protected override void Start()
    {
        flapSpeed *= Clock.FixedDeltaTime;
        slatSpeed *= Clock.FixedDeltaTime;
    }

    /// <summary>The targets by flap mode (0 auto, 1 half, 2 full); any other mode leaves them as they are.</summary>
    public static void Schedule(int mode, bool grounded, float alphaDeg, float iasMps, float mach, ref float slat, ref float flap)
    {
        switch (mode)
        {
            case 0:
                slat = grounded ? 0f : MathUtil.RemapClamped(alphaDeg, 0f, 25f, 0f, 1f);
                flap = grounded || iasMps >= FlapsBelowMps ? 0f : MathUtil.RemapClamped(alphaDeg, 20f, 10f, 0f, 0.15f);
                break;
            case 1:
                slat = grounded ? 0.34f : MathUtil.RemapClamped(alphaDeg, 0f, 20f, 0f, 1f);
                flap = grounded ? 0.66f : MathUtil.RemapClamped(iasMps, FlapsBelowMps, FlapsFullAtMps, 0.15f, 0.66f);
                break;
            case 2:
                slat = grounded ? 0.34f : MathUtil.RemapClamped(alphaDeg, 0f, 15f, 0f, 1f);
                flap = grounded ? 1f : MathUtil.RemapClamped(iasMps, FlapsBelowMps, FlapsFullAtMps, 0.15f, 1f);
                break;
        }
        // Supersonic the flaps come in, and beyond Mach 1.2 the slats too.
        if (mach > 1.2f)
            slat = 0f;
        if (mach > 1f)
            flap = 0f;
    }

    /// <summary>The high-angle-of-attack share of the surfaces that follow it.</summary>
    public static float HighAlphaShare(float alphaDeg) => MathUtil.RemapClamped(alphaDeg, 15f, 35f, 0f, 1f);

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        AircraftFlightController? controller = aircraft?.FLIGHT_CONTROLLER;
        FlightData? fd = aircraft?.Fd;
        if (aircraft is not { IsDynamic: true } || controller == null || fd == null)
            return;
        Schedule(aircraft.FLAP_MODE, aircraft.GROUNDED, fd.Alpha, fd.Ias, fd.Mach, ref slatTarget, ref flapTarget);
        // In the first second the surfaces start where the schedule puts them.
        if (fd.Time > 1f)
        {
            flapPosition = MathHelpers.MoveTowards(flapPosition, flapTarget, flapSpeed);
            slatPosition = MathHelpers.MoveTowards(slatPosition, slatTarget, slatSpeed);
        }
        else
        {
            flapPosition = flapTarget;
            slatPosition = slatTarget;
        }
        controller.FCS_FLAP_CMD = flapPosition;
        controller.FCS_SLAT_CMD = slatPosition;
        controller.FCS_CMD01 = HighAlphaShare(fd.Alpha);
    }
}
