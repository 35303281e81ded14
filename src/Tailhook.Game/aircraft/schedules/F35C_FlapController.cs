using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Flap, slat and flaperon schedules of the carrier stealth fighter, by flap mode, weight, angle of attack, airspeed,
/// the launch bar and the carrier touchdown. A mode change blends in over <see cref="blendTime"/>.
/// </summary>
public sealed class F35C_FlapController : AircraftComponent
{
    const float KnotsPerMps = 1.94384f;

    public float weightFlap;
    /// <summary>Flap over seconds since a carrier touchdown began, 0..0.5.</summary>
    public Curve carrierTouchDownFlap = new();
    /// <summary>Flap over angle of attack above 20 degrees in auto mode.</summary>
    public Curve flapVsAlpha = new();
    public float touchdownTimer;
    public float flapSpeed;
    public float aileronFlapSpeed;
    public float slatSpeed;
    public float flapTarget;
    public float slatTarget;
    public float flaperonTarget;
    public float flapFrom;
    public float slatFrom;
    public float flaperonFrom;
    public float blendTime = 2f;
    public float blendTimer;
    public int lastFlapMode;
    public float launchTimer;
    public SuspensionStates? suspension;

    protected override void Start()
    {
        suspension = Aircraft?.leftMain?.GetComponentInChildren<SuspensionStates>();
        blendTimer = blendTime;
    }

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        AircraftFlightController? controller = aircraft?.FLIGHT_CONTROLLER;
        FlightData? fd = aircraft?.Fd;
        if (aircraft is not { IsDynamic: true } || controller == null || fd == null)
            return;
        float dt = Clock.FixedDeltaTime;
        int mode = aircraft.FLAP_MODE;

        if (mode != lastFlapMode)
        {
            flapFrom = flapTarget;
            slatFrom = slatTarget;
            flaperonFrom = flaperonTarget;
            blendTimer = blendTime;
        }
        weightFlap = MathUtil.RemapClamped(aircraft.InstantWeight, 18000f, 30000f, 0.4f, 1f);

        switch (mode)
        {
            case 2:
                if (aircraft.GROUNDED)
                    FullFlapsOnGround(controller, dt);
                else
                    FullFlapsAirborne(controller, fd, dt);
                break;
            case 1:
                slatTarget = SlatByAlpha(fd);
                flapTarget = 0.66f * weightFlap;
                flaperonTarget = 0.66f * weightFlap;
                break;
            case 0:
                if (aircraft.GROUNDED)
                {
                    flapTarget = 0f;
                    slatTarget = 0f;
                    flaperonTarget = 0f;
                }
                else
                {
                    AutoFlapsAirborne(controller, fd);
                }
                break;
        }
        if (controller.FCS_WING_FOLD_CMD > 0f)
            slatTarget = 0.8f;

        // Targets are pulled toward the values saved at the last mode change, fully at first and not at all after the blend.
        blendTimer -= dt;
        float pull = Math.Clamp(blendTimer / blendTime, 0f, 1f);
        flapTarget += (flapFrom - flapTarget) * pull;
        slatTarget += (slatFrom - slatTarget) * pull;
        flaperonTarget += (flaperonFrom - flaperonTarget) * pull;
        lastFlapMode = mode;

        controller.FCS_FLAP_CMD = MathHelpers.MoveTowards(controller.FCS_FLAP_CMD, flapTarget, flapSpeed * dt);
        controller.FCS_SLAT_CMD = MathHelpers.MoveTowards(controller.FCS_SLAT_CMD, slatTarget, slatSpeed * dt);
        controller.FCS_CMD01 = MathHelpers.MoveTowards(controller.FCS_CMD01, flaperonTarget, aileronFlapSpeed * dt);
    }

    void FullFlapsOnGround(AircraftFlightController controller, float dt)
    {
        if (suspension != null && suspension.touchTime > 0f)
        {
            if (touchdownTimer < 0.5f)
            {
                touchdownTimer += dt;
                float touchdownFlap = carrierTouchDownFlap.Evaluate(touchdownTimer);
                flapTarget = touchdownFlap;
                slatTarget = 0.15f;
                flaperonTarget = 0.85f * touchdownFlap;
            }
        }
        else
        {
            flapTarget = weightFlap;
            flaperonTarget = weightFlap;
            slatTarget = 0.15f;
        }
        if (controller.FCS_LAUNCH_BAR_CMD > 0.5f)
        {
            launchTimer = 2f;
            flapTarget = weightFlap;
            slatTarget = 0.15f;
            flaperonTarget = 0f;
        }
    }

    void FullFlapsAirborne(AircraftFlightController controller, FlightData fd, float dt)
    {
        slatTarget = SlatByAlpha(fd);
        float pitchShare = Math.Clamp(1.7f * controller.FCS_PITCH_CMD, -0.6f, 0.6f);
        // The pitch share fades in over the 2 s after the launch bar lets go.
        if (launchTimer > 0f)
        {
            launchTimer -= dt;
            pitchShare *= 1f - 0.5f * launchTimer;
        }
        flapTarget = weightFlap + pitchShare;
        flaperonTarget = weightFlap + pitchShare;
        touchdownTimer = 0f;
    }

    void AutoFlapsAirborne(AircraftFlightController controller, FlightData fd)
    {
        float speedFlap = MathUtil.RemapClamped(fd.Ias * KnotsPerMps, 170f, 240f, 0.75f * weightFlap, 0f);
        flapTarget = MathUtil.RemapClamped(fd.Alpha, 12f, 20f, speedFlap, 0f);
        slatTarget = SlatByAlpha(fd);
        flaperonTarget = 0f;
        if (fd.Alpha > 20f)
        {
            float highAlpha = flapVsAlpha.Evaluate(fd.Alpha) + Math.Clamp(0.5f * controller.FCS_PITCH_CMD, -0.5f, 0.5f);
            flapTarget = highAlpha;
            flaperonTarget = highAlpha;
        }
    }

    static float SlatByAlpha(FlightData fd) => MathUtil.RemapClamped(fd.Alpha, 0f, 40f, 0f, 1f);
}
