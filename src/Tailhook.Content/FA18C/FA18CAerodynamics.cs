using System;
using Tailhook.Content.Airframes;
using Tailhook.Engine.Maths;

namespace Tailhook.Content.FA18C;

/// <summary>
/// Section coefficients of the F/A-18C's panels, referenced to each panel's own area.
///
/// The wing tables carry the whole aircraft less its tails (wing, leading-edge extensions and fuselage, with the
/// leading- and trailing-edge flaps on their automatic up-and-away schedule), so that the two wing panels of
/// 37.16 m² give the aircraft's lift. Shapes follow the published low-speed F/A-18 wind-tunnel trends (NASA's
/// High Alpha Research Vehicle reports: lift still rising to the low 30s of angle of attack thanks to the
/// extension's vortices, a broad flat top, then a slow fall towards a flat plate's behaviour at 90°); the lift
/// slope comes from the DATCOM formula for aspect ratio 3.5 at 20° quarter-chord sweep (3.5 per radian for the
/// wing alone, raised to 0.065 per degree for the extensions and body); the rest was worked out as below and
/// tuned by hand against the published approach speed.
/// </summary>
public static class FA18CAerodynamics
{
    // Lift coefficient, up-and-away: linear at 0.065/deg to about 15°, maximum about 1.72 at 35°, then the
    // normal force of a flat plate (CN falling from 2.1 to 1.6 at 90°) resolved across the flow. Negative angles
    // stall earlier (about -25°): the leading-edge flaps do not help there. Reversed flow (beyond ±90°) is a
    // flat plate again with a short reversed linear part near 180°.
    static Curve WingLift() => Tables.Linear("F/A-18C wing CL vs alpha",
        (-180f, 0f), (-172f, 0.35f), (-165f, 0.5f), (-150f, 0.8f), (-135f, 0.95f), (-120f, 0.82f), (-100f, 0.28f),
        (-90f, 0f), (-80f, -0.28f), (-70f, -0.55f), (-60f, -0.8f), (-50f, -0.98f), (-40f, -1.0f), (-30f, -1.0f),
        (-25f, -1.05f), (-20f, -1.02f), (-15f, -0.88f), (-10f, -0.62f), (-5f, -0.30f),
        (0f, 0.03f), (5f, 0.355f), (10f, 0.68f), (15f, 0.99f), (20f, 1.27f), (25f, 1.48f), (30f, 1.66f),
        (35f, 1.72f), (40f, 1.62f), (45f, 1.45f), (50f, 1.25f), (60f, 0.92f), (70f, 0.6f), (80f, 0.29f),
        (90f, 0f), (100f, -0.28f), (120f, -0.82f), (135f, -0.95f), (150f, -0.8f), (165f, -0.5f), (172f, -0.35f),
        (180f, 0f));

    // Drag coefficient less the induced drag: the wing panels' induced-drag estimate (see InducedDragSpanM) adds
    // 0.12·CN² of the normal force the wing actually makes, with flaps, Mach number and all. What stays here is the
    // zero-lift drag 0.018 (the aircraft's published subsonic 0.020 less the tails' share), the profile drag rising
    // as leading-edge suction is lost past about 15°, and past the stall the normal force's drag component (1.62
    // broadside at 90°, where the estimate supplies 0.31 of it). Worked as the whole-aircraft polar CD(α) (zero-lift
    // 0.018 plus 0.12·CL² at small angles, span efficiency 0.76 at aspect ratio 3.5, turning into the flat plate's
    // CN·sin α) less 0.12·CN(α)², CN = CL·cos α + CD·sin α.
    static Curve WingDrag() => Tables.Linear("F/A-18C wing CD vs alpha, less induced",
        (-180f, 0.03f), (-172f, 0.045f), (-165f, 0.117f), (-150f, 0.393f), (-135f, 0.772f), (-120f, 1.084f), (-100f, 1.296f),
        (-90f, 1.305f), (-80f, 1.283f), (-70f, 1.225f), (-60f, 1.121f), (-50f, 0.912f), (-40f, 0.723f), (-30f, 0.48f),
        (-25f, 0.338f), (-20f, 0.192f), (-15f, 0.074f), (-10f, 0.033f), (-5f, 0.02f),
        (0f, 0.018f), (5f, 0.019f), (10f, 0.024f), (15f, 0.05f), (20f, 0.125f), (25f, 0.253f), (30f, 0.434f),
        (35f, 0.637f), (40f, 0.81f), (45f, 0.965f), (50f, 1.055f), (60f, 1.191f), (70f, 1.28f), (80f, 1.319f),
        (90f, 1.305f), (100f, 1.296f), (120f, 1.084f), (135f, 0.772f), (150f, 0.393f), (165f, 0.117f), (172f, 0.045f),
        (180f, 0.03f));

