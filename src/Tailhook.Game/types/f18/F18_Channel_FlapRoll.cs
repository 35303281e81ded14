using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// A trailing-edge surface of the F/A-18 that droops with the drooped-aileron command and rolls about the drooped
/// position: each side moves by its own bound for the roll direction, scaled by the droop and angle-of-attack schedules.
/// </summary>
public sealed class F18_Channel_FlapRoll : DeflectionControlBase
{
    /// <summary>Degrees of droop at a drooped-aileron command of 1.</summary>
    public float flapMaxDeflection = 30f;
    /// <summary>Roll travel bounds, degrees (x lower, y upper), at a flap gain of 1.</summary>
    public Vector2 limits = new(-30f, 30f);
    public Vector2 scaledLimits;
    /// <summary>Roll authority over angle of attack, degrees.</summary>
    [SharedByCopies]
    public Curve gainVsAlpha = new();
    /// <summary>Roll authority over the drooped-aileron command.</summary>
    [SharedByCopies]
    public Curve gainVsFlap = new();
    public float alphaGain;
    public float flapGain;
    public float flapBias;

    CurveReading _alphaGain, _flapGain;

    protected override void PhysicsStep()
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        FlightData? fd = AircraftBase?.Fd;
        if (controller == null || fd == null)
            return;
        float droop = controller.FCS_CMD01;
        alphaGain = _alphaGain.Of(gainVsAlpha, fd.Alpha);
        flapGain = _flapGain.Of(gainVsFlap, droop);
        scaledLimits = limits * flapGain;
        flapBias = droop * flapMaxDeflection;
        float roll = ChannelMath.Aileron(controller.FCS_ROLL_CMD, gain, isLeft, scaledLimits.X, scaledLimits.Y);
        deflection = roll * alphaGain + flapBias;
    }
}
