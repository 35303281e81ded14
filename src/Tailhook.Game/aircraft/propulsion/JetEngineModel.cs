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
        float mil = ThrustBands.Military(table.MilCurve(band).Evaluate(mach), table.MilCurve(band + 1).Evaluate(mach), blend, table.milThrustGain);
        // Below the afterburner, where engines spend most of a flight, its curves are not read.
        float lbf = ThrustBands.MilitaryOnly(mil, abFraction) ? mil
            : ThrustBands.WithAfterburner(mil, table.AbCurve(band).Evaluate(mach), table.AbCurve(band + 1).Evaluate(mach), blend, abFraction, table.abThrustGain);
        return lbf * ThrustBands.AboveTableDensityRatio(altitudeM);
    }
}
