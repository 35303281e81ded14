using System.Numerics;

namespace Tailhook.Content.Airfield;

/// <summary>
/// Where and how a flight begins: the point on the ground under the aircraft (or its place in the air), heading,
/// airspeed and throttle lever.
/// </summary>
public sealed record FlightStart(string Name, Vector3 PositionM, float HeadingDeg, float SpeedMps, float Throttle, bool OnGround)
{
    public const float MpsPerKnot = 0.514444f;

    /// <summary>Lined up on runway 36, 30 m past the threshold, engines at idle.</summary>
    public static readonly FlightStart Threshold = new("Threshold", Runway.Threshold36 + new Vector3(0f, 0f, 30f), Runway.Heading36Deg, 0f, 0f, true);

    /// <summary>In the air at 3,000 m and 250 knots, 8 km short of runway 36 and heading for it.</summary>
    public static readonly FlightStart Airborne = new("Airborne", new Vector3(0f, 3000f, Runway.Threshold36.Z - 8000f), Runway.Heading36Deg,
        250f * MpsPerKnot, 0.75f, false);
}
