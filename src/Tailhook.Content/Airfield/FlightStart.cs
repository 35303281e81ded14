using System;
using System.Numerics;

namespace Tailhook.Content.Airfield;

/// <summary>
/// Where and how a flight begins: the point on the ground under the aircraft (or its place in the air), heading,
/// nose-up pitch, true airspeed, throttle lever, gear, flap mode (0 AUTO, 1 HALF, 2 FULL) and the share of full
/// internal fuel.
/// </summary>
public sealed record FlightStart(string Name, Vector3 PositionM, float HeadingDeg, float PitchDeg, float SpeedMps, float Throttle,
    bool OnGround, bool GearDown, int FlapMode, float FuelFraction = 1f)
{
    public const float MpsPerKnot = 0.514444f;

    /// <summary>Lined up on runway 36, 30 m past the threshold, engines at idle.</summary>
    public static readonly FlightStart Threshold = new("Threshold", Runway.Threshold36 + new Vector3(0f, 0f, 30f), Runway.Heading36Deg, 0f, 0f, 0f,
        OnGround: true, GearDown: true, FlapMode: 1);

    public const float AirborneAltitudeM = 3000f;
    public const float AirborneIndicatedKt = 250f;

    /// <summary>
    /// True airspeed for 250 knots indicated at 3,000 m as the flight state reads it (IAS = 0.9·√ρ·TAS, with the
    /// standard atmosphere's 0.9091 kg/m³ there): 149.8 m/s, 291 knots true.
    /// </summary>
    public static readonly float AirborneTrueMps = AirborneIndicatedKt * MpsPerKnot / (0.9f * MathF.Sqrt(0.9091f));

    /// <summary>
    /// In the air at 3,000 m and 250 knots indicated, 8 km short of runway 36 and heading for it, clean, wings
    /// level, throttle and attitude near level flight: at 15.3 t, CL = W / (½ρV²S) = 0.40 asks about 5° of angle
    /// of attack. Both were found by flying it; the nose starts a little low because the law settles the stiff
    /// start-up of the player's aircraft (its inertia blends in over four seconds) a few metres high.
    /// </summary>
    public static readonly FlightStart Airborne = new("Airborne", new Vector3(0f, AirborneAltitudeM, Runway.Threshold36.Z - 8000f),
        Runway.Heading36Deg, 4.6f, AirborneTrueMps, 0.36f, OnGround: false, GearDown: false, FlapMode: 0);
}
