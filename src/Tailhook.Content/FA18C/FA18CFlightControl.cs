using System;
using System.Numerics;
using Tailhook.Content.Airframes;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using QW_FS.Base;
using Tailhook.Game.Control;

namespace Tailhook.Content.FA18C;

/// <summary>
/// The F/A-18C's control surfaces and the tuning of its control laws: the type's own up and away, the generic
/// pitch law with the flaps down. Surface travels and rates are the published ones (NATOPS flight manual figures as quoted in the
/// open literature: stabilators 24° trailing edge up to 10.5° down, 40°/s; ailerons ±25°, 100°/s; rudders ±30°).
/// The law gains were tuned by hand on the scenario flights: a crisp, well-damped answer to the stick, 1 g
/// hands off in flight, the on-speed angle of attack hands off with gear and flaps down.
/// </summary>
public static class FA18CFlightControl
{
    const float StabilatorUpDeg = 24f, StabilatorDownDeg = 10.5f, StabilatorRateDegPerS = 40f;
    const float StabilatorRollDeg = 12f;
    const float AileronDeg = 25f, AileronRateDegPerS = 100f;
    // The ailerons' share of the outer wing's chord: tuned by flying it, the share full-stick rolls at 300 kt need
    // for the published 180-220°/s.
    const float AileronChordFraction = 0.3f;
    const float RudderDeg = 30f, RudderRateDegPerS = 80f;
    // Pedals and the yaw law share the rudder's travel.
    const float RudderPedalDeg = 30f, RudderLawDeg = 30f;
    const float GLimitUp = 7.5f, GLimitDown = -3f;

    /// <summary>
    /// The surface on a panel and the type's channels it sums: drooping ailerons on the outer three wing sections,
    /// rudders on the lower half of each fin with the pedals and the yaw law; the stabilators below.
    /// </summary>
    public static void AddControlSurface(SceneObject panel, PanelData layout)
    {
        if (layout == FA18CAirframe.RightStabilator || layout == FA18CAirframe.LeftStabilator)
        {
            AddStabilator(panel, layout);
            return;
        }
        WingDeflectionSurface surface = panel.AddComponent<WingDeflectionSurface>();
        // A positive angle raises a right-hand panel's trailing edge (on the fins swings it left); the left surface
        // mirrors the channels' sum, so that the left-side channels' opposite signs come out as the same motion.
        surface.isLeft = layout == FA18CAirframe.LeftWing || layout == FA18CAirframe.LeftFin;
        if (layout == FA18CAirframe.RightWing || layout == FA18CAirframe.LeftWing)
        {
            Surface(surface, layout, layout.SectionCount - 3, AileronChordFraction, -AileronDeg, AileronDeg, AileronRateDegPerS);
            F18_Channel_FlapRoll aileron = Channel<F18_Channel_FlapRoll>(panel, surface.isLeft);
            aileron.limits = new Vector2(-AileronDeg, AileronDeg);
            // The droop's lift is the flap effect's, which covers the whole span: the aileron itself only rolls.
            aileron.flapMaxDeflection = 0f;
            aileron.gainVsFlap = Curve.Constant(0f, 1f, 1f);
            aileron.gainVsAlpha = AileronAuthorityVsAlpha();
        }
        else
        {
            Surface(surface, layout, 0, 0.3f, -RudderDeg, RudderDeg, RudderRateDegPerS);
            // Both fins swing their trailing edges left for a positive angle: the left surface's mirror and the
            // channels' side signs cancel, so the pedals and the yaw law turn both rudders together, right rudder
            // (trailing edges right) for a positive command.
            F18_Channel_Yaw yaw = Channel<F18_Channel_Yaw>(panel, surface.isLeft);
            yaw.userYawVsAlpha = Curve.Constant(-90f, 90f, RudderPedalDeg);
            yaw.fcsYawDeflection = RudderLawDeg;
            // Toe-in turns both trailing edges inward: its channel counts as a left one on both fins, so after the left
            // surface's mirror the left trailing edge goes right and the right one left.
            Channel<Channel_Toein>(panel, true).toninDeflection = 1f;
        }
    }

