using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// An older pitch law: the stick becomes a pitch-rate demand scaled by airspeed and the G limit, cut back while
/// the load factor runs into either limit, softened with gear or probe out, optionally limited by angle of
/// attack, and closed on the pitch rate by a PID; plus a trim of its own from "cmd_pitch_trim". Off, slow, or
/// with the pitch channel off, the stick goes straight through. Acts only on the aircraft simulated here.
/// </summary>
public sealed class OldPitchController : AircraftComponent
{
    const float GearProbeSoftening = 0.4f;
    /// <summary>The law's output waits this long into the flight, so the start does not kick the stabilators.</summary>
    public const float StartHoldS = 0.4f;

    /// <summary>Added to the output; ±1 (the stabilator's whole travel).</summary>
    public float trim;
    /// <summary>Scale of the trim steps (a command of x adds 0.5·x / this); none while 0.</summary>
    public float maxPitchAngle = 24f;
    /// <summary>The law runs above this indicated airspeed, m/s.</summary>
    public float cutoff_IAS = 20f;
    public bool FCSPitch;
    public float valueOutSpeed = 2f;
    public float valueInSpeed = 2f;
    public PID? pitchPID;
    public bool AOALimit;
    /// <summary>Factor on the demand by angle of attack, degrees.</summary>
    public Curve? AOALimitCurve;
    /// <summary>Factor on the stick by airspeed in thousands of knots.</summary>
    public Curve? AVLimitCurve;
    public float av_gain = 1f;
    public float av_gain_n = 1f;
    public float over_g_rate_mult = 0.005f;
    public float av_derease_delta = 0.04f;
    public float av_derease_delta_g_rate_mult = 0.1f;
    public float av_recover_delta = 0.04f;
    public float fixed_av_mult = 1f;
    public float variable_av_mult = 0.7f;
    public float g_limit = 7.5f;
    public float g_limit_neg = 3f;
    public AircraftFlightController? flightController;
    public float pilotPitch;
    public float pitchDemand;
    public float pitchOutput;
    /// <summary>Cosine between the aircraft's up axis and the local vertical (1 level, −1 inverted).</summary>
    public float upAlignment;

    [NonSerialized] EnabledListeners? _listeners;
    LogOnce _missing;

    protected override void OnEnable() =>
        (_listeners ??= new EnabledListeners((GameCommandNames.cmd_pitch_trim, OnPitchTrim))).Listen(true);

    protected override void OnDisable() => _listeners?.Stop();

    protected override void Start()
    {
        flightController = GetComponent<AircraftFlightController>() ?? Aircraft?.FLIGHT_CONTROLLER;
        av_gain = 1f;
        av_gain_n = 1f;
    }

    void OnPitchTrim(object? message)
    {
        if (message is float step)
            Trim(step);
    }

    /// <summary>
    /// One trim step. The trim is held to ±1: left unbounded, a held trim switch wound it past the stabilator's
    /// travel, and the aircraft then answered nothing until it was wound all the way back.
    /// </summary>
    public void Trim(float step)
    {
        if (maxPitchAngle > 0f)
            trim = Math.Clamp(trim + 0.5f * step / maxPitchAngle, -1f, 1f);
    }

    /// <summary>
    /// Takes the pitch over from another law without a bump: the loop's set point and measurement start at the
    /// present pitch rate, and its integral carries <paramref name="pitchCommand"/> (the command in force) less the trim.
    /// </summary>
    public void TakeOver(FlightData fd, float pitchCommand)
    {
        av_gain = 1f;
        av_gain_n = 1f;
        if (pitchPID is not PID pid)
            return;
        pid.desiredValue = pid.inputValue = -fd.LocalAngularVelocity.X;
        pid.err = pid.err_last = 0f;
        float gain = pid.I * pid.scale * (pid.Damp?.Evaluate(fd.Ias * MathUtil.MsToKnots / 1000f) ?? 1f);
        if (gain != 0f)
            pid.iOut = Math.Clamp((pitchCommand - trim) / gain, pid.i_limit.X, pid.i_limit.Y);
    }

