using System;
using System.Globalization;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Control;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The pitch-rate law of the carrier stealth fighter: a rate demand from the stick, cut near the G limits and at
/// negative angles of attack, with a nose-down hold after a full-throttle touchdown and a fade-in with ground speed.
/// With a <see cref="OneG"/> loop mounted, in the air the rate demand also closes on load factor, so hands off it
/// holds 1 g and the flight path, and full aft stick pulls the g limit; there the pilot's pitch trim moves the flight
/// path it holds hands off (<see cref="pathTrimDegPerUnit"/>), and the trim reset levels it.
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
    /// <summary>The load-factor outer loop in the air; none leaves the rate demand open-loop.</summary>
    public LoadFactorLoop? OneG;
    /// <summary>
    /// Pitch command, beyond the stick, held through a catapult stroke (launch bar on): the stroke is flown hands
    /// off, the stabilators set to rotate as the deck ends. The loop's integral carries it, so the law flies on from it.
    /// </summary>
    public float catapultTrim;
    /// <summary>Flight path, degrees, the loop climbs away on hands off after a catapult stroke.</summary>
    public float catapultClimbDeg;
    /// <summary>
    /// Degrees of held flight path per unit of the pilot's pitch trim (a trim handle's click), nose up positive;
    /// 0 leaves the trim commands alone.
    /// </summary>
    public float pathTrimDegPerUnit;
    /// <summary>Steepest flight path, degrees, the trim sets either way.</summary>
    public float pathTrimLimitDeg = 30f;
    bool _oneGEngaged;
    bool _offCatapult;
    TrimSubscription? _trims;

    protected override void Start() => flightController = GetComponent<AircraftFlightController>();

    protected override void OnEnable()
    {
        if (!(pathTrimDegPerUnit > 0f))
            return;
        _trims ??= new TrimSubscription(GameCommandNames.cmd_pitch_trim, OnPitchTrim, OnResetTrim);
        _trims.Subscribe(Aircraft);
    }

    protected override void OnDestroy() => _trims?.Unsubscribe();

    // The subscription is the original's; a copy subscribes on its own when enabled.
    protected override void OnCopied(CopyMap map) => _trims = null;

    /// <summary>"cmd_pitch_trim": hands off in the air, the held flight path moves by the step; with the stick flying it, nothing.</summary>
    public void OnPitchTrim(float step)
    {
        if (!_oneGEngaged || OneG is not { holdingPath: true } loop)
            return;
        float limit = pathTrimLimitDeg * FrameMath.DegToRad;
        loop.heldPathRad = Math.Clamp(loop.heldPathRad + step * pathTrimDegPerUnit * FrameMath.DegToRad, -limit, limit);
        MessageBus.Send(GameCommandNames.cmd_trim_indicator, "PATH " + (loop.heldPathRad * FrameMath.RadToDeg).ToString("F1", CultureInfo.InvariantCulture)
            + "°\nROLL " + (flightController?.roll_trim ?? 0f).ToString("F2", CultureInfo.InvariantCulture));
    }

    /// <summary>"cmd_reset_trim": hands off in the air the held flight path is level again.</summary>
    public void OnResetTrim()
    {
        if (_oneGEngaged && OneG is { holdingPath: true } loop)
            loop.heldPathRad = 0f;
    }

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
        {
            pitchCmd = commands.User_Pitch_CMD;
            _oneGEngaged = false;
        }

        if (aircraft.GROUNDED)
        {
            float share = MathUtil.RemapClamped(fd.Gs, 35f, 70f, 0f, 1f);
            pitchCmd = share * pitchCmd + (1f - share) * commands.User_Pitch_CMD;
            if (controller.FCS_LAUNCH_BAR_CMD > 0.5f)
                pitchCmd = HoldOnCatapult(fd, commands.User_Pitch_CMD + catapultTrim);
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
        // In the air the load-factor loop holds the limit itself: this cut, on the stepped rate of G, rang against it.
        if (OneG == null || aircraft.GROUNDED)
        {
            float onsetMargin = MathUtil.RemapClamped(gRate, 3f, 15f, 0.5f, 2.5f);
            float margin = fd.G > 0f ? aircraft.G_LIMIT.Y + onsetMargin - fd.G : aircraft.G_LIMIT.X - fd.G;
            demand *= MathF.Abs(Math.Clamp(margin, -1f, 1f));
        }
        if (fd.Alpha < 0f)
            demand *= MathF.Abs(Math.Clamp((fd.Alpha - nagAlphaLimit) / 5f, -1f, 1f));
        float stick = pitchStick;
        if (aircraft.FLIGHT_CONTROLLER is { FCS_GEAR_CMD: > 0.5f })
        {
            demand *= gearDownPitchGain;
            stick *= gearDownPitchGain;
        }
        demand = CloseOnLoadFactor(aircraft, fd, stick, demand);

        pitchPID.desiredValue = demand;
        pitchPID.inputValue = -fd.LocalAngularVelocity.X;
        return Math.Clamp(pitchPID.UpdateOutput(fd.Ias), -1f, 1f);
    }

    // In the air the outer loop adds what closes the load factor on the stick's (gear-softened) ask; it starts
    // afresh from the flight as it is at each lift-off.
    float CloseOnLoadFactor(Aircraft aircraft, FlightData fd, float stick, float demand)
    {
        if (OneG == null || aircraft.GROUNDED)
        {
            _oneGEngaged = false;
            return demand;
        }
        LoadFactorSample sample = LoadFactorSample.Of(fd);
        if (!_oneGEngaged)
        {
            OneG.Engage(sample);
            _oneGEngaged = true;
            if (_offCatapult)
            {
                OneG.holdingPath = true;
                OneG.heldPathRad = catapultClimbDeg * FrameMath.DegToRad;
            }
            _offCatapult = false;
        }
        return OneG.PitchRateDemand(sample, stick, demand, Clock.FixedDeltaTime);
    }

    float HoldOnCatapult(FlightData fd, float command)
    {
        _offCatapult = true;
        command = Math.Clamp(command, -1f, 1f);
        float gain = pitchPID.I * pitchPID.scale * (pitchPID.Damp?.Evaluate(fd.Ias * MathUtil.MsToKnots / 1000f) ?? 1f);
        if (gain != 0f)
            pitchPID.iOut = Math.Clamp(command / gain, pitchPID.i_limit.X, pitchPID.i_limit.Y);
        return command;
    }
}
