using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Control;

namespace Tailhook.Content.Airframes;

/// <summary>
/// The generic control laws as a jet type flies them: the pitch law commanding load factor up and away and angle
/// of attack about the on-speed trim with flaps down, the roll-rate and yaw-rate laws, the approach auto-throttle,
/// the autopilot and the stick's shaping. Gains were tuned by hand on the fleet's scenario flights (1 g hands
/// off, on-speed hands off with gear and flaps, a crisp and well-damped answer to the stick); the limits are
/// each type's own.
/// </summary>
public static class JetLaws
{
    /// <summary>
    /// The span the wing panels' induced-drag estimate reads: the pair's induced drag L²/(q·π·b²) asks
    /// b = √(S / (k·π)) for the polar's k·CL².
    /// </summary>
    public static float InducedDragSpanM(JetType type) => MathF.Sqrt(type.Planform.WingAreaM2 / (type.Aero.InducedDragFactor * MathF.PI));

    /// <summary>The wing's lift coefficient at the on-speed angle with gear and full flaps, from the tables it flies.</summary>
    public static float OnSpeedLift(JetType type)
    {
        AerofoilTable wing = JetAerofoils.Wing(type.Name, type.Aero);
        return wing.LiftVsAlphaDeg.Evaluate(type.Masses.OnSpeedAlphaDeg + type.Aero.FlapsAlphaShiftDeg) + type.Aero.FlapsLift;
    }

    /// <summary>
    /// Approach speed in knots over gross weight in units of 10,000 lb: level flight at the on-speed angle with
    /// gear and full flaps at sea level, V = √(2W / (ρ·S·CL)).
    /// </summary>
    public static Curve ApproachSpeedKtVsWeight(JetType type)
    {
        float cl = OnSpeedLift(type);
        var points = new (float, float)[7];
        for (int i = 0; i < points.Length; i++)
        {
            float tenThousandLb = 2f + 0.75f * i;
            float newtons = tenThousandLb * 10000f / 2.20462f * 9.81f;
            points[i] = (tenThousandLb, MathF.Sqrt(2f * newtons / (1.225f * type.Planform.WingAreaM2 * cl)) * 1.94384f);
        }
        return Tables.Linear(type.Name + " approach speed vs weight", points);
    }

    /// <summary>The approach speed in knots at a mass, from <see cref="ApproachSpeedKtVsWeight"/>'s formula.</summary>
    public static float ApproachSpeedKt(JetType type, float massKg) =>
        MathF.Sqrt(2f * massKg * 9.81f / (1.225f * type.Planform.WingAreaM2 * OnSpeedLift(type))) * 1.94384f;

    /// <summary>
    /// The angle of attack of level flight clean at a mass, true airspeed, air density and Mach number: the wing
    /// table it flies plus the stabilators' lift in the wing's downwash (0.6 of the angle, as the template sets it)
    /// and the canards' in the free stream, at the tails' 0.05 per degree; found by halving the interval below the stall.
    /// </summary>
    public static float LevelAlphaDeg(JetType type, float massKg, float trueMps, float density, float mach)
    {
        AerofoilTable wing = JetAerofoils.Wing(type.Name, type.Aero);
        JetPlanform plan = type.Planform;
        float q = 0.5f * density * trueMps * trueMps;
        float machFactor = wing.LiftFactorVsMach?.Evaluate(mach) ?? 1f;
        float tailsPerDeg = 2f * 0.05f * (0.6f * plan.RightStabilator.AreaM2 + (plan.RightCanard?.AreaM2 ?? 0f));
        float low = -5f, high = JetAerofoils.StallAlphaDeg(type.Aero.LiftSlopePerDeg, type.Aero.MaxLift, 0.5f * type.Aero.LiftSlopePerDeg);
        for (int i = 0; i < 30; i++)
        {
            float mid = 0.5f * (low + high);
            float lift = q * (wing.LiftVsAlphaDeg.Evaluate(mid) * machFactor * plan.WingAreaM2 + tailsPerDeg * mid);
            if (lift < massKg * 9.81f)
                low = mid;
            else
                high = mid;
        }
        return 0.5f * (low + high);
    }

