using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Game;

/// <summary>
/// Flies the refuelling racetrack through the tanker's autopilot: a straight leg of <see cref="straightTime"/> at
/// 5,000 m and 300 knots, then a left turn onto the reciprocal heading, for as long as the tanker exists. After
/// the first turn the legs keep the heading it aimed at and its reciprocal: each straight leg holds its heading and
/// each turn aims at the reciprocal of the leg it leaves, not of where the last turn ended within its tolerance,
/// so the racetrack stays where it is lap after lap.
/// </summary>
public sealed class AI_TankerFlight : AircraftComponent
{
    public const string StraightState = "Straight";
    public const string LeftTurnState = "LeftTurn";
    public const float RacetrackAltitudeM = 5000f;
    /// <summary>300 knots in m/s, whatever units the player reads.</summary>
    public const float RacetrackIasMps = 154.332f;
    /// <summary>A turn ends within this many degrees of its target heading.</summary>
    public const float TurnEndToleranceDeg = 3f;

    public float straightTime = 180f;
    public float straightTimer;
    public float turnTargetHeading;
    public Autopilot? ai;
    public FlightCommandManager? cmd;
    public FSM? fsm;
    /// <summary>Turn rate of the turn, degrees per second; negative turns left.</summary>
    public float turnRate = -0.7f;

    bool _reportedNoAutopilot;
    // The heading the straight legs after the first turn hold; NaN on the first leg, which flies wings level.
    float _legHeading = float.NaN;
    bool _turned;

    /// <summary>Binds the two racetrack states to <paramref name="machine"/>, stepped every physics step.</summary>
    public void Wire(FSM machine)
    {
        fsm = machine;
        machine.AutoUpdate = FSMAutoUpdate.ON_FIXEDUPDATE;
        FSMState straight = machine.GetState(StraightState) ?? machine.AddState(StraightState)!;
        straight.stateStart.AddListener(OnStraight);
        straight.stateUpdate.AddListener(UpdateStraight);
        FSMState turn = machine.GetState(LeftTurnState) ?? machine.AddState(LeftTurnState)!;
        turn.stateStart.AddListener(OnLeftTurn);
        turn.stateUpdate.AddListener(UpdateLeftTurn);
    }

    /// <summary>The tanker flies under its own physics from the start, not as a placed unit.</summary>
    protected override void Start()
    {
        if (Aircraft is { } tanker)
            tanker.IsDynamic = true;
        fsm?.ChangeState(StraightState);
    }

    public void OnStraight()
    {
        straightTimer = straightTime;
        if (_turned)
            _legHeading = turnTargetHeading;
        if (Pilot() is { } pilot)
            HoldLegHeading(pilot);
    }

    public void UpdateStraight(float deltaTime, float timeInState, float realTimeInState)
    {
        if (Pilot() is not { } pilot)
            return;
        HoldLegHeading(pilot);
        pilot.desired_b_alt = RacetrackAltitudeM;
        pilot.desired_ias = RacetrackIasMps;
        straightTimer -= Clock.FixedDeltaTime;
        if (straightTimer < 0f)
            fsm?.ChangeState(LeftTurnState);
    }

    public void OnLeftTurn()
    {
        _turned = true;
        float heading = float.IsNaN(_legHeading) ? Aircraft?.Fd?.Psi ?? 0f : _legHeading;
        turnTargetHeading = heading - 180f;
        if (turnTargetHeading < 0f)
            turnTargetHeading += 360f;
    }

    public void UpdateLeftTurn(float deltaTime, float timeInState, float realTimeInState)
    {
        if (Pilot() is not { } pilot)
            return;
        pilot.desired_turn_rate = turnRate;
        float heading = Aircraft?.Fd?.Psi ?? 0f;
        if (HeadingError(turnTargetHeading, heading) < TurnEndToleranceDeg)
            fsm?.ChangeState(StraightState);
    }

    void HoldLegHeading(Autopilot pilot)
    {
        if (float.IsNaN(_legHeading))
        {
            pilot.desired_turn_rate = 0f;
            return;
        }
        pilot.desired_heading = _legHeading;
        pilot.desired_turn_rate = Autopilot.HeadingHoldTurnRate;
    }

    /// <summary>The unsigned angle between two headings, through north where that is shorter (359° and 1° are 2° apart).</summary>
    public static float HeadingError(float a, float b)
    {
        float difference = System.MathF.Abs(a - b) % 360f;
        return difference > 180f ? 360f - difference : difference;
    }

    Autopilot? Pilot()
    {
        if (ai != null)
            return ai;
        if (!_reportedNoAutopilot)
            EngineLog.Error(ToString() + ": the tanker has no autopilot");
        _reportedNoAutopilot = true;
        return null;
    }
}
