using Tailhook.Content.Airframes;
using Tailhook.Engine.Maths;
using Tailhook.Game;

namespace Tailhook.Content.FA18C;

/// <summary>
/// The F/A-18C's two General Electric F404-GE-402 engines. Ratings (GE's published figures): 11,000 lbf (48.9 kN)
/// at military power and 17,700 lbf (78.7 kN) with full afterburner each, sea-level static. The lapse with altitude
/// and Mach number is Mattingly's for a low-bypass mixed-flow turbofan (see <see cref="ThrustLapse"/>), with a
/// throttle ratio of 1.07: thrust rises with ram pressure to about Mach 0.6 at sea level and falls with density
/// aloft (about half the static thrust at Mach 0.9 and 30,000 ft). Fuel use keeps the table's defaults, which are
/// the F404's specific fuel consumption: 0.81 lb/(lbf·h) dry (23 g/(kN·s)) and 1.74 with afterburner (49 g/(kN·s)).
/// </summary>
public static class FA18CEngines
{
    public const float MilitaryThrustLbf = 11000f;
    public const float AfterburnerThrustLbf = 17700f;
    public const float ThrottleRatio = 1.07f;

    public static JetEngineThrustData ThrustTable() => ThrustLapse.Table(MilitaryThrustLbf, AfterburnerThrustLbf, ThrottleRatio);

    // Spool: ground idle at about 70 % of the maximum core speed, where a low-bypass engine gives some 5 % of its
    // military thrust; thrust grows steeply with speed near the top (a common turbofan shape, by hand). Idle to
    // military in about four seconds at rest, quicker with ram air.
    public const float MaxRpm = 16810f;
    public const float IdleRpmFraction = 0.7f;

    static Curve ThrustVsRpm() => Tables.Linear("F404 thrust fraction vs rpm fraction",
        (0f, 0f), (0.6f, 0f), (0.7f, 0.05f), (0.8f, 0.2f), (0.9f, 0.5f), (0.95f, 0.72f), (1f, 1f));

    static Curve SpoolRatePerSVsMach() => Tables.Linear("F404 spool rate vs Mach", (0f, 0.8f), (0.5f, 1f), (1f, 1.2f));

    public static void Tune(JetEngine engine)
    {
        engine.maxRpm = MaxRpm;
        engine.idelRpm = MaxRpm * IdleRpmFraction;
        engine.rpm = engine.targetRpm = engine.idelRpm;
        engine.thrustVsRpm = ThrustVsRpm();
        engine.lerpSpedVsMach_up = SpoolRatePerSVsMach();
        engine.lerpSpedVsMach_dn = SpoolRatePerSVsMach();
    }
}
