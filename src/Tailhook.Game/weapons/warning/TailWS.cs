using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The tail warning sensor: <see cref="warning"/> is set while any other aircraft's navigation collider (tag
/// "AircraftNav") inside the sensor's volume, the watched sector behind the aircraft, is closer than 3,000 m.
/// </summary>
public sealed class TailWS : Component
{
    /// <summary>An aircraft nearer than this warns, m.</summary>
    public const float WarnWithinM = 3000f;

    public bool warning;
    readonly List<Collider> _near = new();

    protected override void OnTriggerEnter(Collider other) => Track(other);

    // Each aircraft inside keeps its own place in the near list, so a far one never clears a near one's warning.
    protected override void OnTriggerStay(Collider other) => Track(other);

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(LandingAnalyse.NavTag))
            Set(other, false);
    }

    void Track(Collider other)
    {
        if (other.CompareTag(LandingAnalyse.NavTag))
            Set(other, Vector3.Distance(other.Transform.Position, Transform.Position) < WarnWithinM);
    }

    void Set(Collider other, bool near)
    {
        _near.Remove(other);
        if (near)
            _near.Add(other);
        for (int i = _near.Count - 1; i >= 0; i--)
            if (!_near[i].IsAlive())
                _near.RemoveAt(i);
        warning = _near.Count > 0;
    }
}
