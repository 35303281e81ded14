using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The pitch-rate law of the carrier stealth fighter: a rate demand from the stick, cut near the G limits and at
/// negative angles of attack, with a nose-down hold after a full-throttle touchdown and a fade-in with ground speed.
/// </summary>
public sealed class F35C_PitchController : AircraftComponent
{
    const float WriteAfterS = 0.4f;
    const float TouchdownHoldRadarAltitudeM = 4.8f;
    const float TouchdownHoldDemand = -0.2f;

    /// <summary>Greatest change of the pitch command per second.</summary>
    public float speed = 3f;
    public bool FCSPitch;
    /// <summary>Pitch-rate demand at full stick, rad/s.</summary>
    public float AVLimit = 4f;
    /// <summary>Factor on the demand for nose-down stick.</summary>
    public float nagAVLimit = 1f;
    /// <summary>Negative angle of attack, degrees, at which the demand is cut to 0.</summary>
    public float nagAlphaLimit = -15f;
    public float gearDownPitchGain = 0.3f;
    /// <summary>Factor on the demand over airspeed in thousands of knots.</summary>
    public Curve AVLimitCurve = new();
    public PID pitchPID = new();
    public float pitchStick;
    public float pitchCmd;
    public float gRate;
    public float gLast;
    public AircraftFlightController? flightController;
    public bool touchdownHold;
    public float touchdownHoldTimer;

    protected override void Start() => flightController = GetComponent<AircraftFlightController>();

    protected override void PhysicsStep()
    {
        if (!LawInputs.TryGet(this, out Aircraft aircraft, out FlightData fd, out FlightCommandManager commands, out AircraftFlightController controller))
            return;
        float dt = Clock.FixedDeltaTime;
        gRate = (fd.G - gLast) / dt;
        gLast = fd.G;
        pitchStick = commands.User_Pitch_CMD;

        if (FCSPitch && flightController is { FCS_STATE.pitch: true })
            pitchCmd = FlyLaw(aircraft, fd, flightController);
        else
            pitchCmd = commands.User_Pitch_CMD;

        if (aircraft.GROUNDED)
        {
            float share = MathUtil.RemapClamped(fd.Gs, 35f, 70f, 0f, 1f);
            pitchCmd = share * pitchCmd + (1f - share) * commands.User_Pitch_CMD;
        }
        if (fd.Time > WriteAfterS)
            controller.FCS_PITCH_CMD = MathHelpers.MoveTowards(controller.FCS_PITCH_CMD, pitchCmd, speed * dt);
    }

    float FlyLaw(Aircraft aircraft, FlightData fd, AircraftFlightController channels)
    {
        float demand = pitchStick * AVLimit * AVLimitCurve.Evaluate(fd.Ias * MathUtil.MsToKnots / 1000f);
        if (pitchStick < 0f)
            demand *= nagAVLimit;

        // A nose-down hold starts at most once per full-throttle touchdown; the nose wheel on the deck ends it.
        if (!channels.carrierTouchdownFullThrottle)
            touchdownHoldTimer = 0f;
        else if (aircraft.NOSE_GROUNDED)
            touchdownHold = false;
        else if (touchdownHoldTimer == 0f)
            touchdownHold = true;
        if (touchdownHold)
        {
            touchdownHoldTimer = 10f;
            if (fd.RAltitude < TouchdownHoldRadarAltitudeM)
                demand = TouchdownHoldDemand;
        }

        // The demand shrinks linearly within 1 g of a limit; the onset margin grows with the rate of G.
        float onsetMargin = MathUtil.RemapClamped(gRate, 3f, 15f, 0.5f, 2.5f);
        float margin = fd.G > 0f ? aircraft.G_LIMIT.Y + onsetMargin - fd.G : aircraft.G_LIMIT.X - fd.G;
        demand *= MathF.Abs(Math.Clamp(margin, -1f, 1f));
        if (fd.Alpha < 0f)
            demand *= MathF.Abs(Math.Clamp((fd.Alpha - nagAlphaLimit) / 5f, -1f, 1f));
        if (aircraft.FLIGHT_CONTROLLER is { FCS_GEAR_CMD: > 0.5f })
            demand *= gearDownPitchGain;

        pitchPID.desiredValue = demand;
        pitchPID.inputValue = -fd.LocalAngularVelocity.X;
        return Math.Clamp(pitchPID.UpdateOutput(fd.Ias), -1f, 1f);
    }
}
