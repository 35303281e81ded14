using System;
using System.Numerics;
using Tailhook.Content.Airframes;
using Tailhook.Engine.Maths;

namespace Tailhook.Content.FA18C;

/// <summary>
/// The F/A-18C's planform, masses, inertia, gear, hook and engine places, in the aircraft's axes with the origin
/// at the design centre of gravity (about a quarter of the wing's mean chord) and the fuselage reference line along z.
///
/// Published figures used (Jane's All the World's Aircraft and the U.S. Navy's fact file for the F/A-18A-D): length
/// 17.07 m, span 11.43 m without tip missiles, height 4.66 m, wing area 37.16 m² (400 ft²), aspect ratio 3.5,
/// quarter-chord sweep 20°, taper ratio 0.35; tailplanes 8.18 m² and fins 9.68 m² in total; wheel track 3.11 m and
/// wheelbase 5.42 m; empty mass about 10,400 kg; internal fuel about 4,900 kg. The trapezoidal reference wing runs
/// to the centre line; its root chord (4.82 m), tip chord (1.69 m) and leading-edge sweep (26.6°) follow from the
/// area, span, taper and quarter-chord sweep. Places along the body not given in the sources were measured off
/// published three-view drawings and rounded.
/// </summary>
public static class FA18CAirframe
{
    public const float WingAreaM2 = 37.16f;
    public const float WingSpanM = 11.43f;
    public const float LengthM = 17.07f;

    public const float EmptyMassKg = 10400f;
    public const float InternalFuelKg = 4900f;
    /// <summary>Empty plus full internal fuel, no stores.</summary>
    public const float TakeOffMassKg = EmptyMassKg + InternalFuelKg;
    public const float MaxTakeOffMassKg = 23400f;
    public const float MaxLandingMassKg = 15000f;
    /// <summary>On-speed angle of attack of the approach with gear and full flaps (the indexer's centre), degrees.</summary>
    public const float OnSpeedAlphaDeg = 8.1f;

    // Wing: root chord from S = b·(cr + ct)/2 with ct = 0.35·cr; leading-edge sweep from tan Λle = tan Λc/4 +
    // (1 − λ)/(A·(1 + λ)). Mid-wing, 3° of anhedral; 5 % thick at the root, 3 % at the tip (averaged to 4 %).
    const float WingRootChordM = 2f * WingAreaM2 / (WingSpanM * 1.35f);
    const float WingTaper = 0.35f;
    const float WingSweepDeg = 26.6f;
    // The root leading edge stands 2.08 m ahead of the centre of gravity, which puts the mean chord's quarter point
    // (2.40 m out, 1.20 m aft of the root leading edge, 3.50 m long) right over it.
    static readonly Vector3 WingRootLeadingEdge = new(0f, -0.1f, 2.08f);

    public static readonly PanelData RightWing = new PanelData("RightWing", WingRootLeadingEdge, WingSpanM / 2f,
        WingRootChordM, WingRootChordM * WingTaper, WingSweepDeg, -3f, 0.04f, 8).Checked();
    public static readonly PanelData LeftWing = RightWing.Mirror("LeftWing").Checked();

    // Stabilators: 4.1 m² each outside the body (8.18 m² total), 42° leading-edge sweep, 2° anhedral, pivoting
    // behind the engines' nozzle plane; root chord 2.55 m, tip 0.9 m, exposed span 2.4 m.
    public static readonly PanelData RightStabilator = new PanelData("RightStabilator", new Vector3(0.95f, -0.1f, -5.35f), 2.4f,
        2.55f, 0.9f, 42f, -2f, 0.035f, 4).Checked();
    public static readonly PanelData LeftStabilator = RightStabilator.Mirror("LeftStabilator").Checked();

    // Fins: 4.84 m² each (9.68 m² total), canted 20° outward, 35° leading-edge sweep, standing on the top of the
    // body ahead of the stabilators; root chord 2.6 m, tip 0.9 m, 2.75 m tall along the cant.
    public static readonly PanelData RightFin = new PanelData("RightFin", new Vector3(1.05f, 0.45f, -3.9f), 2.75f,
        2.6f, 0.9f, 35f, 70f, 0.04f, 4).Checked();
    public static readonly PanelData LeftFin = RightFin.Mirror("LeftFin").Checked();

    public static readonly PanelData[] Panels = { RightWing, LeftWing, RightStabilator, LeftStabilator, RightFin, LeftFin };

