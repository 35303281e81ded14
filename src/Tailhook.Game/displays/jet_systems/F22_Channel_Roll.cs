using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The F-22's rolling surfaces: antisymmetric travel with its own up and down limits, scaled by angle of attack
/// and reduced as the flaps come down.
/// </summary>
public sealed class F22_Channel_Roll : DeflectionControlBase
{
    public Vector2 limits = new(-30f, 30f);
    /// <summary>Factor with flaps fully down (1 with them up).</summary>
    public float flapReduceGain = 1f;
    public Curve? gainVsAlpha;
    public float alphaGain;
    public float flapGain;

    protected override void PhysicsStep()
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        FlightData? fd = Aircraft?.Fd;
        if (controller == null || fd == null || gainVsAlpha == null)
            return;
        alphaGain = gainVsAlpha.Evaluate(fd.Alpha);
        flapGain = MathUtil.RemapClamped(controller.FCS_FLAP_CMD, 0f, 1f, 1f, flapReduceGain);
        deflection = ChannelMath.Aileron(controller.FCS_ROLL_CMD, gain, isLeft, limits.X, limits.Y) * alphaGain * flapGain;
    }
}
