using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace QW_FS.Dynamics.LandingGear;

/// <summary>The strut of one gear leg as its gear sees it, so another kind of strut may take its place.</summary>
public interface ISuspension
{
    Transform? RayOriginTf { get; set; }
    Wheel? Tyre { get; set; }
    Curve? SpringCurve { get; set; }
    float MaxForce { get; set; }
    float DamperRatio { get; set; }
    float MaxTravel { get; set; }
    float InstTravel { get; set; }
    float ExtenDeltaMax { get; set; }
    float SteerAngle { get; set; }

    /// <summary>Finds the ground, sets the travel and contact; gives the contact point's velocity due to steering (parent-of-parent axes, m/s).</summary>
    Vector3 UpdateSuspension();

    /// <summary>Strut force of the present travel and travel rate, N; may be negative.</summary>
    float GetNormalForce();
}
