using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Control;
using Tailhook.Game.Foundation.Framework;
using Xunit;

namespace Tailhook.Game.Tests.Control;

public class FcsModeTests
{
    /// <summary>A mode part and its state machine on one object, driven one physics step at a time.</summary>
    sealed class Rig<TMode> where TMode : FcsModeBase, new()
    {
        public readonly HeadlessHost Host = new();
        public readonly FSM Fsm;
        public readonly TMode Mode;
        public readonly PitchRateFeedbackController Law = new();
        public FcsModeInputs State;

        public Rig()
        {
            var body = new SceneObject("FCS");
            Fsm = body.AddComponent<FSM>();
            Mode = body.AddComponent<TMode>();
            Law.modes = new ControllerMode[5];
            for (int i = 0; i < 5; i++)
                Law.modes[i] = new ControllerMode { mode = "m" + i, trimAOA = 10f + i, trimEle = 0.01f * i, trimG = 0.1f * i };
            Mode.pitchController = Law;
            Mode.fsm = Fsm;
            Mode.BindStates(Fsm);
            Fsm.ChangeState(FcsModeBase.Idle);
        }

        public string? Current => Fsm.currentStateName;

        /// <summary>One physics step: the launch-bar trigger, then the machine's update.</summary>
        public void Step(int count = 1)
        {
            for (int k = 0; k < count; k++)
            {
                Mode.Inputs = State;
                Mode.CheckLaunchBar();
                Fsm.DoUpdate(Clock.FixedDeltaTime);
            }
        }

        /// <summary>Steps until the mode leaves "Idle" (six updates) and returns the state it chose.</summary>
        public string? Settle()
        {
            Step(6);
            return Current;
        }
    }

    static FcsModeInputs OnGround(int flaps) => new() { Grounded = true, NoseGrounded = true, GearDown = true, FlapMode = flaps, Frame = 10f };

    static FcsModeInputs InFlight(int flaps = 0, bool gear = false, bool probe = false) =>
        new() { GearDown = gear, FlapMode = flaps, ProbeExtended = probe, GsMps = 120f, Frame = 500f };

    [Fact]
    public void Takeoff_waits_six_updates_in_idle_keeps_the_law_off_until_rotation_and_leaves_when_flaps_go_auto()
    {
        var rig = new Rig<FCS_Mode> { State = OnGround(flaps: 1) };
        rig.Step(5);
        Assert.Equal(FcsModeBase.Idle, rig.Current);
        rig.Step();
        Assert.Equal(FcsModeBase.Takeoff, rig.Current);
        Assert.Equal(3, rig.Law.mode_id);
        Assert.False(rig.Law.fcs_enable);
        Assert.Equal((13f, 0.03f), (rig.Law.aoa_trim, rig.Law.ele_trim));

        rig.Step(10);
        Assert.False(rig.Law.fcs_enable);
        rig.State.NoseGrounded = false;
        rig.Step();
        Assert.True(rig.Law.fcs_enable);
        rig.State = InFlight(flaps: 0, gear: true);
        rig.Step();
        Assert.Equal(FcsModeBase.Gfeedback, rig.Current);
        Assert.Equal(0, rig.Law.mode_id);
        Assert.Equal(0f, rig.Law.g_trim);
    }

    [Theory]
    [InlineData(true, 0, 0f, FcsModeBase.Gfeedback)]
    [InlineData(true, 1, 0f, FcsModeBase.Takeoff)]
    [InlineData(true, 2, 0.5f, FcsModeBase.Catapult)]    // any launch-bar command other than 0
    [InlineData(false, 1, 0f, FcsModeBase.Landing)]
    [InlineData(false, 0, 0f, FcsModeBase.Gfeedback)]
    public void Idle_selects_the_mode_the_aircraft_state_calls_for(bool grounded, int flaps, float launchBar, string expected)
    {
        var rig = new Rig<FCS_Mode> { State = grounded ? OnGround(flaps) : InFlight(flaps, gear: true) };
        rig.State.LaunchBarCommand = launchBar;
        Assert.Equal(expected, rig.Settle());
    }

    [Fact]
    public void Airborne_gear_up_with_the_probe_out_selects_refuelling_and_g_feedback_when_it_is_in()
    {
        var rig = new Rig<FCS_Mode> { State = InFlight(probe: true) };
        Assert.Equal(FcsModeBase.AirRefuel, rig.Settle());
        Assert.True(rig.Law.fcs_enable);
        Assert.Equal(0.1f, rig.Law.g_trim);
        rig.State.ProbeExtended = false;
        rig.Step();
        Assert.Equal(FcsModeBase.Gfeedback, rig.Current);
        rig.State.ProbeExtended = true;
        rig.Step();
        Assert.Equal(FcsModeBase.AirRefuel, rig.Current);
    }