    /// <summary>
    /// The level angle of attack at the take-off mass in the reference cruise, 250 kt indicated at 3,000 m (the
    /// airfield's airborne start: 149.8 m/s true, 0.9091 kg/m³, sound at 328.6 m/s).
    /// </summary>
    public static float CruiseAlphaDeg(JetType type) =>
        LevelAlphaDeg(type, type.Masses.TakeOffKg, Airfield.FlightStart.AirborneTrueMps, 0.9091f, Airfield.FlightStart.AirborneTrueMps / 328.6f);

    /// <summary>Pitch rate for 1 g at a true airspeed: q = g / V.</summary>
    static Curve OneGPitchRate()
    {
        float[] speeds = { 30f, 50f, 80f, 120f, 180f, 250f, 400f, 700f };
        var points = new (float, float)[speeds.Length];
        for (int i = 0; i < speeds.Length; i++)
            points[i] = (speeds[i], 9.81f / speeds[i] * 57.29578f);
        return Tables.Linear("1 g pitch rate vs TAS", points);
    }

    public static PitchRateFeedbackController AddPitchLaw(SceneObject laws, WheelTDriver noseStrut, JetType type)
    {
        JetMasses m = type.Masses;
        PitchRateFeedbackController law = laws.AddComponent<PitchRateFeedbackController>();
        law.wheel = noseStrut;
        law.maxStabAngle = type.Controls.StabilatorUpDeg;
        law.g_limit = new Vector2(m.GLimitDown, m.GLimitUp);
        law.max_g = m.GLimitUp;
        law.one_g_pitch_rate = OneGPitchRate();
        // The stick's direct pitch-rate share; the G loop adds the rest, so the stick commands load factor.
        law.input_to_pitch_rate = Curve.Constant(-1f, 1f, 0.6f);
        law.input_to_g = Tables.Linear(type.Name + " stick to G", (-1f, m.GLimitDown - 1f), (0f, 0f), (1f, m.GLimitUp - 1f));
        // Full aft stick up and away holds an angle short of the stall.
        float stall = JetAerofoils.StallAlphaDeg(type.Aero.LiftSlopePerDeg, type.Aero.MaxLift, type.Aero.LiftSlopePerDeg * 0.5f);
        law.input_to_aoa = Tables.Linear(type.Name + " stick to AoA", (-1f, -5f), (0f, m.OnSpeedAlphaDeg), (1f, stall - 3f));
        // Flaps down the stick moves the commanded angle about the on-speed trim, which the pitch trim moves.
        law.aoa_trim = m.OnSpeedAlphaDeg;
        law.input_to_aoa2 = Tables.Linear(type.Name + " stick to AoA about the trim, flaps down",
            (-1f, -2f - m.OnSpeedAlphaDeg), (0f, 0f), (1f, stall - 6f - m.OnSpeedAlphaDeg));
        law.highAOA_start = stall - 8f;

        law.pitch_rate_pid = Loop(-1f, 1f, 30f, PitchRateGainVsKt());
        law.g_pid = Loop(-20f, 20f, 5f, Curve.Constant(0f, 1f, 1f));
        law.aoa_pid = Loop(-20f, 20f, 10f, Curve.Constant(0f, 1f, 1f));

        // Hands off up and away the law holds level flight's load factor along the body's up axis: lift leans back
        // with the angle of attack while thrust and drag, about equal, lean forward, so it reads cos α of 1 g.
        float LevelFlightG = MathF.Cos(CruiseAlphaDeg(type) * FrameMath.DegToRad);
        var pitchRate = new Vector3(0.04f, 0.04f, 0f);
        var aoa = new Vector3(2f, 0.5f, 0f);
        var g = new Vector3(4f, 2f, 0f);
        law.modes = new[]
        {
            Mode("G feedback", pitchRate, aoa, g, 1f, 0f, 1f, TrimType.g, trimG: LevelFlightG),
            Mode("Air refuelling", pitchRate, aoa, g, 1f, 0f, 1f, TrimType.g, trimG: LevelFlightG),
            Mode("Landing", pitchRate, aoa, g, 0.5f, 1f, 0f, TrimType.aoa),
            Mode("Take-off", pitchRate, aoa, g, 0.5f, 1f, 0f, TrimType.aoa, trimAoa: m.OnSpeedAlphaDeg),
            Mode("Catapult", pitchRate, aoa, g, 0.5f, 1f, 0f, TrimType.aoa, trimAoa: m.OnSpeedAlphaDeg, trimEle: type.Deck?.CatapultStabTrim ?? 0f),
        };
        return law;
    }

