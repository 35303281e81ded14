using System;
using System.Numerics;
using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>Flaperon of the carrier stealth fighter: the roll share, scheduled on angle of attack, plus the flap share.</summary>
public sealed class F35_Channel_FlapRoll : DeflectionControlBase
{
    /// <summary>Degrees at flaperon command 1.</summary>
    public float flapMaxDeflection = 30f;
    /// <summary>Degrees at full roll command, one value per direction.</summary>
    public Vector2 limits = new(-30f, 30f);
    /// <summary>Roll gain over angle of attack.</summary>
    public Curve gainVsAlpha = new();
    public float alphaGain;
    public float flapDeflection;

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        AircraftFlightController? controller = aircraft?.FLIGHT_CONTROLLER;
        FlightData? fd = aircraft?.Fd;
        if (aircraft == null || controller == null || fd == null)
            return;
        alphaGain = gainVsAlpha.Evaluate(fd.Alpha);
        float roll = controller.FCS_ROLL_CMD;
        if (aircraft.FLAP_MODE == 2)
            roll *= 0.7f;
        float bound = isLeft == (roll > 0f) ? limits.Y : limits.X;
        deflection = -MathF.Abs(roll) * gain * bound * alphaGain;
        flapDeflection = controller.FCS_CMD01 * flapMaxDeflection;
        deflection += flapDeflection;
    }
}