    [Fact]
    public void One_update_can_pass_from_refuelling_through_landing_to_g_feedback()
    {
        var rig = new Rig<FCS_Mode> { State = InFlight(probe: true) };
        rig.Settle();
        rig.State = InFlight(flaps: 1, probe: false);
        rig.Step();
        Assert.Equal(FcsModeBase.Gfeedback, rig.Current); // through "Landing" and straight out again
        rig.Step();
        Assert.Equal(FcsModeBase.Landing, rig.Current);
        Assert.Equal(4f, rig.Law.aoa_trim); // set on the way in and kept by the landing entry

        rig = new Rig<FCS_Mode> { State = InFlight(probe: true) };
        rig.Settle();
        rig.State = InFlight(flaps: 1, probe: true);
        rig.Mode.Inputs = rig.State;
        rig.Mode.UpdateAirRefuel(); // flaps out: to landing, then the probe check of the same update
        Assert.Equal(FcsModeBase.Landing, rig.Current);
    }

    [Fact]
    public void Lowering_flaps_in_g_feedback_sets_the_landing_aoa_trim_but_idle_entry_to_landing_keeps_it()
    {
        var rig = new Rig<FCS_Mode> { State = InFlight() };
        rig.Settle();
        rig.Law.aoa_trim = 7f;
        rig.State.FlapMode = 2;
        rig.Step();
        Assert.Equal(FcsModeBase.Landing, rig.Current);
        Assert.Equal(4f, rig.Law.aoa_trim);
        Assert.Equal(0.02f, rig.Law.ele_trim);

        rig = new Rig<FCS_Mode> { State = InFlight(flaps: 1, gear: true) };
        rig.Law.aoa_trim = 7f;
        Assert.Equal(FcsModeBase.Landing, rig.Settle());
        Assert.Equal(7f, rig.Law.aoa_trim);
    }

    [Fact]
    public void Launch_bar_of_exactly_one_forces_catapult_from_any_state_and_0_999_does_not()
    {
        var rig = new Rig<FCS_Mode> { State = InFlight() };
        rig.Settle();
        rig.State.LaunchBarCommand = 0.999f;
        rig.Step();
        Assert.Equal(FcsModeBase.Gfeedback, rig.Current);
        rig.State.LaunchBarCommand = 1f;
        rig.Step();
        Assert.Equal(FcsModeBase.Catapult, rig.Current);

        var idle = new Rig<FCS_Mode> { State = OnGround(flaps: 0) };
        idle.State.LaunchBarCommand = 1f;
        idle.Step();
        Assert.Equal(FcsModeBase.Catapult, idle.Current); // the trigger runs in "Idle" too
    }

    [Fact]
    public void Catapult_countdown_runs_only_with_the_nose_off_the_deck_then_the_law_follows_rotation()
    {
        var rig = new Rig<FCS_Mode> { State = OnGround(flaps: 1) };
        rig.State.LaunchBarCommand = 1f;
        rig.Step();
        Assert.Equal(FcsModeBase.Catapult, rig.Current);
        Assert.False(rig.Law.fcs_enable);
        rig.Step(100); // held on the catapult: no countdown
        Assert.Equal(0.1f, rig.Mode.catapultTimer, 5);

        rig.State.LaunchBarCommand = 0f;
        rig.State.Grounded = false;
        rig.State.NoseGrounded = false;
        rig.Step(4);
        Assert.False(rig.Law.fcs_enable);
        rig.Step(2); // about 0.1 s after the nose lifted
        Assert.True(rig.Law.fcs_enable);
        Assert.Equal(FcsModeBase.Catapult, rig.Current); // flaps still out
        rig.State.NoseGrounded = true;
        rig.Step();
        Assert.True(rig.Law.fcs_enable); // nose back on the deck: the catapult update does nothing
        rig.State.NoseGrounded = false;
        rig.State.FlapMode = 0;
        rig.Step();
        Assert.Equal(FcsModeBase.Gfeedback, rig.Current);
    }

    [Theory]
    [InlineData(40000f, 60000f, 8f, 10f, 22680f, 9f)]
    [InlineData(40000f, 60000f, 8f, 10f, 10000f, 8f)]    // clamped below the lighter weight
    [InlineData(0f, 0f, 0f, 0f, 22680f, 14f)]            // no load vector: the catapult configuration's trim
    public void Catapult_entry_schedules_the_aoa_trim_by_weight(float light, float heavy, float trimLight, float trimHeavy, float weightKg, float aoaTrim)
    {
        var rig = new Rig<FCS_Mode> { State = OnGround(flaps: 1) };
        rig.Law.catapult_AOA_trim_vs_load = new Vector4(light, heavy, trimLight, trimHeavy);
        rig.Law.catapult_NU_trim_vs_load = new Vector4(light, heavy, 0.1f, 0.2f);
        rig.State.InstantWeightKg = weightKg;
        rig.State.LaunchBarCommand = 1f;
        rig.Step();
        Assert.Equal(aoaTrim, rig.Law.aoa_trim, 2);
        Assert.Equal(4, rig.Law.mode_id);
    }

