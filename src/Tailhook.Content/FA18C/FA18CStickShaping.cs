using Tailhook.Engine.Maths;
using Tailhook.Game;

namespace Tailhook.Content.FA18C;

/// <summary>
/// How the F/A-18C's stick, pedals and throttle reach its flight commands. The response curves are straight lines:
/// the fly-by-wire laws already turn stick into load factor and roll rate, and the keys ramp like a thumb, so a
/// second shaping would only blunt the centre. The pitch command's rate limits (tuned by flying it): a full
/// stop-to-stop stick in a third of a second up to 170 kt and below 2.5 g (3 per second), easing to 0.3 per second
/// at 450 kt, 5.5 g or −3 g (from −1 g), so a snatched stick at speed cannot step the g command.
/// </summary>
public static class FA18CStickShaping
{
    public static JoystickFilter Build() => new()
    {
        cmdSpdVsIAS = Curve.Linear((170f, 3f), (450f, 0.3f)),
        cmdSpdVsG = Curve.Linear((-3f, 0.3f), (-1f, 3f), (2.5f, 3f), (5.5f, 0.3f)),
        pitchCurve = Straight(-1f, 1f),
        rollCurve = Straight(-1f, 1f),
        yawCurve = Straight(-1f, 1f),
        throttleCurve = Straight(0f, PlayerInputManger.MaxThrottle),
        pitchCurveAuto = Straight(-1f, 1f),
        rollCurveAuto = Straight(-1f, 1f),
    };

    static Curve Straight(float from, float to) => Curve.Linear((from, from), (to, to));
}
