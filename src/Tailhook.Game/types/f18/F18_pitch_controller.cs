using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Control;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The F/A-18's pitch law: the stick asks for an angle of attack about the trim (+15°, −7°) and a pitch rate; an
/// outer angle-of-attack loop corrects the rate demand, an inner pitch-rate loop writes the pitch command. The
/// outer loop's airspeed schedule decides where the trim angle is held: on the approach, not in cruise. With a
/// <see cref="OneG"/> loop mounted, the stick's rate demand also closes on load factor, so hands off it holds 1 g
/// and the flight path, and full aft stick pulls the g limit.
/// </summary>
public sealed class F18_pitch_controller : AircraftComponent
{
    const float StickBlendPerS = 5f;
    const float StandardGravity = 9.81f;
    const float PullAoaRangeDeg = 15f, PushAoaRangeDeg = 7f;
    const float FullStickRateDemand = 7.5f;
    const float AoaCorrectionLimit = 5f;
    // 100 °/s² on the measured pitch rate, in rad/s per second.
    const float PitchRateSlewRadPerS2 = 1.7453293f;

    /// <summary>Per second: how fast the loops' measurements follow the flight state.</summary>
    public float PID_feedbackLerp = 100f;
    /// <summary>Per second: how fast the pitch command follows the inner loop.</summary>
    public float PID_outSpd = 100f;
    /// <summary>Pitch-rate authority over indicated airspeed in thousands of knots.</summary>
    [SharedByCopies]
    public Curve AVLimitCurve = new();
    /// <summary>Angle of attack, degrees, asked with the stick centred.</summary>
    public float pilot_trim = 8.1f;
    public float basic_av_mult = 1f;
    public float aoa_av_mult = 0.2f;
    public PID AOA_PID = new();
    public PID AV_PID = new();
    /// <summary>The load-factor outer loop up and away; none leaves the stick's rate demand open-loop.</summary>
    public LoadFactorLoop? OneG;
    /// <summary>
    /// Pitch command per unit of the lift coefficient the <see cref="OneG"/> loop's pull asks, W·Δn/(q·S), added
    /// ahead of the pitch-rate loop (0: none), so the stabilator moves to the steady pull's setting at once instead
    /// of waiting on the rate loop's integral.
    /// </summary>
    public float pullCommandPerLift;
    /// <summary>Share of <see cref="pullCommandPerLift"/> over indicated airspeed in thousands of knots (none: all of it).</summary>
    [SharedByCopies]
    public Curve? pullFeedforwardVsIas;
    /// <summary>Wing reference area, m², the pull's lift coefficient is taken on.</summary>
    public float wingAreaM2;

    public float pitchCmdFiltered;
    public float pitchRateLimited;

    CurveReading _authority, _pullShare;

    protected override void PhysicsStep()
    {
        if (!LawInputs.TryGetLinks(this, out _, out FlightData fd, out FlightCommandManager commands, out AircraftFlightController controller))
            return;
        float dt = Clock.FixedDeltaTime;
        float c = pitchCmdFiltered += (commands.User_Pitch_CMD - pitchCmdFiltered) * Blend(StickBlendPerS, dt);

        AOA_PID.desiredValue = AoaDemand(c, pilot_trim);
        AOA_PID.inputValue += (fd.Alpha - AOA_PID.inputValue) * Blend(PID_feedbackLerp, dt);
        float authority = _authority.Of(AVLimitCurve, fd.Ias * MathUtil.MsToKnots / 1000f);
        pitchRateLimited = MathHelpers.MoveTowards(pitchRateLimited, -fd.LocalAngularVelocity.X, PitchRateSlewRadPerS2 * dt);
        float aoaCorrection = AOA_PID.UpdateOutput(fd.Ias);

        float stickRate = basic_av_mult * authority * (c * FullStickRateDemand);
        if (OneG != null)
            stickRate = OneG.PitchRateDemand(LoadFactorSample.Of(fd), c, stickRate, dt);
        AV_PID.desiredValue = stickRate
            + Math.Clamp(aoaCorrection, -AoaCorrectionLimit, AoaCorrectionLimit) * aoa_av_mult;
        AV_PID.inputValue += (pitchRateLimited - AV_PID.inputValue) * Blend(PID_feedbackLerp, dt);
        float u = Math.Clamp(AV_PID.UpdateOutput(fd.Ias) + PullFeedforward(fd), -1f, 1f);
        controller.FCS_PITCH_CMD += (u - controller.FCS_PITCH_CMD) * Blend(PID_outSpd, dt);
    }

    float PullFeedforward(FlightData fd)
    {
        if (OneG == null || pullCommandPerLift == 0f || Aircraft?.Rb is not { } body)
            return 0f;
        float dynamicPressureArea = 0.5f * fd.AirDensity * fd.Tas * fd.Tas * wingAreaM2;
        if (dynamicPressureArea < 1f)
            return 0f;
        float share = pullFeedforwardVsIas != null ? _pullShare.Of(pullFeedforwardVsIas, fd.Ias * MathUtil.MsToKnots / 1000f) : 1f;
        return share * pullCommandPerLift * OneG.pullG * body.Mass * StandardGravity / dynamicPressureArea;
    }

    /// <summary>
    /// Takes the pitch over from another law without a bump: the loops' measurements start at the flight state,
    /// the smoothed stick at the stick, the outer load-factor loop afresh, and the inner loop's integral carries the
    /// pitch command in force; hands off the outer loop holds <paramref name="pathToHold"/> (rad) when given.
    /// </summary>
    public void Engage(FlightData fd, float stick, float pitchCommand, float? pathToHold = null)
    {
        pitchCmdFiltered = stick;
        AOA_PID.inputValue = fd.Alpha;
        pitchRateLimited = AV_PID.inputValue = -fd.LocalAngularVelocity.X;
        AV_PID.err = AV_PID.desiredValue - AV_PID.inputValue;
        OneG?.Engage(LoadFactorSample.Of(fd), pathToHold);
        float gain = AV_PID.I * AV_PID.scale * (AV_PID.Damp?.Evaluate(fd.Ias * MathUtil.MsToKnots / 1000f) ?? 1f);
        if (gain != 0f)
            AV_PID.iOut = Math.Clamp(pitchCommand / gain, AV_PID.i_limit.X, AV_PID.i_limit.Y);
    }

    /// <summary>The angle of attack asked for a smoothed stick: 15° above the trim at full pull, 7° below at full push.</summary>
    public static float AoaDemand(float stick, float trim) =>
        stick * (stick >= 0f ? PullAoaRangeDeg : PushAoaRangeDeg) + trim;

    /// <summary>A per-second rate as this step's blend factor, 0..1.</summary>
    internal static float Blend(float ratePerS, float dt) => Math.Clamp(ratePerS * dt, 0f, 1f);
}
