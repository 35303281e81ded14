using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>Shaping curves of the pilot's stick, pedals and throttle (aircraft asset data).</summary>
public sealed class JoystickFilter
{
    /// <summary>Pitch command rate per second over airspeed in knots.</summary>
    public Curve cmdSpdVsIAS = new();
    /// <summary>Pitch command rate per second over load factor.</summary>
    public Curve cmdSpdVsG = new();
    public Curve pitchCurve = new();
    public Curve rollCurve = new();
    public Curve yawCurve = new();
    public Curve throttleCurve = new();
    /// <summary>Autopilot pitch output to command.</summary>
    public Curve pitchCurveAuto = new();
    /// <summary>Autopilot roll output to command.</summary>
    public Curve rollCurveAuto = new();
}
