using Tailhook.Engine.Maths;
using Tailhook.Game;

namespace Tailhook.Content.FA18C;

/// <summary>
/// How the F/A-18C's stick, pedals and throttle reach its flight commands. Pitch, pedals and throttle are straight
/// lines: the laws already turn stick into load factor, and the keys ramp like a thumb. The roll stick steepens
/// toward full travel (below). The pitch command moves stop to stop in a third of a second (3 per second) at any
/// airspeed and load factor: up and away the law's load-factor loop, not the stick's rate, keeps a snatched stick
/// within the g limits.
/// </summary>
public static class FA18CStickShaping
{
    public static JoystickFilter Build() => new()
    {
        cmdSpdVsIAS = Curve.Constant(0f, 1000f, PitchCommandRatePerS),
        cmdSpdVsG = Curve.Constant(-10f, 10f, PitchCommandRatePerS),
        pitchCurve = Straight(-1f, 1f),
        rollCurve = RollGradient(),
        yawCurve = Straight(-1f, 1f),
        throttleCurve = Straight(0f, PlayerInputManger.MaxThrottle),
        pitchCurveAuto = Straight(-1f, 1f),
        rollCurveAuto = Straight(-1f, 1f),
    };

    const float PitchCommandRatePerS = 3f;

    static Curve Straight(float from, float to) => Curve.Linear((from, from), (to, to));

    // The roll law asks 220°/s at full stick; near the centre the gradient is 40 % of the straight line's, so a
    // small correction asks a small rate, and it steepens toward full stick: 0.4·x + 0.6·x³.
    static Curve RollGradient()
    {
        var points = new (float, float)[21];
        for (int i = 0; i < points.Length; i++)
        {
            float x = -1f + 0.1f * i;
            points[i] = (x, 0.4f * x + 0.6f * x * x * x);
        }
        return Curve.Linear(points);
    }
}