    /// <summary>
    /// The whole stabilator (its hinge at the leading edge, so the panel turns as one), in pitch and differentially
    /// in roll. It mixes the commands itself while the generic pitch law flies the type: that law's gains are tuned
    /// to travel measured from each end (10.5° down at full push), where a pitch channel's is the up travel both ways.
    /// </summary>
    static void AddStabilator(SceneObject panel, PanelData layout)
    {
        bool left = layout == FA18CAirframe.LeftStabilator;
        MixingControlSurface surface = panel.AddComponent<MixingControlSurface>();
        surface.NewDeflection = true;
        surface.AffectedSections = FA18CTemplate.Sections(layout.SectionCount, 0, layout.SectionCount);
        surface.RootHingeDistanceFromTrailingEdge = surface.TipHingeDistanceFromTrailingEdge = 1f;
        surface.DeflectionLimit = new Vector2(-StabilatorUpDeg, StabilatorUpDeg);
        surface.DeflectionSpeed = StabilatorRateDegPerS;
        // A positive angle raises a right-hand panel's trailing edge and lowers a mirrored one's: the left
        // stabilator's pitch entry is reversed (and its ends swapped) so that both raise their trailing edges for a
        // pull, while the roll entry stays as it is and so works differentially.
        surface.channel = new[]
        {
            left
                ? Entry(MixingChannelKind.pitch, -StabilatorUpDeg, StabilatorDownDeg, true)
                : Entry(MixingChannelKind.pitch, -StabilatorDownDeg, StabilatorUpDeg, false),
            Entry(MixingChannelKind.roll, -StabilatorRollDeg, StabilatorRollDeg, false),
        };
    }

    static MixingChannel Entry(MixingChannelKind kind, float atFullNegative, float atFullPositive, bool invert) =>
        new() { channel = kind, Deflection = new Vector2(atFullNegative, atFullPositive), invert = invert };

    static void Surface(WingDeflectionSurface surface, PanelData layout, int firstSection, float hingeFromTrailingEdge,
        float lowerDeg, float upperDeg, float rateDegPerS)
    {
        surface.AffectedSections = FA18CTemplate.Sections(layout.SectionCount, firstSection,
            layout == FA18CAirframe.RightFin || layout == FA18CAirframe.LeftFin ? layout.SectionCount / 2 : layout.SectionCount);
        surface.RootHingeDistanceFromTrailingEdge = surface.TipHingeDistanceFromTrailingEdge = hingeFromTrailingEdge;
        surface.DeflectionLimit = new Vector2(lowerDeg, upperDeg);
        surface.DeflectionSpeed = rateDegPerS;
    }

    static T Channel<T>(SceneObject panel, bool left) where T : DeflectionControlBase, new()
    {
        T channel = panel.AddComponent<T>();
        channel.isLeft = left;
        return channel;
    }

    // Aileron authority per unit of roll command: full travel to 15°, fading as the outer wing stalls.
    static Curve AileronAuthorityVsAlpha() =>
        Tables.Linear("F/A-18C aileron authority vs AoA", (-10f, 1f), (15f, 1f), (30f, 0.6f), (45f, 0.4f));

    /// <summary>
    /// The type's flap, slat and drooped-aileron schedule, the speed brake's airspeed fade and the rudders' toe-in.
    /// Travels are the published ones (leading-edge flaps 34°, trailing-edge flaps 45°); the leading-edge schedule
    /// is ours (full at 25° of angle of attack). Toe-in on the ground with the flaps down, 20° at rest, washing out
    /// as the nose comes up (ours).
    /// </summary>
    public static void AddFlapsBrakeAndToeIn(SceneObject root)
    {
        F18_FlapController flaps = root.AddComponent<F18_FlapController>();
        flaps.disableRollWhenWingFold = true;
        flaps.slatSched = Tables.Linear("F/A-18C leading-edge flaps vs AoA", (-5f, 0f), (0f, 0f), (25f, 34f), (40f, 34f));
        // Up in AUTO: the wing's clean tables already carry the manoeuvring lift the tuned figures rest on.
        flaps.autoFlapSched0_6m = Curve.Constant(-90f, 90f, 0f);
        flaps.autoFlapSched0_9m = Curve.Constant(-90f, 90f, 0f);
        root.AddComponent<F18_BrakeController>();
        F18CD_ToeinController toeIn = root.AddComponent<F18CD_ToeinController>();
        toeIn.toeinSched = Tables.Linear("F/A-18C toe-in vs AoA", (0f, ToeInDeg), (4f, ToeInDeg), (10f, 0f));
        root.AddComponent<F18_ModeShapeController>();
    }

    const float ToeInDeg = 20f;