    /// <summary>A pitch-rate loop's gain over thousands of knots: less as the dynamic pressure grows.</summary>
    public static Curve PitchRateGainVsKt() => Tables.Linear("pitch-rate loop gain vs kt/1000",
        (0.1f, 2f), (0.15f, 1.5f), (0.25f, 1f), (0.4f, 0.6f), (0.6f, 0.4f), (1f, 0.3f));

    public static L_PID Loop(float outMin, float outMax, float integralLimit, Curve gainVsKt) => new()
    {
        _outputGain = 1f,
        o_limit = new Vector2(outMin, outMax),
        i_limit = new Vector2(-integralLimit, integralLimit),
        gain_vs_ias = gainVsKt,
        d_limit = new Vector2(-10f, 10f),
    };

    internal static ControllerMode Mode(string name, Vector3 pitchRate, Vector3 aoa, Vector3 g, float rateGain, float aoaGain, float gGain,
        TrimType trim, float trimG = 0f, float trimAoa = 0f, float trimEle = 0f) => new()
    {
        mode = name,
        trimType = trim,
        k_pitch_rate_pid = pitchRate,
        k_aoa_pid = aoa,
        k_g_pid = g,
        pitch_rate_cmd_gain = rateGain,
        aoa_cmd_gain = aoaGain,
        g_cmd_gain = gGain,
        pitch_rate_limiter = 50f,
        trimG = trimG,
        trimAOA = trimAoa,
        trimEle = trimEle,
    };

    /// <summary>The roll-rate law: the type's published rate at low angle of attack, less as the angle grows.</summary>
    public static RollRateFeedbackController AddRollLaw(SceneObject laws, JetType type)
    {
        float p = type.Controls.MaxRollRateDegPerS;
        RollRateFeedbackController law = laws.AddComponent<RollRateFeedbackController>();
        law.RollLimitCurve = Tables.Linear(type.Name + " roll rate vs AoA", (-10f, p), (0f, p), (15f, 0.8f * p), (25f, 0.4f * p), (35f, 0.2f * p));
        law.roll_rate_pid = Loop(-1f, 1f, 20f, Tables.Linear("roll-rate loop gain vs kt/1000",
            (0.1f, 2f), (0.2f, 1.3f), (0.3f, 1f), (0.5f, 0.7f), (0.8f, 0.5f)));
        law.roll_rate_pid.Kp = 0.01f;
        law.roll_rate_pid.Ki = 0.02f;
        law.roll_rate_pid.Kd = 0f;
        return law;
    }

    /// <summary>
    /// The roll-rate loop of a type's own roll law, on the body roll rate in radians per second: about a full
    /// command for the type's maximum rate of error, an integral for the steady rate, less gain as the airspeed
    /// grows (the curve is over thousands of knots), as the generic law's.
    /// </summary>
    public static PID RollRatePid() => new()
    {
        P = 0.6f,
        I = 0.6f,
        D = 0f,
        i_limit = new Vector2(-0.5f, 0.5f),
        Damp = Tables.Linear("roll-rate loop gain vs kt/1000", (0.1f, 2f), (0.2f, 1.3f), (0.3f, 1f), (0.5f, 0.7f), (0.8f, 0.5f)),
    };

    /// <summary>The type's maximum roll rate in radians per second, as its own roll laws read it.</summary>
    public static float MaxRollRateRad(JetType type) => type.Controls.MaxRollRateDegPerS * FrameMath.DegToRad;

    /// <summary>The generic roll-rate and yaw-rate laws.</summary>
    public static void AddRollAndYawLaws(SceneObject laws, JetType type)
    {
        AddRollLaw(laws, type);
        AddYawLaw(laws, type);
    }

