using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>Elevator of the swing-wing jet: trimmed by airspeed, wing sweep and gear.</summary>
public sealed class Channel_Pitch_F14 : DeflectionControlBase
{
    /// <summary>Trim over airspeed in thousands of knots.</summary>
    public Curve pitchTrim = new();
    /// <summary>Trim over the wing sweep.</summary>
    public Curve sweepTrim = new();
    /// <summary>Trim over the gear command.</summary>
    public Curve gearDnTrim = new();
    public Vector2 limits = new(-30f, 30f);
    /// <summary>Last airspeed read, m/s.</summary>
    public float IAS;

    protected override void PhysicsStep()
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        FlightData? fd = AircraftBase?.Fd;
        if (controller == null || fd == null)
            return;
        IAS = fd.Ias;
        deflection = ChannelMath.Clamp(controller.FCS_PITCH_CMD * limits.Y * gain, limits)
            + pitchTrim.Evaluate(IAS * MathUtil.MsToKnots / 1000f)
            + sweepTrim.Evaluate(controller.FCS_WING_FOLD_CMD)
            + gearDnTrim.Evaluate(controller.FCS_GEAR_CMD);
    }
}
