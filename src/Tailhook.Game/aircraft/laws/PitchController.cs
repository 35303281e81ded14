using System;
using System.Globalization;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The pitch law: a load-factor demand proportional to the stick and scaled down with airspeed, corrected by an
/// adaptive gain that protects the G limits, turned into a pitch-rate demand and flown by a pitch-rate loop. Around
/// nose-wheel contacts it blends the law with the raw stick, smooths the blend and adds a slowly moving trim.
/// </summary>
public sealed class PitchController : AircraftComponent
{
    const float TrimStep = 0.02f;
    const float TrimSlewPerS = 0.5f;
    const float BlendDecayPerS = 0.4f;
    const float LeastBlend = 0.17f;
    // The measured pitch rate may change by at most 100 degrees per second per second.
    const float PitchRateMeasSlew = 1.7453293f;

    /// <summary>Degrees of stabilator per unit of trim, for the trim readout.</summary>
    public float maxStabAngle = 25f;
    /// <summary>Enables the law on this aircraft.</summary>
    public bool FCSPitch;
    /// <summary>Enables the angle-of-attack limiter.</summary>
    public bool AOALimit;
    /// <summary>Factor on the pitch-rate demand over angle of attack, degrees.</summary>
    public Curve AOALimitCurve = new();
    /// <summary>Factor on the G demand over airspeed in thousands of knots.</summary>
    public Curve AVLimitCurve = new();
    /// <summary>Load-factor limits: x lower, y upper.</summary>
    public Vector2 _g_limt = new(-3f, 7.5f);
    /// <summary>Desired load factor over the smoothed stick.</summary>
    public Curve input_g_curve = new();
    public float desired_G;
    public float current_G;
    public float gMargin;
    public float gMarginLast;
    public float gErrorSq;
    public float fixed_av_mult = 0.8f;
    public float av_delta = 0.02f;
    public float av_spd_delta = 0.002f;
    public float var_av_mult = 1f;
    public float to_glimit_spd;
    public float g_feedback_av;
    public float PID_feedbackLerp = 100f;
    public PID gPID = new();
    public PID pitchPID = new();
    public float rateLawScale = 1f;
    public float pitchRateCmd;
    public float pitchRateMeas;
    /// <summary>Greatest change of the pitch-rate set point, degrees per second per second.</summary>
    public float max_pitch_rate = 40f;
    public AircraftFlightController? flightController;
    public float stickSmoothed;
    public float blendedCmd;
    public float blendedCmdLast;
    public float blendedCmdLast2;
    public float lawCmd;
    public float groundBlend;
    public float airBlend;
    /// <summary>The pilot's pitch trim; no bound.</summary>
    public float pitchTrim;
    public float appliedTrim;

    EnabledListeners? _cockpit;

    protected override void Start()
    {
        flightController = GetComponent<AircraftFlightController>();
        appliedTrim = pitchTrim;
    }

    // The nose-wheel event and the trim commands come from the player's cockpit: only the player's aircraft listens.
    protected override void OnEnable() =>
        (_cockpit ??= new EnabledListeners(
            (GameEventNames.ON_NOSE_GROUND, OnNoseGround),
            (GameCommandNames.cmd_pitch_trim, OnPitchTrim),
            (GameCommandNames.cmd_reset_trim, OnResetTrim))).Listen(Aircraft is { IsUser: true });

    protected override void OnDisable() => _cockpit?.Stop();

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        AircraftFlightController? controller = flightController;
        if (aircraft == null || controller == null)
            return;
        float dt = Clock.FixedDeltaTime;

        controller.pitch_trim = pitchTrim;
        float trimTarget = aircraft.FLAP_MODE >= 1 ? pitchTrim : 0f;
        appliedTrim = MathHelpers.MoveTowards(appliedTrim, trimTarget, TrimSlewPerS * dt);
        if (!aircraft.IsDynamic)
            return;
        FlightCommandManager? commands = aircraft.FLIGHT_COMMAND_MANAGER;
        FlightData? fd = aircraft.Fd;
        if (commands == null || fd == null)
            return;

        float stick = commands.User_Pitch_CMD;
        stickSmoothed = MathHelpers.Lerp(stickSmoothed, stick, 5f * dt);
        groundBlend = Math.Clamp(groundBlend - BlendDecayPerS * dt, LeastBlend, 1f);
        airBlend = Math.Clamp(airBlend + BlendDecayPerS * dt, LeastBlend, 1f);

        if (FCSPitch && !aircraft.NOSE_GROUNDED && controller.FCS_STATE.pitch)
            lawCmd = FlyLaw(controller, fd, dt);
        else
            lawCmd = stick;