    /// <summary>
    /// The span the wing panels' induced-drag estimate reads. Each of the two panels applies 0.4 of the estimate
    /// 2L²/(0.8·π·ρV²·b²) for the pair's whole lift L, so the pair's induced drag is L²/(q·π·b²), CDi = CL²·S/(π·b²);
    /// the polar's 0.12·CL² (span efficiency 0.76 at the 11.43 m span) asks b = √(S / (0.12·π)) = 9.93 m.
    /// </summary>
    public const float InducedDragSpanM = 9.93f;

    // Pitching moment about the quarter-chord lift line: slightly nose-down at zero lift (a little camber in the
    // scheduled flaps), then the leading-edge extensions' and forebody's nose-up moment, +0.005 per degree, which
    // takes about eight points off the static margin up to 20° (the F/A-18 flies close to neutral stability
    // subsonically). From 20° to 35° the extensions' vortex lift, acting well ahead of the centre of gravity, grows
    // the nose-up moment to a broad top (the high-angle-of-attack research data's pitch-up between 25° and 40°,
    // which lets the stabilators hold 35° and more); past 40° the vortices burst and the centre of pressure moves
    // aft towards mid-chord (CM ≈ −CN·0.25 at 90°), so the full-stick angle settles in the high 30s.
    static Curve WingMoment() => Tables.Linear("F/A-18C wing CM vs alpha",
        (-180f, 0f), (-150f, 0.15f), (-120f, 0.3f), (-90f, 0.38f), (-60f, 0.25f), (-30f, 0.02f), (-10f, -0.07f),
        (0f, -0.02f), (10f, 0.03f), (20f, 0.08f), (25f, 0.17f), (30f, 0.28f), (35f, 0.33f), (40f, 0.32f),
        (45f, 0.24f), (50f, 0.08f), (60f, -0.2f), (90f, -0.38f),
        (120f, -0.3f), (150f, -0.15f), (180f, 0f));

    /// <summary>
    /// Downwash at the stabilators: the share of the flow's upward turn that the wing takes out ahead of them,
    /// by the wing's angle of attack. 0.4 is the textbook dε/dα of a low-aspect-ratio swept wing (DATCOM);
    /// it fades as the wing stalls and its wake leaves the tail.
    /// </summary>
    public static Curve DownwashVsAlpha() => Tables.Linear("F/A-18C downwash share vs wing alpha",
        (-90f, 0f), (-30f, 0.2f), (-15f, 0.4f), (20f, 0.4f), (35f, 0.25f), (60f, 0f), (90f, 0f));

    // Lift factor over local Mach number: compressibility raises the lift slope subsonically (DATCOM gives about
    // +20 % at Mach 0.9 for this planform), supersonic flow lowers it again.
    public static Curve WingLiftVsMach() => Tables.Linear("F/A-18C wing lift factor vs Mach",
        (0f, 1f), (0.5f, 1.04f), (0.7f, 1.1f), (0.85f, 1.18f), (0.95f, 1.2f), (1.1f, 1.05f), (1.5f, 0.85f), (2f, 0.7f));

    // Drag factor over local Mach number on the zero-lift and profile drag (the induced drag follows the lift
    // instead): the wave drag's rise past the drag-divergence Mach number near 0.9, all but complete by Mach 1
    // (the fuselage is only lightly area-ruled), to a peak of about 2.5 times the subsonic value between Mach 1
    // and 1.2, easing off supersonically, after the published F/A-18 zero-lift drag trend (about 0.021 subsonic,
    // 0.05 at the peak, 0.04 at Mach 1.8).
    public static Curve WingDragVsMach() => Tables.Linear("F/A-18C wing drag factor vs Mach",
        (0f, 1f), (0.8f, 1f), (0.88f, 1.05f), (0.92f, 1.3f), (0.96f, 1.8f), (1f, 2.5f), (1.05f, 2.6f), (1.2f, 2.5f),
        (1.5f, 2.2f), (2f, 1.9f));