    /// <summary>
    /// Principal moments of inertia in the engine's axes (pitch about x, yaw about y, roll about z), kg·m², per kg
    /// of mass. Source: NASA's published F/A-18 High Alpha Research Vehicle simulation data at 16,374 kg (36,099 lb):
    /// Ixx 22,789, Iyy 176,809, Izz 191,744 slug·ft² (× 1.3558 to kg·m²); the small cross product Ixz is left out.
    /// </summary>
    public static readonly Vector3 InertiaPerKgM2 = new Vector3(176809f, 191744f, 22789f) * (1.35582f / 16374f);

    /// <summary>Centre of gravity as a fraction of the mean chord: the design point, a quarter of the chord.</summary>
    public const float CgFractionOfMac = 0.25f;

    // Gear: a 5.42 m wheelbase with the main wheels 0.62 m behind the centre of gravity puts 11 % of the weight on
    // the nose wheel; track 3.11 m. Tyres: main 30×11.5-14.5 (0.38 m radius), nose 22×6.6-10 (0.28 m). Springs
    // give 0.2 m of static compression at the take-off mass, dampers 0.6 of critical on the sprung mass of each
    // leg; the struts' tops are placed so the aircraft sits level with its centre of gravity 1.88 m above the ground.
    const float MainShare = 0.885f / 2f, NoseShare = 0.115f;
    public const float StaticCompressionM = 0.15f;
    public const float CgHeightAtRestM = 1.88f;

    /// <summary>Nose-wheel steering limit in low gain, degrees (high gain, for parking, is ±75°).</summary>
    public const float NoseWheelSteerLowGainDeg = 16f;
    public static readonly GearLegData NoseGear = Leg("_noseGear", new Vector3(0f, 0f, 4.80f), 0.50f, 0.28f, NoseShare, 40f);
    public static readonly GearLegData MainGearLeft = Leg("_mainGearLeft", new Vector3(-1.555f, 0f, -0.62f), 0.45f, 0.38f, MainShare, 110f);
    public static readonly GearLegData MainGearRight = Leg("_mainGearRight", new Vector3(1.555f, 0f, -0.62f), 0.45f, 0.38f, MainShare, 110f);
    public static readonly GearLegData[] Gear = { NoseGear, MainGearLeft, MainGearRight };

    static GearLegData Leg(string name, Vector3 place, float travelM, float radiusM, float weightShare, float wheelMassKg)
    {
        float sprungKg = TakeOffMassKg * weightShare;
        float spring = sprungKg * 9.81f / StaticCompressionM;
        float damper = 2f * 0.6f * MathF.Sqrt(spring * sprungKg);
        // Strut top = contact depth less the extended strut and the tyre.
        float topY = -(CgHeightAtRestM - (travelM - StaticCompressionM) - radiusM);
        return new GearLegData(name, place with { Y = topY }, travelM, radiusM, spring, damper, wheelMassKg).Checked();
    }

    /// <summary>Brake torque of one main wheel, N·m: enough for about 0.35 g of deceleration at landing mass (the
    /// carbon brakes' rated stop), shared by two wheels of 0.38 m radius.</summary>
    public const float MainBrakeTorqueNm = 0.35f * 9.81f * MaxLandingMassKg / 2f * 0.38f;

    /// <summary>Standing, the brakes hold the type at military power for the engine run-up: 1.15 times both
    /// engines' installed static military thrust (2 × 48.9 kN less the 5 % installation loss) over the rolling
    /// rating's 0.35 g at landing mass.</summary>
    public const float MainBrakeStandingFactor = 1.15f * 2f * 48930f * 0.95f / (0.35f * 9.81f * MaxLandingMassKg);

    /// <summary>Arresting hook: its pivot under the tail, the hook point 1.9 m aft of it, lowered 35° below stowed.</summary>
    public static readonly Vector3 HookPivotM = new(0f, -0.55f, -5.6f);
    public const float HookLengthM = 1.9f;
    public const float HookLoweredDeg = 35f;

    /// <summary>The launch bar's axle under the nose strut's top: at the nose wheel's centre at rest.</summary>
    public const float LaunchBarBelowStrutTopM = -0.3f;

    /// <summary>
    /// Catapult pull in g (the shuttle's pull builds over 0.4 s and holds), set so the aircraft at 15.3 t with
    /// military power leaves the 94.5 m stroke at about 125 knots over the deck: some 150 knots of airspeed with
    /// 25 knots of wind over the deck, the end airspeed usually given for light-weight Hornet launches. Tuned by
    /// flying it.
    /// </summary>
    public const float CatapultPullG = 1.8f;

    /// <summary>Nozzle exits of the two engines, thrust along +z.</summary>
    public static readonly Vector3 LeftNozzleM = new(-0.52f, -0.12f, -8.0f);
    public static readonly Vector3 RightNozzleM = new(0.52f, -0.12f, -8.0f);
}
