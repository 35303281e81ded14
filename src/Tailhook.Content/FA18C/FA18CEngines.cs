using Tailhook.Content.Airframes;
using Tailhook.Engine.Maths;
using Tailhook.Game;

namespace Tailhook.Content.FA18C;

/// <summary>
/// The F/A-18C's two General Electric F404-GE-402 engines. Ratings (GE's published uninstalled figures, sea-level
/// static): 11,000 lbf (48.9 kN) at military power and 17,800 lbf (79.2 kN) at maximum afterburner each. Installed
/// thrust over altitude and Mach number with the military and maximum lapses apart, see <see cref="ThrustLapse"/>;
/// the throttle ratio 1.07 puts the maximum-power peak near Mach 0.6 at sea level. Specific fuel consumption (GE's
/// published figures): 0.81 lb/(lbf·h) at military power and 1.74 lb/(lbf·h) at maximum afterburner.
/// </summary>
public static class FA18CEngines
{
    public const float MilitaryThrustLbf = 11000f;
    public const float AfterburnerThrustLbf = 17800f;
    public const float ThrottleRatio = 1.07f;
    public const float MilitarySfcLbPerLbfHour = 0.81f;
    public const float AfterburnerSfcLbPerLbfHour = 1.74f;

    // lb/(lbf·h) to the engine's g/(kN·s): 0.45359 kg per lb over 4.44822 N per lbf and 3,600 s per hour.
    public const float GramsPerKilonewtonSecondPerSfc = 0.45359f / 4.44822f / 3600f * 1e6f;

    public static JetEngineThrustData ThrustTable()
    {
        JetEngineThrustData table = ThrustLapse.Table(MilitaryThrustLbf, AfterburnerThrustLbf, ThrottleRatio);
        table.milFuelConsumption = MilitarySfcLbPerLbfHour * GramsPerKilonewtonSecondPerSfc;
        table.abFuelConsumption = AfterburnerSfcLbPerLbfHour * GramsPerKilonewtonSecondPerSfc;
        return table;
    }

    // Spool: ground idle at about 70 % of the maximum core speed, where a low-bypass engine gives some 5 % of its
    // military thrust; thrust grows steeply with speed near the top (a common turbofan shape, by hand). Idle to
    // military in about four seconds at rest, quicker with ram air.
    public const float MaxRpm = 16810f;
    public const float IdleRpmFraction = 0.7f;

    public static Curve ThrustVsRpm() => Tables.Linear("F404 thrust fraction vs rpm fraction",
        (0f, 0f), (0.6f, 0f), (0.7f, 0.05f), (0.8f, 0.2f), (0.9f, 0.5f), (0.95f, 0.72f), (1f, 1f));

    public static Curve SpoolRatePerSVsMach() => Tables.Linear("F404 spool rate vs Mach", (0f, 0.8f), (0.5f, 1f), (1f, 1.2f));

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