    /// <summary>The rate limit of the output and of the loop's inputs, per second: 50 up to 50 kt, down to 2 by 350 kt.</summary>
    public static float ValueSpeed(float iasMps) => MathUtil.RemapClamped(iasMps * 1.94384f, 50f, 350f, 50f, 2f);

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        FlightData? fd = aircraft?.Fd;
        if (aircraft == null || fd == null)
            return;
        valueInSpeed = valueOutSpeed = ValueSpeed(fd.Ias);
        Vector3 g = fd.Gravity;
        Vector3 down = g.Length() > 0.00001f ? Vector3.Normalize(g) : Vector3.Zero;
        upAlignment = Vector3.Dot(aircraft.Transform.Up, -down);
        if (!aircraft.IsDynamic)
            return;
        FlightCommandManager? commands = aircraft.FLIGHT_COMMAND_MANAGER;
        AircraftFlightController? controller = aircraft.FLIGHT_CONTROLLER;
        if (commands == null || controller == null)
        {
            _missing.Error(this, "needs its commands and flight controller");
            return;
        }
        pilotPitch = commands.User_Pitch_CMD;
        if (FCSPitch && fd.Ias > cutoff_IAS && flightController is { FCS_STATE.pitch: true })
        {
            if (pitchPID == null || AVLimitCurve == null || (AOALimit && AOALimitCurve == null))
            {
                _missing.Error(this, "needs its pitch loop and limit curves");
                return;
            }
            pitchDemand = Demand(AVLimitCurve.Evaluate(fd.Ias * 1.944f / 1000f), fd.G, fd.GRate);
            if (controller.FCS_GEAR_CMD > 0.5f)
                pitchDemand *= GearProbeSoftening;
            if (controller.FCS_FUEL_PROBE_CMD > 0.5f)
                pitchDemand *= GearProbeSoftening;
            if (AOALimit && pitchDemand > pitchPID.inputValue)
                pitchDemand *= AOALimitCurve!.Evaluate(fd.Alpha);
            float k = Math.Clamp(valueInSpeed * Clock.FixedDeltaTime, 0f, 1f);
            pitchPID.desiredValue += (pitchDemand - pitchPID.desiredValue) * k;
            // The process value is the nose-up pitch rate.
            pitchPID.inputValue += (-fd.LocalAngularVelocity.X - pitchPID.inputValue) * k;
            pitchOutput = Math.Clamp(pitchPID.UpdateOutput(fd.Ias), -1f, 1f);
        }
        else
        {
            pitchOutput = commands.User_Pitch_CMD;
        }
        // On the ground the stick goes straight through up to 35 m/s; the law takes over fully by 70 m/s.
        if (aircraft.GROUNDED)
            pitchOutput = commands.User_Pitch_CMD + MathUtil.RemapClamped(fd.Ias, 35f, 70f, 0f, 1f) * (pitchOutput - commands.User_Pitch_CMD);
        if (fd.Time > StartHoldS)
            controller.FCS_PITCH_CMD = MathHelpers.MoveTowards(controller.FCS_PITCH_CMD, pitchOutput + trim, valueOutSpeed * Clock.FixedDeltaTime);
    }

    /// <summary>
    /// The demand from the stick scaled by <paramref name="stickScale"/>: a fixed part and a variable part whose
    /// gain falls while the load factor (with a lead on its rate) runs past the limit for the present attitude,
    /// and recovers under it.
    /// </summary>
    public float Demand(float stickScale, float g, float gRate)
    {
        float e = stickScale * pilotPitch * g_limit;
        if (g > 0f)
        {
            av_gain += g + gRate * over_g_rate_mult > g_limit - upAlignment
                ? -av_derease_delta * Math.Clamp(gRate * av_derease_delta_g_rate_mult, 1f, 2.5f)
                : av_recover_delta;
            av_gain = Math.Clamp(av_gain, 0f, 1f);
            av_gain_n = 1f;
            return e * fixed_av_mult + e * av_gain * variable_av_mult;
        }
        float cap = stickScale * g_limit_neg;
        e = Math.Clamp(e, -MathF.Abs(cap), MathF.Abs(cap));
        av_gain_n += -g - gRate * over_g_rate_mult > g_limit_neg + upAlignment
            ? -av_derease_delta * Math.Clamp(2f * MathF.Abs(gRate) * av_derease_delta_g_rate_mult, 1f, 10f)
            : av_recover_delta;
        av_gain_n = Math.Clamp(av_gain_n, 0f, 1f);
        av_gain = 1f;
        return e * fixed_av_mult + e * av_gain_n * variable_av_mult;
    }
}
