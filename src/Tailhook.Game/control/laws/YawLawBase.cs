using System;
using Tailhook.Engine.Time;

namespace Tailhook.Game.Control;

/// <summary>Base of the yaw rate-feedback laws: each computes the yaw command from the aircraft's state.</summary>
public abstract class YawLawBase : AircraftComponent
{
    public AircraftFlightController? flightController;

    LogOnce _linkLog;

    /// <summary>One step on the aircraft's state; returns the yaw command, or null to leave it as it is.</summary>
    internal abstract float? Step(in YawLawInputs input, float dt);

    /// <summary>The law's own start: its loops, overlay, graph or filter bases.</summary>
    protected abstract void PrepareLoop();

    protected override void Start()
    {
        flightController = LawLinks.ParentFlightController(this);
        PrepareLoop();
    }

    protected override void PhysicsStep()
    {
        if (!LawInputs.TryGetLinks(this, out Aircraft aircraft, out FlightData fd, out FlightCommandManager commands, out AircraftFlightController controller)
            || flightController == null)
        {
            _linkLog.Error(this, "the aircraft, its flight data or controllers are missing; the yaw law does not run");
            return;
        }
        var input = new YawLawInputs
        {
            IsDynamic = aircraft.IsDynamic,
            ChannelEngaged = flightController.FCS_STATE.yaw,
            Grounded = aircraft.GROUNDED,
            Pedal = commands.User_Yaw_CMD,
            RollStick = commands.User_Roll_CMD,
            RollCommand = controller.FCS_ROLL_CMD,
            FlapCommand = controller.FCS_FLAP_CMD,
            FlapMode = aircraft.FLAP_MODE,
            AlphaDeg = fd.Alpha,
            BetaRateDegPerSec = fd.BetaRate,
            LocalAngularVelocityRad = fd.LocalAngularVelocity,
            IasMps = fd.Ias,
        };
        float? command = Step(input, Clock.FixedDeltaTime);
        if (command.HasValue)
            controller.FCS_YAW_CMD = command.Value;
    }
}

/// <summary>
/// The pedal-rate gate of the damper laws: while the pedals move at 0.01 per second or faster, in either
/// direction, the law steps aside and the pedals drive the rudder directly.
/// </summary>
internal struct PedalRateGate
{
    public const float RateLimitPerSecond = 0.01f;

    float _previous;

    /// <summary>Remembers this step's pedal and tells whether the pedals are still enough for the law.</summary>
    public bool IsSteady(float pedal, float dt)
    {
        float rate = (pedal - _previous) / dt;
        _previous = pedal;
        return MathF.Abs(rate) < RateLimitPerSecond;
    }

    public float Previous => _previous;
}

/// <summary>The aircraft state a yaw law reads in one step.</summary>
internal struct YawLawInputs
{
    public bool IsDynamic;
    public bool ChannelEngaged;
    public bool Grounded;
    public float Pedal;
    public float RollStick;
    public float RollCommand;
    public float FlapCommand;
    public int FlapMode;
    public float AlphaDeg;
    public float BetaRateDegPerSec;
    public System.Numerics.Vector3 LocalAngularVelocityRad;
    public float IasMps;
}