    /// <summary>
    /// Approach speed in knots over gross weight in units of 10,000 lb: level flight at the on-speed angle with
    /// gear and full flaps at sea level, V = √(2W / (ρ·S·CL)), from the same wing tables the aircraft flies.
    /// </summary>
    public static Curve ApproachSpeedKtVsWeight()
    {
        var aerofoil = FA18CAerodynamics.Wing();
        float cl = aerofoil.LiftVsAlphaDeg.Evaluate(FA18CAirframe.OnSpeedAlphaDeg + FA18CAerodynamics.FlapsFullAlphaShiftDeg)
            + FA18CAerodynamics.FlapsFullLift;
        var points = new (float, float)[5];
        for (int i = 0; i < points.Length; i++)
        {
            float tenThousandLb = 2.5f + 0.5f * i;
            float newtons = tenThousandLb * 10000f / 2.20462f * 9.81f;
            points[i] = (tenThousandLb, MathF.Sqrt(2f * newtons / (1.225f * FA18CAirframe.WingAreaM2 * cl)) * 1.94384f);
        }
        return Tables.Linear("F/A-18C approach speed vs weight", points);
    }

    /// <summary>Pitch rate for 1 g at a true airspeed: q = g / V.</summary>
    static Curve OneGPitchRate()
    {
        var points = new (float, float)[8];
        float[] speeds = { 30f, 50f, 80f, 120f, 180f, 250f, 400f, 700f };
        for (int i = 0; i < speeds.Length; i++)
            points[i] = (speeds[i], 9.81f / speeds[i] * 57.29578f);
        return Tables.Linear("1 g pitch rate vs TAS", points);
    }

    /// <summary>
    /// The two pitch laws and the handover between them (ahead of both in the step order): the type's own flies up
    /// and away, the general one (returned: the flight-control modes and the approach auto-throttle drive it) the
    /// take-off, catapult and landing configurations.
    /// </summary>
    public static PitchRateFeedbackController AddPitchLaws(SceneObject laws, WheelTDriver noseStrut)
    {
        FA18CPitchLawHandover handover = laws.AddComponent<FA18CPitchLawHandover>();
        handover.generalLaw = AddPitchLaw(laws, noseStrut);
        handover.upAndAwayLaw = AddUpAndAwayPitchLaw(laws);
        return handover.generalLaw;
    }

    /// <summary>
    /// The type's pitch-rate law up and away on a 1 g outer loop: the stick asks load factor, hands off 1 g normal
    /// to the path (the path the law took over on, or the stick was released on, held), full aft stick the 7.5 g
    /// limit, never past 38° of angle of attack (the type flies controllably at 35° and more), nor past 16° hands
    /// off, so let go slow it lowers the nose and gains speed. The outer loop asks
    /// the steady pitch rate of the load factor asked itself, at the true airspeed, so the stick's own rate share
    /// is 0; its demand moves at most 0.8 rad/s per second, within what the inner loop's slew-limited pitch rate
    /// can follow. Gains tuned by flying it: full-stick pulls from 300 to 650 kt (7.06 g within 1.5 s at 350 kt,
    /// 7.49 g at most), full aft stick at 180 kt, the hands-off minute, the scenario pilots.
    /// </summary>
    static F18_pitch_controller AddUpAndAwayPitchLaw(SceneObject laws)
    {
        F18_pitch_controller law = laws.AddComponent<F18_pitch_controller>();
        // The handover engages it.
        law.Enabled = false;
        law.pilot_trim = FA18CAirframe.OnSpeedAlphaDeg;
        law.basic_av_mult = 0f;
        // The angle-of-attack loop holds the trim angle at approach speeds, which the type flies with the flaps
        // down under the general law: up and away it is off, lest it pull a slow full-stick pull back to 23°.
        law.AOA_PID = new PID { P = 0f, I = 0f, D = 0f, Damp = Curve.Constant(0f, 1f, 1f) };
        law.AV_PID = new PID { P = 2f, I = 3f, D = 0f, Damp = PitchRateLoopGain() };
        law.pullCommandPerLift = PullCommandPerLift;
        law.pullFeedforwardVsIas = PullFeedforwardShare();
        law.wingAreaM2 = FA18CAirframe.WingAreaM2;
        law.OneG = new LoadFactorLoop
        {
            GLimits = new Vector2(GLimitDown, GLimitUp),
            Feedforward = 1f,
            P = 3f, I = 0.5f, IntegralBandG = 0.3f, IntegralLimit = 0.5f,
            PathGain = 0.2f,
            DemandSlewRadPerS2 = 0.8f,
            AlphaLimitDeg = HighestAlphaDeg, HandsOffAlphaLimitDeg = HandsOffHighestAlphaDeg, AlphaGain = 2f,
            // The velocity's step-to-step change is smooth enough to read unfiltered.
            LoadFactorFilterPerS = 50f,
        };
        return law;
    }