    // Factor over local Mach number on the drag due to lift, whose subsonic share is the polar's 0.12·CL² (the
    // span efficiency above). A lifting wing's shocks come before its zero-lift drag rise: Korn's estimate for this
    // wing (NACA 65A-series sections, κ = 0.87, about 4 % thick, 20° quarter-chord sweep) puts drag divergence at
    // 0.880 − 0.1205·CL, and Lock's rise past the critical Mach number 0.108 below it, 20·(M − Mcrit)⁴, less its
    // zero-lift share, adds 0.05, 0.22 and 0.62 of the subsonic share at Mach 0.8, 0.85 and 0.9 at the CL 0.6 of a
    // climb near the ceiling. Lock's rise holds only a little past divergence: from Mach 0.95 the factor is the
    // wing's without leading-edge suction, CL²/CLα, CLα = 3.72 per radian raised 20 % by compressibility: 0.224,
    // 1.86 times the subsonic share. Supersonic, thin-wing theory gives CL²·√(M² − 1)/4, which passes the
    // no-suction figure near Mach 1.34 and sets the factor beyond it.
    static Curve WingInducedDragVsMach()
    {
        const float subsonicK = 0.12f, noSuctionFactor = 1.86f;
        float[] supersonic = { 1.4f, 1.6f, 1.8f, 2f, 2.5f };
        var points = new (float, float)[8 + supersonic.Length];
        points[0] = (0f, 1f);
        points[1] = (0.75f, 1f);
        points[2] = (0.8f, 1.05f);
        points[3] = (0.85f, 1.22f);
        points[4] = (0.9f, 1.62f);
        points[5] = (0.95f, noSuctionFactor);
        points[6] = (1f, noSuctionFactor);
        points[7] = (1.2f, noSuctionFactor);
        for (int i = 0; i < supersonic.Length; i++)
        {
            float m = supersonic[i];
            points[8 + i] = (m, MathF.Sqrt(m * m - 1f) / 4f / subsonicK);
        }
        return Tables.Linear("F/A-18C wing drag-due-to-lift factor vs Mach", points);
    }

    // The tails' thin symmetric section (stabilators of aspect ratio about 2.9, fins about 1.9): lift slope
    // 0.05/deg, stall near 25-30°, flat-plate normal force beyond; zero-lift drag 0.008; no moment of its own
    // (the stabilators pivot close to their quarter chord).
    static Curve TailLift() => Tables.Linear("F/A-18C tail CL vs alpha",
        (0f, 0f), (5f, 0.25f), (10f, 0.5f), (15f, 0.72f), (20f, 0.9f), (25f, 1f), (30f, 1f), (35f, 0.95f),
        (45f, 0.9f), (60f, 0.8f), (75f, 0.45f), (90f, 0f), (105f, -0.45f), (120f, -0.8f), (135f, -0.9f),
        (150f, -0.8f), (165f, -0.5f), (180f, 0f));

    static Curve TailDrag() => Tables.Linear("F/A-18C tail CD vs alpha",
        (0f, 0.008f), (5f, 0.012f), (10f, 0.03f), (15f, 0.07f), (20f, 0.15f), (25f, 0.3f), (30f, 0.5f),
        (45f, 1f), (60f, 1.35f), (90f, 1.5f), (120f, 1.35f), (135f, 1f), (150f, 0.5f), (165f, 0.12f), (180f, 0.01f));

    /// <summary>
    /// Full flaps (trailing-edge flaps 45°, ailerons drooped 42°, leading-edge flaps scheduled) as the panel wing's
    /// flap effect applies them to every wing section: the lift curve read 4° further along, so the flapped wing's
    /// lift peaks near 31° where the clean wing's peaks at 35°, plus 0.42 of lift, 0.056 of drag and a nose-down
    /// moment. The lift numbers were worked back from the published on-speed approach, 8.1° at about 140 knots at
    /// 15,000 kg; the drag, with the gear's, gives the approach a lift-to-drag ratio of about 4, a fighter's 4 to 6
    /// in landing configuration. Half flaps give the effect's 0.5^1.3 = 41 % of them.
    /// </summary>
    public const float FlapsFullAlphaShiftDeg = 4f;
    public const float FlapsFullLift = 0.42f;
    public const float FlapsFullDrag = 0.056f;
    public const float FlapsFullMoment = -0.08f;

    public static AerofoilTable Wing() => new("F/A-18C wing", WingLift(), WingDrag(), WingMoment(), false, WingLiftVsMach(), WingDragVsMach(),
        WingInducedDragVsMach());

    public static AerofoilTable Tail() => new("F/A-18C tail", TailLift(), TailDrag(), Curve.Constant(0f, 180f, 0f), true, null, WingDragVsMach());

    /// <summary>
    /// The lowered gear as a drag-only panel: its drag increment 0.025 on the wing area (a typical figure for a
    /// fighter's tricycle gear) is carried by a panel of 0.93 m² with CD 1 at any angle.
    /// </summary>
    public const float GearDragAreaM2 = 0.025f * FA18CAirframe.WingAreaM2;

    public static AerofoilTable GearDrag() => new("F/A-18C gear drag",
        Curve.Constant(0f, 180f, 0f), Curve.Constant(0f, 180f, 1f), Curve.Constant(0f, 180f, 0f), true);
}