    [Fact]
    public void Arrested_landing_keeps_the_law_on_only_with_the_nose_up_until_the_wire_has_slowed_the_jet()
    {
        var rig = new Rig<FCS_Mode> { State = InFlight(flaps: 1, gear: true) };
        rig.Settle();
        rig.State = OnGround(flaps: 1);
        rig.State.HookDown = true;
        rig.State.GsMps = 60f;
        rig.State.NoseGrounded = false;
        rig.Step();
        Assert.True(rig.Law.fcs_enable);
        rig.State.NoseGrounded = true;
        rig.Step();
        Assert.False(rig.Law.fcs_enable);
        Assert.Equal(FcsModeBase.Landing, rig.Current);
        rig.State.GsMps = 9f;
        rig.Step();
        Assert.Equal(FcsModeBase.Takeoff, rig.Current);
        Assert.False(rig.Law.fcs_enable);
    }

    [Theory]
    [InlineData(0.4f, 101f, FcsModeBase.Takeoff)]
    [InlineData(0.4f, 100f, FcsModeBase.Landing)]   // too soon after the flight began
    [InlineData(0.6f, 500f, FcsModeBase.Landing)]   // wheel not yet loaded
    public void Runway_landing_ends_when_the_law_wheel_takes_weight(float wow, float frame, string expected)
    {
        var rig = new Rig<FCS_Mode> { State = InFlight(flaps: 1, gear: true) };
        rig.Settle();
        rig.Law.wow = wow;
        rig.State = OnGround(flaps: 1);
        rig.State.GsMps = 50f;
        rig.State.Frame = frame;
        rig.Step();
        Assert.Equal(expected, rig.Current);
    }

    [Fact]
    public void Land_jet_leaves_the_catapult_mode_by_ground_speed()
    {
        var rig = new Rig<FCS_Mode_F22> { State = OnGround(flaps: 1) };
        rig.State.LaunchBarCommand = 1f;
        rig.Step();
        Assert.Equal(FcsModeBase.Catapult, rig.Current);
        Assert.Equal(14f, rig.Law.aoa_trim);
        rig.State = InFlight(flaps: 1, gear: true);
        rig.State.GsMps = 19f;
        rig.Step(10);
        Assert.False(rig.Law.fcs_enable);
        rig.State.GsMps = 70f;
        rig.Step();
        Assert.True(rig.Law.fcs_enable);
        rig.State.FlapMode = 0;
        rig.Step();
        Assert.Equal(FcsModeBase.Gfeedback, rig.Current);
    }

    [Fact]
    public void Land_jet_take_off_entry_keeps_the_engagement_and_slow_roll_out_returns_to_take_off()
    {
        var rig = new Rig<FCS_Mode_F22> { State = InFlight(flaps: 1, gear: true) };
        rig.Settle();
        Assert.True(rig.Law.fcs_enable);
        rig.State = OnGround(flaps: 1);
        rig.State.Frame = 500f;
        rig.State.GsMps = 51f;
        rig.Step();
        Assert.Equal(FcsModeBase.Landing, rig.Current);
        rig.State.GsMps = 49f;
        rig.Step();
        Assert.Equal(FcsModeBase.Takeoff, rig.Current);
        Assert.True(rig.Law.fcs_enable);
    }

    [Fact]
    public void Swing_wing_jet_engages_after_25_nose_up_checks_and_cuts_the_throttle_on_a_fast_roll_out()
    {
        var rig = new Rig<FCS_Mode_F14> { State = OnGround(flaps: 1) };
        rig.Mode.throttleController = new OnSpeedThrottleController();
        Assert.Equal(FcsModeBase.Takeoff, rig.Settle());
        rig.State.NoseGrounded = false;
        rig.Step(24);
        Assert.False(rig.Law.fcs_enable);
        rig.Step();
        Assert.True(rig.Law.fcs_enable);
        rig.State.NoseGrounded = true;
        rig.Step();
        Assert.False(rig.Law.fcs_enable);
        Assert.Equal(0, rig.Mode.noseUpFrames);

        rig.State = InFlight(flaps: 0, gear: true);
        rig.Step();
        rig.State.FlapMode = 1;
        rig.Step();
        Assert.Equal(FcsModeBase.Landing, rig.Current);
        rig.State = OnGround(flaps: 1);
        rig.State.Frame = 500f;
        rig.State.GsMps = 60f;
        rig.Step();
        Assert.True(rig.Mode.throttleController.cut);
        Assert.Equal((1f, 0f), (rig.Law.pitch_rate_cmd_gain, rig.Law.aoa_cmd_gain));
        rig.State.GsMps = 54f;
        rig.Step();
        Assert.Equal(FcsModeBase.Takeoff, rig.Current);
        Assert.False(rig.Mode.throttleController.cut);
    }
}