    const float HighestAlphaDeg = 38f, HandsOffHighestAlphaDeg = 16f;

    // The pitch command a steady pull takes per unit of lift coefficient, past the 1 g trim: about 0.5 at 350 and
    // at 650 kt alike (flown on this airframe), so the stabilator goes to it with the stick.
    const float PullCommandPerLift = 0.5f;

    // The stabilator feedforward's share: all of it from 300 kt to the 350 kt corner speed, where the airframe's
    // short period is slow and the rate loop alone lags the pull by half a second; none from 450 kt, where the
    // airframe answers fast enough that the rate loop alone reaches the limit and the feedforward would carry it
    // past; none below 250 kt either, where the angle-of-attack limit, not the g limit, ends a pull, past the
    // linear lift the feedforward rests on.
    static Curve PullFeedforwardShare() => Tables.Linear("F/A-18C pull feedforward share vs kt/1000",
        (0f, 0f), (0.25f, 0f), (0.3f, 1f), (CornerKiloKnots, 1f), (0.45f, 0f), (1f, 0f));

    // The stabilator's pitching moment grows with dynamic pressure: the pitch-rate loop's gain falls as its
    // square, from 0.4 at the 350 kt corner speed where it was tuned; never above 0.5, where the stabilator's
    // 40°/s would let a larger one ring.
    static Curve PitchRateLoopGain()
    {
        float[] kiloKnots = { 0f, 0.2f, 0.25f, 0.3f, 0.35f, 0.4f, 0.45f, 0.5f, 0.55f, 0.6f, 0.7f, 0.8f, 1f };
        var points = new (float, float)[kiloKnots.Length];
        for (int i = 0; i < kiloKnots.Length; i++)
        {
            float ratio = CornerKiloKnots / MathF.Max(kiloKnots[i], 0.01f);
            points[i] = (kiloKnots[i], MathF.Min(0.5f, 0.4f * ratio * ratio));
        }
        return Tables.Linear("F/A-18C pitch-rate loop gain vs kt/1000", points);
    }

    const float CornerKiloKnots = 0.35f;

