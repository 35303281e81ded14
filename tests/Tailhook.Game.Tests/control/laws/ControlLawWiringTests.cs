using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game.Control;
using Tailhook.Game.Foundation;
using Tailhook.Game.Foundation.Framework;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Control;

/// <summary>The laws on a real aircraft in the headless loop: what they read, what they write, whom they answer.</summary>
public class ControlLawWiringTests
{
    static L_PID Loop(float kp) => new() { Kp = kp, Ki = 0f, Kd = 0f, _outputGain = 1f, gain_vs_ias = Curve.Constant(0f, 1f, 1f) };

    static PitchRateFeedbackController PitchLaw(AircraftRig rig)
    {
        var child = new SceneObject("PitchLaw");
        child.Transform.SetParent(rig.Root.Transform, false);
        var law = child.AddComponent<PitchRateFeedbackController>();
        law.g_limit = new Vector2(-3f, 7.5f);
        law.one_g_pitch_rate = Curve.Constant(0f, 400f, 10f);
        law.input_to_pitch_rate = Curve.Constant(-1f, 1f, 1f);
        law.input_to_g = Curve.Linear((-1f, -3f), (1f, 7.5f));
        law.input_to_aoa = Curve.Linear((-1f, 0f), (1f, 30f));
        law.input_to_aoa2 = Curve.Linear((-1f, -5f), (1f, 5f));
        law.pitch_rate_pid = Loop(0.05f);
        law.aoa_pid = Loop(0.1f);
        law.g_pid = Loop(0.5f);
        law.wheel = child.AddComponent<WheelTDriver>();
        law.modes = new[] { new ControllerMode { trimType = TrimType.ele }, new ControllerMode(), new ControllerMode(), new ControllerMode(), new ControllerMode() };
        return law;
    }

    static RollRateFeedbackController RollLaw(AircraftRig rig)
    {
        var child = new SceneObject("RollLaw");
        child.Transform.SetParent(rig.Root.Transform, false);
        var law = child.AddComponent<RollRateFeedbackController>();
        law.RollLimitCurve = Curve.Constant(-30f, 60f, 100f);
        law.roll_rate_pid = Loop(0.01f);
        return law;
    }

    [Fact]
    public void Pitch_law_on_the_player_s_jet_flies_the_stick_and_answers_the_trim_handle()
    {
        using var rig = new AircraftRig(UnitType.User, r => PitchLaw(r));
        rig.State.Ias = 150f;
        var law = rig.Root.GetComponentInChildren<PitchRateFeedbackController>()!;
        Assert.Same(rig.Controller, law.flightController);

        rig.Commands.User_Pitch_CMD = 0.5f;
        rig.Host.RunFrames(20);
        Assert.NotEqual(0f, rig.Controller.FCS_PITCH_CMD);
        Assert.Equal(law.aoa_trim, rig.Controller.aoa_trim);

        law.fcs_enable = false;
        MessageBus.Send(GameCommandNames.cmd_pitch_trim, 0.2f);
        Assert.Equal(0.004f, law.ele_trim, 6);
        rig.Host.RunFrames(1);
        Assert.Equal(law.ele_trim, rig.Controller.pitch_trim);
        MessageBus.Send(GameCommandNames.cmd_reset_trim);
        Assert.Equal(0f, law.ele_trim);
    }

    [Fact]
    public void Computer_flown_jets_ignore_the_trim_handle()
    {
        using var rig = new AircraftRig(UnitType.AI, r => PitchLaw(r));
        var law = rig.Root.GetComponentInChildren<PitchRateFeedbackController>()!;
        law.fcs_enable = false;
        MessageBus.Send(GameCommandNames.cmd_pitch_trim, 0.2f);
        Assert.Equal(0f, law.ele_trim);
    }

    [Fact]
    public void Roll_trim_handle_moves_the_flight_controller_s_roll_trim_and_the_law_adds_it()
    {
        using var rig = new AircraftRig(UnitType.User, r => RollLaw(r));
        rig.State.Grounded = true;
        MessageBus.Send(GameCommandNames.cmd_roll_trim, 2.5f);
        MessageBus.Send(GameCommandNames.cmd_roll_trim, 2.5f);
        Assert.Equal(0.1f, rig.Controller.roll_trim, 6);
        rig.Commands.User_Roll_CMD = 0.3f;
        rig.Host.RunFrames(2);
        Assert.Equal(rig.Commands.User_Roll_CMD + 0.1f, rig.Controller.FCS_ROLL_CMD, 5); // on the ground: stick plus trim
        MessageBus.Send(GameCommandNames.cmd_reset_trim);
        Assert.Equal(0f, rig.Controller.roll_trim);
    }

    // A copy of a live law held the original's trim subscription: destroying the copy took the original off the handle.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_a_copy_of_a_live_law_leaves_the_original_on_the_trim_handle(bool roll)
    {
        using var rig = new AircraftRig(UnitType.User, r =>
        {
            if (roll)
                RollLaw(r);
            else
                PitchLaw(r).fcs_enable = false;
        });
        Component law = roll ? rig.Root.GetComponentInChildren<RollRateFeedbackController>()! : rig.Root.GetComponentInChildren<PitchRateFeedbackController>()!;
        Objects.Destroy(Objects.Instantiate(law));
        rig.Host.RunFrames(1);

        if (roll)
        {
            MessageBus.Send(GameCommandNames.cmd_roll_trim, 2.5f);
            Assert.Equal(0.05f, rig.Controller.roll_trim, 6);
        }
        else
        {
            MessageBus.Send(GameCommandNames.cmd_pitch_trim, 0.2f);
            Assert.Equal(0.004f, ((PitchRateFeedbackController)law).ele_trim, 6);
        }
    }

    [Fact]
    public void Flight_control_mode_runs_its_state_machine_in_the_physics_step()
    {
        FCS_Mode? mode = null;
        FSM? fsm = null;
        using var rig = new AircraftRig(UnitType.User, r =>
        {
            PitchRateFeedbackController law = PitchLaw(r);
            fsm = r.Add<FSM>();
            fsm.AutoUpdate = FSMAutoUpdate.ON_FIXEDUPDATE;
            mode = r.Add<FCS_Mode>();
            mode.pitchController = law;
            mode.BindStates(fsm);
        });
        Assert.Same(rig.Controller, mode!.flightController);
        rig.Host.RunFrames(1);
        Assert.Equal(FcsModeBase.Idle, fsm!.currentStateName);
        rig.Host.RunFrames(10);
        Assert.Equal(FcsModeBase.Gfeedback, fsm.currentStateName); // airborne, gear up, flaps AUTO

        rig.Controller.FCS_LAUNCH_BAR_CMD = 1f;
        rig.Host.RunFrames(1);
        Assert.Equal(FcsModeBase.Catapult, fsm.currentStateName);
    }
}
