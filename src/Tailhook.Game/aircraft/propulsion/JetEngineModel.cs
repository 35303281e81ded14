using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Reads one engine type's thrust table for the jet engine: maximum thrust at an altitude, Mach
/// number and afterburner fraction.</summary>
public sealed class JetEngineModel : Component
{
    public JetEngineThrustData? jetEngineThrustData;
    LogOnce _noTable;

    /// <summary>Thrust in pounds-force, gains applied; the afterburner fraction counts from 0 (military
    /// power) to 1 (full afterburner). An engine without a table gives no thrust.</summary>
    public float GetMaxThrust(float altitudeM, float mach, float abFraction)
    {
        JetEngineThrustData? table = jetEngineThrustData;
        if (table == null)
        {
            _noTable.Error(this, "no thrust table; the engine gives no thrust");
            return 0f;
        }
        ThrustBands.Locate(altitudeM, out int band, out float blend);
        return ThrustBands.Blend(
            table.MilCurve(band).Evaluate(mach), table.MilCurve(band + 1).Evaluate(mach),
            table.AbCurve(band).Evaluate(mach), table.AbCurve(band + 1).Evaluate(mach),
            blend, abFraction, table.milThrustGain, table.abThrustGain) * ThrustBands.AboveTableDensityRatio(altitudeM);
    }
}