    static PitchRateFeedbackController AddPitchLaw(SceneObject laws, WheelTDriver noseStrut)
    {
        PitchRateFeedbackController law = laws.AddComponent<PitchRateFeedbackController>();
        law.wheel = noseStrut;
        law.maxStabAngle = StabilatorUpDeg;
        law.g_limit = new Vector2(GLimitDown, GLimitUp);
        law.max_g = GLimitUp;
        law.one_g_pitch_rate = OneGPitchRate();
        // The stick's direct pitch-rate share: full stick asks the rate of the G limit, which the load-factor
        // protection trims to about the steady pull's as the load nears the limit; the G loop closes the rest, so the
        // stick commands load factor (tuned on full-stick pulls from 280 to 550 kt: 7.05 g within 1.5 s at 350 kt,
        // never past 7.5; stiffer pitch-rate loops rang against the stabilators' 40°/s).
        law.input_to_pitch_rate = Curve.Constant(-1f, 1f, 1f);
        law.input_to_g = Tables.Linear("F/A-18C stick to G", (-1f, GLimitDown - 1f), (0f, 0f), (1f, GLimitUp - 1f));
        // High angles of attack in up-and-away flight: full aft stick asks 36°, the type's controllable 35° and more.
        law.input_to_aoa = Tables.Linear("F/A-18C stick to AoA", (-1f, -5f), (0f, 10f), (1f, 36f));
        // Take-off and landing: the stick moves the commanded angle about the trim, which is the on-speed 8.1°
        // hands off (and the angle the approach auto-throttle holds); the pitch trim moves it.
        law.aoa_trim = FA18CAirframe.OnSpeedAlphaDeg;
        law.input_to_aoa2 = Tables.Linear("F/A-18C stick to AoA about the trim, flaps down",
            (-1f, -2f - FA18CAirframe.OnSpeedAlphaDeg), (0f, 0f), (1f, 20f - FA18CAirframe.OnSpeedAlphaDeg));
        law.highAOA_start = 22f;

        law.pitch_rate_pid = JetLaws.Loop(-1f, 1f, 30f, Tables.Linear("pitch-rate loop gain vs kt/1000",
            (0.1f, 2f), (0.15f, 1.5f), (0.25f, 1f), (0.4f, 0.6f), (0.6f, 0.4f), (1f, 0.3f)));
        law.g_pid = JetLaws.Loop(-20f, 20f, 5f, Curve.Constant(0f, 1f, 1f));
        law.aoa_pid = JetLaws.Loop(-20f, 20f, 10f, Curve.Constant(0f, 1f, 1f));

        // Hands off in up-and-away flight the law holds the load factor of level flight as the flight state
        // measures it, along the body's up axis: lift leans back with the angle of attack while thrust and drag
        // lean forward, which reads about 0.4 % under 1 g at cruise angles (W·(1 − (T/W)·sin α)·cos α + D·sin α).
        const float LevelFlightG = 0.996f;
        const float FlapsDownRateShare = 0.3f;
        var pitchRate = new Vector3(0.04f, 0.04f, 0f);
        var aoa = new Vector3(2f, 0.5f, 0f);
        var g = new Vector3(4f, 2f, 0f);
        law.modes = new[]
        {
            // The pitch trim moves the held load factor up and away, the held angle of attack flaps down.
            JetLaws.Mode("G feedback", pitchRate, aoa, g, 1f, 0f, 1f, TrimType.g, trimG: LevelFlightG),
            JetLaws.Mode("Air refuelling", pitchRate, aoa, g, 1f, 0f, 1f, TrimType.g, trimG: LevelFlightG),
            // Flaps down the stick's direct rate share is 0.3 of the full-stick rate, as tuned for the approaches.
            JetLaws.Mode("Landing", pitchRate, aoa, g, FlapsDownRateShare, 1f, 0f, TrimType.aoa),
            JetLaws.Mode("Take-off", pitchRate, aoa, g, FlapsDownRateShare, 1f, 0f, TrimType.aoa, trimAoa: FA18CAirframe.OnSpeedAlphaDeg),
            JetLaws.Mode("Catapult", pitchRate, aoa, g, FlapsDownRateShare, 1f, 0f, TrimType.aoa, trimAoa: FA18CAirframe.OnSpeedAlphaDeg),
        };
        return law;
    }

    /// <summary>
    /// The type's roll and yaw law: the stick asks for up to the published 220°/s, the loop's integral carrying
    /// the aileron the rate needs, so the rate is reached without a large proportional gain; a sideslip-rate damper
    /// on the rudders, weak with the stick still. Gains tuned by flying it (full-stick rolls at 300 kt, the
    /// scenario pilots' bank holds, the carrier approaches).
    /// </summary>
    public static void AddRollYawLaw(SceneObject laws)
    {
        F18_RollYawFCS law = laws.AddComponent<F18_RollYawFCS>();
        law.rollInputKalmanFilter = StickFilter();
        law.yawInputKalmanFilter = StickFilter();
        law.rollPid = new NPID
        {
            maxInput = 300f,
            parm = new PidParameters(RollKp, RollKi, 0f, 0.02f, RollIntegralErrorScale),
            intLimit = new Vector2(-1f, 1f),
        };
        // The rate a unit of aileron gives grows with true airspeed: the loop's gain falls as 155 m/s (300 kt at sea
        // level, where it was tuned) over the true airspeed, never above 1.
        law.rollGainVsTas = RollGainVsTas();
        law.yawPid = new NPID
        {
            maxInput = 30f,
            parm = new PidParameters(0.3f, 0f, 0f, 0.02f, 0f),
            oLimit = new Vector2(-0.3f, 0.3f),
        };
    }

    const float RollKp = 2f, RollKi = 10f, RollIntegralErrorScale = 1f;
    const float RollTunedTasMps = 155f;

    static Curve RollGainVsTas()
    {
        float[] speeds = { 0f, RollTunedTasMps, 200f, 250f, 300f, 350f, 400f, 450f, 500f, 600f, 700f };
        var points = new (float, float)[speeds.Length];
        for (int i = 0; i < speeds.Length; i++)
            points[i] = (speeds[i], MathF.Min(1f, RollTunedTasMps / MathF.Max(speeds[i], 1f)));
        return Tables.Linear("F/A-18C roll loop gain vs TAS", points);
    }

    // A short window: it takes the keys' steps off without a noticeable lag.
    static KalmanFilter StickFilter() => new() { listCount = 4, q = 0.05f, r = 0.05f, p = 1f };
}
