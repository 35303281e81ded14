using Tailhook.Engine.Maths;
using Tailhook.Game;

namespace Tailhook.Content.FA18C;

/// <summary>
/// How the F/A-18C's stick, pedals and throttle reach its flight commands. Pitch, pedals and throttle are straight
/// lines: the laws already turn stick into load factor, and the keys ramp like a thumb. The roll stick steepens
/// toward full travel (below). The pitch command's rate limits (tuned by flying it): a full stop-to-stop stick in a third of a second up to 250 kt and below 2.5 g (3 per second), easing to 0.3 per second
/// at 450 kt, 5.5 g or −3 g (from −1 g), so a snatched stick at speed cannot step the g command.
/// </summary>
public static class FA18CStickShaping
{
    public static JoystickFilter Build() => new()
    {
        cmdSpdVsIAS = Curve.Linear((250f, 3f), (450f, 0.3f)),
        cmdSpdVsG = Curve.Linear((-3f, 0.3f), (-1f, 3f), (2.5f, 3f), (5.5f, 0.3f)),
        pitchCurve = Straight(-1f, 1f),
        rollCurve = RollGradient(),
        yawCurve = Straight(-1f, 1f),
        throttleCurve = Straight(0f, PlayerInputManger.MaxThrottle),
        pitchCurveAuto = Straight(-1f, 1f),
        rollCurveAuto = Straight(-1f, 1f),
    };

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