    /// <summary>The yaw-rate law: a little rudder with the roll command to keep turns coordinated, more at high angle of attack.</summary>
    public static void AddYawLaw(SceneObject laws, JetType type)
    {
        yawRateFeedbackController law = laws.AddComponent<yawRateFeedbackController>();
        law.rollAssistCurve = Tables.Linear(type.Name + " roll assist vs AoA", (0f, 0f), (10f, 0.05f), (20f, 0.15f), (30f, 0.25f));
        law.yaw_rate_pid = Loop(-1f, 1f, 10f, Curve.Constant(0f, 1f, 1f));
        law.yaw_rate_pid.Kp = 0.01f;
        law.yaw_rate_pid.Ki = 0f;
        law.yaw_rate_pid.Kd = 0f;
    }

    /// <summary>
    /// The approach auto-throttle (off until the cockpit engages it): power holds the law's angle of attack hands
    /// off, while the stick asks the flight path for up to 3°/s of climb or descent. Gains tuned by hand on the
    /// airfield approach scenario.
    /// </summary>
    public static OnSpeedThrottleController AddApproachThrottle(SceneObject laws, PitchRateFeedbackController pitchLaw)
    {
        OnSpeedThrottleController throttle = laws.AddComponent<OnSpeedThrottleController>();
        throttle.Enabled = false;
        throttle.pitchController = pitchLaw;
        throttle.out_clamp = new Vector2(0f, 1f);
        throttle.user_tvv_rate = 3f;
        throttle.TVV_rate_pid = ThrottleLoop(0.1f, 0f, 1f);
        throttle.onspeed_pid = ThrottleLoop(0.5f, 1f, 0.1f);
        throttle.IAS_pid = ThrottleLoop(0.2f, 0.5f, 2f);
        throttle.aoaV_VS_aoaOffset = Curve.Constant(-20f, 20f, 1f);
        return throttle;
    }

    static L_PID ThrottleLoop(float kp, float ki, float integralRate) => new()
    {
        Kp = kp,
        Ki = ki,
        Kd = 0f,
        i_gain_mult = integralRate,
        _outputGain = 1f,
        o_limit = new Vector2(-1f, 1f),
        i_limit = new Vector2(-1f, 1f),
        gain_vs_ias = Curve.Constant(0f, 1f, 1f),
    };

    /// <summary>
    /// Altitude and heading hold: gentle stick commands (the stick asks for load factor, so a little stick is a
    /// lot of climb), banking up to 29° for heading changes; the airspeed held by the throttle's airspeed loop.
    /// Gains tuned by hand on the autopilot scenario.
    /// </summary>
    public static void AddAutopilot(SceneObject root, ThrottleController throttle)
    {
        Autopilot autopilot = root.AddComponent<Autopilot>();
        autopilot.Enabled = false;
        Curve flat = Curve.Constant(0f, 1f, 1f);
        autopilot.VS_PID = new PID { P = 0.02f, I = 0.005f, D = 0f, Damp = flat };
        autopilot.Heading_PID = new PID { P = 0.1f, I = 0.01f, D = 0f, Damp = flat };
        // Slow enough that the autopilot's rate-limited stick comes back in time: no overshoot past the bank.
        autopilot.bank_PID = new PID { P = 0.003f, I = 0f, D = 0f, Damp = flat };
        // Airspeed hold: a tenth of the throttle per 2 m/s, the integral carrying the trimmed power.
        throttle.throttlePID = new PID { P = 0.05f, I = 0.6f, D = 0f, Damp = flat };
    }

    /// <summary>
    /// Straight response curves (the laws already turn stick into load factor and roll rate); the pitch command's
    /// rate limits ease from a full stick in a third of a second at low speed and load to 0.3 per second at 450 kt
    /// or at the load limits, so a snatched stick at speed cannot step the g command.
    /// </summary>
    public static JoystickFilter StickShaping() => new()
    {
        cmdSpdVsIAS = Curve.Linear((170f, 3f), (450f, 0.3f)),
        cmdSpdVsG = Curve.Linear((-3f, 0.3f), (-1f, 3f), (2.5f, 3f), (5.5f, 0.3f)),
        pitchCurve = Straight(-1f, 1f),
        rollCurve = Straight(-1f, 1f),
        yawCurve = Straight(-1f, 1f),
        throttleCurve = Straight(0f, PlayerInputManger.MaxThrottle),
        pitchCurveAuto = Straight(-1f, 1f),
        rollCurveAuto = Straight(-1f, 1f),
    };

    static Curve Straight(float from, float to) => Curve.Linear((from, from), (to, to));
}
