using System;
using System.Numerics;
using QW_Game.KT.Base;
using UnitSystem = QW_Game.KT.Base.GameUnit.UnitSystem;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class AutopilotTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly Autopilot _autopilot;
    readonly AutopilotPlant _plant;

    public AutopilotTests()
    {
        Autopilot? autopilot = null;
        AutopilotPlant? plant = null;
        _rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            autopilot = r.Add<Autopilot>();
            plant = r.Add<AutopilotPlant>();
        });
        _autopilot = autopilot!;
        _plant = plant!;
        _plant.State = _rig.State;
        _plant.Commands = _rig.Commands;
        _plant.Publish();

        // Gains tuned by hand on the simple airframe.
        Curve flat = Curve.Constant(0f, 1f, 1f);
        _autopilot.VS_PID = new PID { P = 0.08f, I = 0.02f, D = 0f, Damp = flat };
        _autopilot.Heading_PID = new PID { P = 0.1f, I = 0.01f, D = 0f, Damp = flat };
        _autopilot.bank_PID = new PID { P = 0.02f, I = 0f, D = 0f, Damp = flat };
    }

    public void Dispose() => _rig.Dispose();

    void Engage()
    {
        _rig.Commands.autopilot = true;
        _rig.Host.RunSeconds(0.2f);
    }

    [Fact]
    public void Engaging_captures_the_present_heading_and_altitude()
    {
        Engage();

        Assert.True(_autopilot.Enabled);
        Assert.Equal(1000f, _autopilot.desired_b_alt, 0);
        Assert.Equal(90f, _autopilot.desired_heading, 0);
        Assert.Equal(1, _rig.Aircraft.THROTTLE_MODE);
    }

    [Fact]
    public void Holds_a_new_altitude_and_heading()
    {
        Engage();
        _autopilot.desired_b_alt = 1300f;
        _autopilot.desired_heading = 120f;

        float highestPitch = 0f;
        float highestRoll = 0f;
        for (int second = 0; second < 240; second++)
        {
            _rig.Host.RunSeconds(1f);
            highestPitch = MathF.Max(highestPitch, MathF.Abs(_autopilot.AI_PITCH));
            highestRoll = MathF.Max(highestRoll, MathF.Abs(_autopilot.AI_ROLL));
        }

        Assert.InRange(_plant.AltitudeM, 1295f, 1305f);
        Assert.InRange(_plant.ClimbMps, -0.5f, 0.5f);
        Assert.InRange(_plant.HeadingDeg, 118.5f, 121.5f);
        Assert.True(highestPitch <= 0.3f + 1e-5f);
        Assert.True(highestRoll <= 0.2f + 1e-5f);
    }

    [Fact]
    public void A_turn_through_north_keeps_a_steady_heading_rate()
    {
        _plant.HeadingDeg = 340f;
        _plant.Publish();
        Engage();
        _autopilot.desired_heading = 20f;

        float largestRate = 0f;
        for (int step = 0; step < 60 * 50; step++)
        {
            _rig.Host.RunFrames(1);
            largestRate = MathF.Max(largestRate, MathF.Abs(_autopilot.Heading_PID.inputValue));
        }

        Assert.True(largestRate < 5f, "heading rate reached " + largestRate + "°/s");
        Assert.InRange(_plant.HeadingDeg, 18f, 22f);
    }

    // Altitude hold asks for a climb of 1 m/s per 20 m, at most 10 m/s; the demand itself eases in.
    [Theory]
    [InlineData(1000f, 10f)]
    [InlineData(100f, 5f)]
    [InlineData(-60f, -3f)]
    public void The_climb_demand_grows_with_the_altitude_error(float belowM, float expectedClimbMps)
    {
        _plant.ClimbAccelerationPerCommand = 0f;
        Engage();
        _autopilot.desired_b_alt = _plant.AltitudeM + belowM;

        _rig.Host.RunSeconds(20f);

        Assert.Equal(expectedClimbMps, _autopilot.VerticalSpeedTarget, 1);
    }

    [Fact]
    public void An_altitude_of_zero_holds_level_flight()
    {
        _plant.ClimbAccelerationPerCommand = 0f;
        Engage();
        _autopilot.desired_b_alt = 0f;

        _rig.Host.RunSeconds(20f);

        Assert.Equal(0f, _autopilot.VerticalSpeedTarget, 3);
    }

    // Heading 350 selected at heading 10: the error wraps to -20, a demand of -1.4°/s.
    [Theory]
    [InlineData(10f, 350f, -1.4f)]
    [InlineData(350f, 10f, 1.4f)]
    [InlineData(90f, 180f, 2f)]
    [InlineData(90f, 89f, -0.07f)]
    public void Heading_hold_demands_a_turn_rate_for_the_wrapped_error(float headingDeg, float selectedDeg, float expectedRate)
    {
        _plant.RollRatePerCommand = 0f;
        _plant.HeadingDeg = headingDeg;
        _plant.Publish();
        Engage();
        _autopilot.desired_heading = selectedDeg;

        _rig.Host.RunFrames(1);

        Assert.Equal(expectedRate, _autopilot.TurnRateTarget, 3);
    }

    [Fact]
    public void A_selection_pushed_past_360_starts_again_at_0()
    {
        Engage();
        _autopilot.desired_heading = 361f;

        _rig.Host.RunFrames(1);

        Assert.Equal(0f, _autopilot.desired_heading);
    }

    [Fact]
    public void A_fast_turn_banks_to_29_degrees()
    {
        _plant.RollRatePerCommand = 0f;
        Engage();
        _autopilot.desired_turn_rate = 2f;

        _rig.Host.RunSeconds(10f);

        Assert.Equal(29f, _autopilot.bank_PID.desiredValue);
        Assert.True(_autopilot.AI_ROLL > 0f);
    }

    [Theory]
    [InlineData(UnitSystem.Imperial, 100f + 2f * 4f + 1f)]
    [InlineData(UnitSystem.Metric, 100f + 2f * 2f + 0.5f)]
    public void The_autopilot_inputs_move_the_selections_in_the_players_units(UnitSystem units, float expectedAltitude)
    {
        var input = new SceneObject("Input").AddComponent<PlayerInputManger>();
        new SceneObject("Units").AddComponent<QW_Game.KT.Base.GameUnit>().unit = units;
        Engage();
        _autopilot.desired_b_alt = 100f;
        _autopilot.desired_heading = 50f;
        input.AP_alt = new Vector2(1f, 2f);
        input.AP_had = new Vector2(1f, 2f);

        MessageBus.Send(GameEventNames.on_AP_value_update);

        Assert.Equal(expectedAltitude, _autopilot.desired_b_alt, 4);
        Assert.Equal(50f + 3f + 0.6f, _autopilot.desired_heading, 4);
    }
}
