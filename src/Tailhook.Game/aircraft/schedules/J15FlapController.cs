using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>Flap and slat schedules of the canard jet by flap mode, airspeed, angle of attack and Mach; the channels limit the motion.</summary>
public sealed class J15FlapController : AircraftComponent
{
    public float flapCmd;
    public float slatCmd;

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        AircraftFlightController? controller = aircraft?.FLIGHT_CONTROLLER;
        FlightData? fd = aircraft?.Fd;
        if (aircraft is not { IsDynamic: true } || controller == null || fd == null)
            return;
        float ias = fd.Ias;
        float alpha = fd.Alpha;
        bool grounded = aircraft.GROUNDED;
        switch (aircraft.FLAP_MODE)
        {
            case 2:
                flapCmd = grounded ? 1f : MathUtil.RemapClamped(ias, 128f, 75f, 0f, 1f);
                slatCmd = grounded ? 0.34f : MathUtil.RemapClamped(alpha, 0f, 12f, 0f, 1f);
                break;
            case 1:
                flapCmd = grounded ? 0.66f : MathUtil.RemapClamped(ias, 128f, 95f, 0f, 0.66f);
                slatCmd = grounded ? 0.34f : MathUtil.RemapClamped(alpha, 0f, 20f, 0f, 1f);
                break;
            case 0:
                flapCmd = grounded || ias >= 128f ? 0f : MathUtil.RemapClamped(alpha, 20f, 10f, 0f, 0.2f);
                slatCmd = grounded ? 0f : MathUtil.RemapClamped(alpha, 0f, 25f, 0f, 1f);
                break;
        }
        if (fd.Mach > 1.2f)
            slatCmd = 0f;
        if (fd.Mach > 1f)
            flapCmd = 0f;
        controller.FCS_FLAP_CMD = flapCmd;
        controller.FCS_SLAT_CMD = slatCmd;
        controller.FCS_CMD01 = flapCmd;
    }
}
