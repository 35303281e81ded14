/*
 * Runs a tanker's racetrack state machine on a test rig and checks its straight legs, its left
 * turns onto the reciprocal heading and the targets it gives the autopilot. The constructor hangs
 * the state machine on a child object, links it to the autopilot and sets the heading to 10°. The
 * tests then write the heading themselves through State.Psi, let simulated time pass, and read the
 * state name and the autopilot's desired values.
 */
using System;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation.Framework;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Session;

/// <summary>
/// xUnit makes a new instance for each case, so each starts its first 180 s leg from the beginning.
/// </summary>
public sealed class AI_TankerFlightTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly AI_TankerFlight _flight;
    readonly Autopilot _autopilot;

    public AI_TankerFlightTests()
    {
        Autopilot? autopilot = null;
        AI_TankerFlight? flight = null;
        _rig = new AircraftRig(addParts: rig =>
        {
            autopilot = rig.Add<Autopilot>();
            var track = new SceneObject("Racetrack");
            track.Transform.SetParent(rig.Root.Transform, false);
            FSM machine = track.AddComponent<FSM>();
            flight = track.AddComponent<AI_TankerFlight>();
            flight.ai = autopilot;
            flight.Wire(machine);
        });
        _autopilot = autopilot!;
        _flight = flight!;
        // Set before any frame has run, so the first leg takes 10° as its heading and the first
        // turn aims at 190°.
        _rig.State.Psi = 10f;
    }

    public void Dispose() => _rig.Dispose();

    string? State => _flight.fsm!.currentStateName;

    [Fact]
    public void A_leg_holds_5000_m_and_300_knots_for_180_s_then_turns_left_onto_the_reciprocal()
    {
        _rig.Host.RunSeconds(1f);
        Assert.Equal(AI_TankerFlight.StraightState, State);
        // The first leg just flies with no turn rate. Later legs hold a heading instead, as the
        // test after the first turn shows.
        Assert.Equal(0f, _autopilot.desired_turn_rate);
        Assert.Equal(5000f, _autopilot.desired_b_alt);
        // 300 knots at 0.514444 m/s per knot.
        Assert.Equal(300f * 0.514444f, _autopilot.desired_ias, 2);

        // Brings the time to 179.9 s, just short of the end of the leg; the next 0.2 s carries it
        // over.
        _rig.Host.RunSeconds(178.9f);
        Assert.Equal(AI_TankerFlight.StraightState, State);
        _rig.Host.RunSeconds(0.2f);
        Assert.Equal(AI_TankerFlight.LeftTurnState, State);
        Assert.Equal(190f, _flight.turnTargetHeading);
        // A negative rate turns left.
        Assert.Equal(-0.7f, _autopilot.desired_turn_rate);
    }

    /// <summary>
    /// The target is 190°. At 187° and 193°, exactly 3° off, the turn goes on; at 2.5° off it ends,
    /// on either side.
    /// </summary>
    [Theory]
    [InlineData(120f, AI_TankerFlight.LeftTurnState)]
    [InlineData(187f, AI_TankerFlight.LeftTurnState)]
    [InlineData(187.5f, AI_TankerFlight.StraightState)]
    [InlineData(192.5f, AI_TankerFlight.StraightState)]
    [InlineData(193f, AI_TankerFlight.LeftTurnState)]
    public void A_turn_ends_within_3_degrees_of_its_target(float heading, string expected)
    {
        _rig.Host.RunSeconds(181f);
        Assert.Equal(AI_TankerFlight.LeftTurnState, State);

        _rig.State.Psi = heading;
        _rig.Host.RunSeconds(0.1f);

        Assert.Equal(expected, State);
    }

    /// <summary>
    /// The sum wraps at north: 200 + 180 = 380 becomes 20, and 180 + 180 becomes 0, not 360.
    /// </summary>
    [Theory]
    [InlineData(200f, 20f)]
    [InlineData(1f, 181f)]
    [InlineData(180f, 0f)]
    public void The_reciprocal_of_a_leg(float heading, float target)
    {
        _rig.State.Psi = heading;
        _rig.Host.RunSeconds(180.1f);

        Assert.Equal(target, _flight.turnTargetHeading, 3);
    }

    [Fact]
    public void After_the_first_turn_the_legs_hold_its_target_and_the_next_turn_aims_at_the_first_legs_heading()
    {
        _rig.Host.RunSeconds(181f);
        // The turn ends 2.5° short of 190°: the leg holds 190° and the next turn aims at 10° again, not 7.5°.
        _rig.State.Psi = 187.5f;
        _rig.Host.RunSeconds(0.1f);
        Assert.Equal(AI_TankerFlight.StraightState, State);
        Assert.Equal(Autopilot.HeadingHoldTurnRate, _autopilot.desired_turn_rate);
        Assert.Equal(190f, _autopilot.desired_heading);

        _rig.Host.RunSeconds(180.1f);
        Assert.Equal(AI_TankerFlight.LeftTurnState, State);
        Assert.Equal(10f, _flight.turnTargetHeading, 3);
    }

    /// <summary>
    /// From 359° to 1° is 2°, not 358°. Opposite headings give 180°, the largest error there can
    /// be.
    /// </summary>
    [Theory]
    [InlineData(359f, 1f, 2f)]
    [InlineData(190f, 187.5f, 2.5f)]
    [InlineData(10f, 190f, 180f)]
    public void Heading_error_runs_the_short_way_through_north(float a, float b, float error) =>
        Assert.Equal(error, AI_TankerFlight.HeadingError(a, b), 4);

    [Fact]
    public void The_speed_target_is_300_knots_in_either_unit_system()
    {
        PrefsCipher.SetInt("Unit", 1);
        // Made after the setting is written, so that it starts with the new value.
        new SceneObject("Units").AddComponent<QW_Game.KT.Base.GameUnit>();

        _rig.Host.RunSeconds(1f);

        Assert.Equal(154.332f, _autopilot.desired_ias);
        // Puts the setting back and makes another GameUnit, so that later tests do not start with
        // unit 1.
        PrefsCipher.SetInt("Unit", 0);
        new SceneObject("Units again").AddComponent<QW_Game.KT.Base.GameUnit>();
    }
}
