using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The tail warning sensor: <see cref="warning"/> is set while another aircraft's navigation collider (tag
/// "AircraftNav") inside the sensor's volume, the watched sector behind the aircraft, is closer than 3,000 m.
/// </summary>
public sealed class TailWS : Component
{
    /// <summary>An aircraft nearer than this warns, m.</summary>
    public const float WarnWithinM = 3000f;

    public bool warning;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(LandingAnalyse.NavTag) && Near(other))
            warning = true;
    }

    // Each aircraft inside writes the flag afresh, so a far one can clear what a near one set within the same step.
    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(LandingAnalyse.NavTag))
            warning = Near(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(LandingAnalyse.NavTag))
            warning = false;
    }

    bool Near(Collider other) => Vector3.Distance(other.Transform.Position, Transform.Position) < WarnWithinM;
}
