using Tailhook.Engine.Maths;
using Tailhook.Game;

namespace Tailhook.Content.Airframes;

/// <summary>
/// A jet type's engines on <see cref="ThrustLapse"/>: the installed thrust table from its ratings (a dry engine's
/// maximum is its military), its fuel consumption, and the spool: ground idle at 70 % of the core's top speed,
/// where a low-bypass engine gives some 5 % of its military thrust, idle to military in about four seconds.
/// </summary>
public static class JetEngines
{
    public const float IdleRpmFraction = 0.7f;

    // lb/(lbf·h) to the engine's g/(kN·s): 0.45359 kg per lb over 4.44822 N per lbf and 3,600 s per hour.
    const float GramsPerKilonewtonSecondPerSfc = 0.45359f / 4.44822f / 3600f * 1e6f;

    public static JetEngineThrustData ThrustTable(JetPowerplant power)
    {
        JetEngineThrustData table = ThrustLapse.Table(power.MilitaryLbf, power.MaximumLbf, power.ThrottleRatio);
        table.milFuelConsumption = power.MilitarySfc * GramsPerKilonewtonSecondPerSfc;
        table.abFuelConsumption = power.MaximumSfc * GramsPerKilonewtonSecondPerSfc;
        return table;
    }

    static Curve ThrustVsRpm() => Tables.Linear("turbofan thrust fraction vs rpm fraction",
        (0f, 0f), (0.6f, 0f), (0.7f, 0.05f), (0.8f, 0.2f), (0.9f, 0.5f), (0.95f, 0.72f), (1f, 1f));

    static Curve SpoolRatePerSVsMach() => Tables.Linear("turbofan spool rate vs Mach", (0f, 0.8f), (0.5f, 1f), (1f, 1.2f));

    public static void Tune(JetEngine engine, JetPowerplant power)
    {
        engine.maxRpm = power.MaxRpm;
        engine.idelRpm = power.MaxRpm * IdleRpmFraction;
        engine.rpm = engine.targetRpm = engine.idelRpm;
        engine.thrustVsRpm = ThrustVsRpm();
        engine.lerpSpedVsMach_up = SpoolRatePerSVsMach();
        engine.lerpSpedVsMach_dn = SpoolRatePerSVsMach();
    }
}
