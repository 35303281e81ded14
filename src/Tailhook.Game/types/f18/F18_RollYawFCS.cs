using System;
using QW_FS.Base;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;
using Tailhook.Game.Control;

namespace Tailhook.Game;

/// <summary>
/// The F/A-18's roll and yaw law: the smoothed roll stick asks for a roll rate, closed by a loop on the measured
/// rate (the only path from the stick to the roll surfaces), and the rudder input goes straight through with a
/// sideslip-rate damper added, which grows with fast roll-stick movement. The cockpit's roll trim adds to the stick.
/// </summary>
public sealed class F18_RollYawFCS : AircraftComponent
{
    // Per-step blends: they do not scale with the step length.
    const float RollBlend = 0.2f, BetaRateBlend = 0.5f;
    const float StickRateScale = 30f;
    const float DamperGainMin = 1f, DamperGainMax = 50f;
    const float RollTrimPerStep = 0.02f;

    /// <summary>Roll rate, degrees per second, asked at full roll stick.</summary>
    public float maxRollRate = 220f;
    public KalmanFilter rollInputKalmanFilter = Tailhook.Game.Control.LawFilters.Tuned();
    public KalmanFilter yawInputKalmanFilter = Tailhook.Game.Control.LawFilters.Tuned();
    public NPID yawPid = new();
    public NPID rollPid = new();
    /// <summary>
    /// The roll loop's output gain over true airspeed (m/s), when set: a steady roll rate per unit of surface grows
    /// with true airspeed, so a fixed gain that rolls briskly at 300 kt rings at Mach 1.5. Unset, the loop keeps its own.
    /// </summary>
    [SharedByCopies]
    public Curve? rollGainVsTas;
    /// <summary>Rate of the smoothed roll stick, stick units per second × 30.</summary>
    public float rollInputRate;

    public float lastRollInput;
    public float rollDemandFiltered;
    public float rollRateFiltered;
    public float betaRateFiltered;

    TrimSubscription? _trims;
    CurveReading _rollGain;

    protected override void OnEnable()
    {
        _trims ??= new TrimSubscription(GameCommandNames.cmd_roll_trim, OnRollTrimCmd, OnResetTrimCmd);
        _trims.Subscribe(Aircraft);
    }

    protected override void OnDestroy() => _trims?.Unsubscribe();

    // The subscription is the original's; a copy subscribes on its own when enabled.
    protected override void OnCopied(CopyMap map) => _trims = null;

    /// <summary>"cmd_roll_trim": 0.02 of roll stick per unit of step, added to the stick's rate demand.</summary>
    void OnRollTrimCmd(float step)
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        if (controller != null)
            controller.roll_trim += step * RollTrimPerStep;
    }

    void OnResetTrimCmd()
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        if (controller != null)
            controller.roll_trim = 0f;
    }

    protected override void PhysicsStep()
    {
        if (!LawInputs.TryGetLinks(this, out _, out FlightData fd, out FlightCommandManager commands, out AircraftFlightController controller))
            return;
        float dt = Clock.FixedDeltaTime;
        float r = rollInputKalmanFilter.FilterSample(commands.User_Roll_CMD);
        rollInputRate = (r - lastRollInput) * StickRateScale / dt;
        lastRollInput = r;
        float y = yawInputKalmanFilter.FilterSample(commands.User_Yaw_CMD);
        controller.FCS_ROLL_CMD = RollControl((r + controller.roll_trim) * maxRollRate, fd);
        controller.FCS_YAW_CMD = y + YawDamper(fd);
    }

    float RollControl(float demandDegPerS, FlightData fd)
    {
        if (rollGainVsTas != null)
            rollPid.oGain = _rollGain.Of(rollGainVsTas, fd.Tas);
        rollDemandFiltered += (demandDegPerS - rollDemandFiltered) * RollBlend;
        float p = -57.29578f * fd.LocalAngularVelocity.Z;
        rollRateFiltered += (p - rollRateFiltered) * RollBlend;
        return rollPid.Compute(rollDemandFiltered, rollRateFiltered);
    }

    float YawDamper(FlightData fd)
    {
        betaRateFiltered += (fd.BetaRate - betaRateFiltered) * BetaRateBlend;
        yawPid.oGain = DamperGain(rollInputRate);
        return yawPid.Compute(0f, betaRateFiltered);
    }

    /// <summary>The damper's output gain: 1 with the roll stick still, up to 50 as it moves fast.</summary>
    public static float DamperGain(float rollInputRate) => Math.Clamp(MathF.Abs(rollInputRate), DamperGainMin, DamperGainMax);
}
