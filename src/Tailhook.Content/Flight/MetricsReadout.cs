using QW_FS.Base;
using Tailhook.Engine.Scene;

namespace Tailhook.Content.Flight;

/// <summary>The screen readouts of an aircraft of the second framework: its flight metrics and its throttle axis.</summary>
public sealed class MetricsReadout : IFlightReadout
{
    const float KnotsPerMps = 1.94384f;
    const float FeetPerMetre = 3.28084f;

    readonly FlightMetrics _metrics;
    readonly Inputs? _inputs;
    readonly int _throttleAxis;

    public MetricsReadout(FlightMetrics metrics, Inputs? inputs, string throttleAxis)
    {
        _metrics = metrics;
        _inputs = inputs;
        _throttleAxis = inputs?.config?.GetAxisIndex(throttleAxis) ?? -1;
    }

    bool Live => _metrics.IsAlive();

    public float AirspeedKt => Live ? _metrics.Ias * KnotsPerMps : float.NaN;
    public float AltitudeFt => Live ? _metrics.BaroAltitude * FeetPerMetre : float.NaN;
    public float AngleOfAttackDeg => Live ? _metrics.alpha : float.NaN;
    public float LoadFactorG => Live ? _metrics.an : float.NaN;
    public float Throttle => Live && _inputs != null && _throttleAxis >= 0 ? _inputs.axisList[_throttleAxis].x : float.NaN;
}