        float blend = aircraft.GROUNDED ? groundBlend : airBlend;
        blendedCmd = stick + (lawCmd - stick) * blend;
        float filtered = 0.2f * blendedCmd + 0.7f * blendedCmdLast + 0.1f * blendedCmdLast2;
        blendedCmdLast2 = blendedCmdLast;
        blendedCmdLast = blendedCmd;
        controller.FCS_PITCH_CMD = Math.Clamp(filtered + appliedTrim, -1f, 1f);
    }

    float FlyLaw(AircraftFlightController controller, FlightData fd, float dt)
    {
        float upper = _g_limt.Y;
        float gCmd = AVLimitCurve.Evaluate(fd.Ias * MathUtil.MsToKnots / 1000f) * upper * stickSmoothed;
        desired_G = input_g_curve.Evaluate(stickSmoothed);
        current_G = MathHelpers.Lerp(current_G, fd.G, 10f * dt);
        float error = desired_G - current_G;
        gErrorSq = MathHelpers.Lerp(gErrorSq, 0.2f * error * (0.2f * error), 5f * dt);
        bool sameSign = (stickSmoothed >= 0f) == (error >= 0f);
        var_av_mult += sameSign ? av_delta * gErrorSq : -av_delta * gErrorSq;

        ProtectLimits(dt);
        if (MathF.Abs(stickSmoothed) < 0.1f)
            var_av_mult = MathHelpers.Lerp(var_av_mult, 1f, 5f * dt);
        if (controller.FCS_FUEL_PROBE_CMD > 0.5f)
            var_av_mult = 1f;

        gPID.inputValue = current_G;
        if (controller.FCS_GEAR_CMD > 0.99f)
        {
            // Gear down: the G loop only keeps its state; the rate loop flies the stick with a fixed gain.
            gPID.desiredValue = current_G;
            g_feedback_av = Math.Clamp(gPID.UpdateOutput(fd.Ias), -2f, 2f);
            pitchRateCmd = gCmd * (fixed_av_mult + 1f);
            rateLawScale = 2.5f;
        }
        else
        {
            gPID.desiredValue = desired_G;
            float w = gPID.UpdateOutput(fd.Ias);
            var_av_mult = Math.Clamp(var_av_mult, 0.2f, 2f);
            g_feedback_av = Math.Clamp(w, -2f, 2f);
            pitchRateCmd = gCmd * (fixed_av_mult + var_av_mult) + g_feedback_av;
            rateLawScale = 1f;
        }
        if (controller.FCS_GEAR_CMD > 0.5f || controller.FCS_FUEL_PROBE_CMD > 0.5f)
            pitchRateCmd *= 0.5f;
        if (AOALimit && pitchRateCmd > pitchPID.inputValue)
            pitchRateCmd *= AOALimitCurve.Evaluate(fd.Alpha);

        pitchPID.scale = rateLawScale;
        pitchPID.desiredValue = MathHelpers.MoveTowards(pitchPID.desiredValue, pitchRateCmd, dt * max_pitch_rate * (MathF.PI / 180f));
        pitchRateMeas = MathHelpers.MoveTowards(pitchRateMeas, -fd.LocalAngularVelocity.X, PitchRateMeasSlew * dt);
        pitchPID.inputValue = MathHelpers.Lerp(pitchPID.inputValue, pitchRateMeas, PID_feedbackLerp * dt);
        return Math.Clamp(pitchPID.UpdateOutput(fd.Ias), -1f, 1f);
    }

    // The variable gain falls as the load factor closes on a limit, steeply within 1 g of it.
    void ProtectLimits(float dt)
    {
        float upper = _g_limt.Y;
        float lower = _g_limt.X;
        if (current_G >= 0f)
        {
            gMargin = upper - current_G;
            float closing = -(gMargin - gMarginLast) / dt;
            gMarginLast = gMargin;
            to_glimit_spd = Math.Clamp(MathHelpers.Lerp(to_glimit_spd, closing, 2f * dt), 0f, 100f);
            float onset = Math.Clamp(0.01f * Cube(current_G - 2f), 0f, 3f);
            var_av_mult -= av_spd_delta * to_glimit_spd * onset;
            if (current_G > upper - 0.1f)
                var_av_mult -= 0.005f;
            if (current_G > upper - 1f)
                var_av_mult -= LimitCut(0.05f, current_G - upper);
        }
        else if (current_G < lower + 1f)
        {
            var_av_mult -= LimitCut(0.15f, lower - current_G);
        }
    }

    void OnPitchTrim(object? message)
    {
        if (message is not float step)
            return;
        pitchTrim += step * TrimStep;
        float rollTrim = flightController?.roll_trim ?? 0f;
        string readout = "STAB " + string.Format(CultureInfo.InvariantCulture, "{0:F1}", pitchTrim * maxStabAngle)
            + "°\nROLL " + string.Format(CultureInfo.InvariantCulture, "{0:F2}", rollTrim);
        MessageBus.Send(GameCommandNames.cmd_trim_indicator, readout);
    }

    void OnResetTrim(object? message)
    {
        pitchTrim = 0f;
        if (flightController != null)
            flightController.roll_trim = 0f;
    }

    void OnNoseGround(object? message)
    {
        if (message is not int contact)
            return;
        if (contact == 1)
            airBlend = 0f;
        else if (contact == 0)
            groundBlend = 1f;
    }

    // scale·(e^(3·past − 0.25))^12, past being how far the load is beyond the limit. Beyond about 2.4 g past it the
    // power overflows a float, and the infinite cut then turns the gain into NaN; a cut larger than the gain's whole
    // range does nothing more, so the cut stops there.
    static float LimitCut(float scale, float pastLimitG) =>
        MathF.Min(scale * MathF.Pow(MathF.Exp(3f * pastLimitG - 0.25f), 12f), LargestLimitCut);

    const float LargestLimitCut = 2f;

    static float Cube(float x) => x * x * x;
}
