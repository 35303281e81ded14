using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game.Control;

/// <summary>
/// Throttle of the component-model jets: passes the pilot's throttle through, holds a commanded airspeed, or
/// flies the carrier approach on angle of attack while the stick commands the velocity vector's climb rate.
/// On the deck after an arrested touchdown at speed it can give full power for a limited time.
/// </summary>
public sealed partial class OnSpeedThrottleController : AircraftComponent
{
    public const int ManualMode = 0;
    public const int AirspeedHoldMode = 1;
    public const int ApproachMode = 2;

    public PitchRateFeedbackController? pitchController;
    /// <summary>
    /// The flight modes, read in place of <see cref="pitchController"/> where the type flies a pitch law of its own:
    /// in their landing mode the approach holds their landing trim angle.
    /// </summary>
    public FcsModeBase? modes;
    /// <summary>Seconds of full throttle each arrested touchdown may use.</summary>
    public float full_throttle_time = 5f;
    /// <summary>Limits of the approach throttle in flight (x lower, y upper).</summary>
    public Vector2 out_clamp = new(0.3f, 0.9f);
    /// <summary>Forces the throttle target to 0 in every mode.</summary>
    public bool cut;
    public float throttle_lerp = 2f;
    public L_PID TVV_rate_pid = new();
    public L_PID IAS_pid = new();
    public L_PID onspeed_pid = new();
    public float aoaVRatio = 2f;
    /// <summary>Factor of the AoA-rate lead term over (target AoA − AoA), degrees.</summary>
    [SharedByCopies]
    public Curve? aoaV_VS_aoaOffset;
    /// <summary>Velocity-vector rate per unit of pitch stick, deg/s.</summary>
    public float user_tvv_rate = 3f;

    // Run-time state.
    public float tvvAngle;
    public float tvvAnglePrev;
    public float tvvRate;
    public float pitchInput;
    public float throttleTarget;
    public AircraftFlightController? flightController;
    public DebugGUI_KWTX? debugGui;

    /// <summary>Full-throttle time left for the present touchdown; refilled whenever the aircraft is airborne.</summary>
    public float fullThrottleTimeLeft;
    bool _budgetRead;
    bool _tvvSeeded;
    LogOnce _configurationLog;
    LogOnce _clampLog;

    /// <summary>One step; returns the new throttle command given the present one.</summary>
    internal float Step(in ThrottleInputs input, float dt)
    {
        if (!_budgetRead)
        {
            // The scene's budget is the per-touchdown allowance; it must not drain away over a whole flight.
            _budgetRead = true;
            fullThrottleTimeLeft = full_throttle_time;
        }

        // Out of the approach the flight path goes unmeasured: its rate starts afresh at the next engage.
        if (input.ThrottleMode != ApproachMode)
            _tvvSeeded = false;
        switch (input.ThrottleMode)
        {
            case AirspeedHoldMode:
                float c = IAS_pid.Compute(input.IasCommandMps, input.IasMps, 0f, 1f, dt);
                throttleTarget = MathHelpers.MoveTowards(throttleTarget, c, 2f * dt);
                break;
            case ManualMode:
                throttleTarget = input.PilotThrottle;
                break;
            case ApproachMode:
                Approach(input, dt);
                break;
        }
        if (!input.Grounded)
            fullThrottleTimeLeft = full_throttle_time;
        if (cut)
            throttleTarget = 0f;
        return input.ThrottleCommand + (throttleTarget - input.ThrottleCommand) * MathHelpers.Clamp01(dt * throttle_lerp);
    }

    void Approach(in ThrottleInputs input, float dt)
    {
        pitchInput = input.PilotPitch;
        if (input.Grounded)
        {
            // A touchdown ends the measured flight path; a bolter starts a new one.
            _tvvSeeded = false;
            if (input.CarrierTouchdownFullThrottle && input.GroundSpeedMps > 35f && fullThrottleTimeLeft > 0f)
            {
                fullThrottleTimeLeft -= dt;
                throttleTarget = input.FullThrottleUsesAfterburner ? 1.3f : 1f;
            }
            else
                throttleTarget = 0f;
            return;
        }

        if ((pitchController == null && modes == null) || aoaV_VS_aoaOffset == null)
        {
            ReportConfiguration();
            return;
        }

        // Gravity seen in the aircraft's plane of symmetry: its angle to the velocity is the flight path.
        Vector3 gravity = input.Gravity;
        float rightLengthSq = input.RightAxis.LengthSquared();
        if (rightLengthSq > 0f)
            gravity -= input.RightAxis * (Vector3.Dot(gravity, input.RightAxis) / rightLengthSq);

        float angle = MathUtil.AngleRad(input.Velocity, gravity) * ControlUnits.DegPerRad;
        // Seeded at engage and after each touchdown: from a stale or zero angle the first rate would read
        // thousands of degrees a second and hold the throttle at its limit for seconds.
        if (!_tvvSeeded)
        {
            tvvAngle = angle;
            _tvvSeeded = true;
        }
        tvvAnglePrev = tvvAngle;
        tvvAngle = angle;
        tvvRate = (tvvAngle - tvvAnglePrev) / dt;
        float h = TVV_rate_pid.Compute(user_tvv_rate * pitchInput, tvvRate, 0f, 1f, dt);

        float targetAoa = modes != null
            ? (modes.IsLanding ? modes.landingAoaTrim : 4f)
            : pitchController!.mode_id == 2 ? pitchController.aoa_trim : 4f;
        float d = targetAoa - input.AlphaDeg;
        float r = onspeed_pid.Compute(0f, d - aoaVRatio * input.AlphaRateDegPerSec * aoaV_VS_aoaOffset.Evaluate(d), 0f, 1f, dt);
        throttleTarget = LawLimits.Clamp(h + r, out_clamp, ref _clampLog, this, nameof(out_clamp));
    }

    void ReportConfiguration()
    {
        _configurationLog.Error(this, pitchController == null && modes == null ? nameof(pitchController) : nameof(aoaV_VS_aoaOffset),
            " is not set; the approach throttle holds its last target");
    }
}

/// <summary>The aircraft state the auto-throttle reads in one step.</summary>
internal struct ThrottleInputs
{
    public int ThrottleMode;
    public bool Grounded;
    public bool FullThrottleUsesAfterburner;
    public bool CarrierTouchdownFullThrottle;
    public Vector3 RightAxis;
    public float PilotThrottle;
    public float PilotPitch;
    public float IasCommandMps;
    public float IasMps;
    public float GroundSpeedMps;
    public Vector3 Velocity;
    public Vector3 Gravity;
    public float AlphaDeg;
    public float AlphaRateDegPerSec;
    public float ThrottleCommand;
}
