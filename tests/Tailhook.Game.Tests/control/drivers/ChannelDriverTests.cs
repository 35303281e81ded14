using System.Numerics;
using QW_FS.Base;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Control;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Control;

public class ChannelDriverTests
{
    const float T = 0.02f;

    sealed class Cockpit
    {
        public readonly HeadlessHost Host = new();
        public readonly SceneObject Body = new("Aircraft");
        public readonly FCS Fcs;
        public readonly Inputs Inputs;
        public readonly FcsChannel Channel = new() { label = "gear", valueRate = 0.5f };
        public int Announcements;

        public Cockpit(params Switch[] switches)
        {
            var config = new InputConfig();
            config.switchList.AddRange(switches);
            config.axisList.Add(new Axis { label = "stick" });
            config.axisList.Add(new Axis { label = "pedal" });
            Inputs = AddConfigured<Inputs>(i => i.config = config);
            Fcs = Body.AddComponent<FCS>();
            Fcs.input = Inputs;
            Fcs.fcsChannelList.Add(Channel);
            Channel.valueUpdateEvent.AddListener(_ => Announcements++);
        }

        /// <summary>Adds a component to an inactive child, sets it up, then activates it so its creation sees the settings.</summary>
        public TComponent AddConfigured<TComponent>(System.Action<TComponent> setUp) where TComponent : Component, new()
        {
            var holder = new SceneObject(typeof(TComponent).Name);
            holder.SetActive(false);
            holder.Transform.SetParent(Body.Transform);
            TComponent component = holder.AddComponent<TComponent>();
            setUp(component);
            holder.SetActive(true);
            return component;
        }

        public TDriver Driver<TDriver>(FcsInputType type) where TDriver : FcsControllerBase, new() =>
            AddConfigured<TDriver>(d =>
            {
                d.inputs = Inputs;
                d.inputType = type;
                d.inputId = 0;
                d.fcs = Fcs;
                d.outputId = 0;
            });

        public void Step(FcsControllerBase driver, int steps)
        {
            for (int k = 0; k < steps; k++)
                driver.StepChannel(T);
        }
    }

    [Fact]
    public void Gear_switch_down_runs_the_channel_at_its_rate_and_centre_keeps_it_running()
    {
        var cockpit = new Cockpit(new Switch { label = "gear", statusCount = 3 });
        FcsGear gear = cockpit.Driver<FcsGear>(FcsInputType.Switch2W);
        Switch lever = cockpit.Inputs.switchList[0];
        cockpit.Step(gear, 1);
        Assert.Equal(0f, cockpit.Channel.x);
        lever.Status = (int)SwitchPosition.Down;
        cockpit.Step(gear, 50);
        Assert.Equal(0.5f, cockpit.Channel.x, 4);
        lever.Status = (int)SwitchPosition.Center;
        cockpit.Step(gear, 50);
        Assert.Equal(1f, cockpit.Channel.x, 4);
        lever.Status = (int)SwitchPosition.Up;
        cockpit.Step(gear, 10);
        Assert.Equal(0.9f, cockpit.Channel.x, 4);
    }

    [Fact]
    public void Airbrake_switch_to_centre_freezes_the_brake_where_it_is()
    {
        var cockpit = new Cockpit(new Switch { label = "brake", statusCount = 3, iniStatus = (int)SwitchPosition.Down, Status = (int)SwitchPosition.Down });
        FcsAirbrake brake = cockpit.Driver<FcsAirbrake>(FcsInputType.Switch3W);
        Switch handle = cockpit.Inputs.switchList[0];
        cockpit.Step(brake, 1);
        handle.Status = (int)SwitchPosition.Up;
        cockpit.Step(brake, 40);
        handle.Status = (int)SwitchPosition.Center;
        cockpit.Step(brake, 40);
        Assert.Equal(0.4f, cockpit.Channel.x, 4);
    }

    [Theory]
    [InlineData(SwitchPosition.Up, 1f)]
    [InlineData(SwitchPosition.Down, 0f)]
    public void Fuel_probe_maps_up_to_out_unlike_gear_and_hook(SwitchPosition status, float target)
    {
        var cockpit = new Cockpit(new Switch { label = "probe", statusCount = 3, iniStatus = 1, Status = 1 });
        FcsFuelprobe probe = cockpit.Driver<FcsFuelprobe>(FcsInputType.Switch2W);
        var hook = new FcsHook();
        cockpit.Inputs.switchList[0].Status = (int)status;
        var lever = new Switch2W();
        lever.Status = status;
        hook.OnSwitch2W(lever);
        Assert.Equal(target, probe.target);
        Assert.Equal(1f - target, hook.target);
    }

    [Fact]
    public void At_the_channels_own_rate_of_100_a_second_a_jump_to_5_takes_three_steps()
    {
        var cockpit = new Cockpit(new Switch { label = "gear" });
        cockpit.Channel.valueRate = new FcsChannel().valueRate;
        FcsGear gear = cockpit.Driver<FcsGear>(FcsInputType.Switch2W);
        cockpit.Step(gear, 1);
        gear.target = 5f;
        var written = new System.Collections.Generic.List<float>();
        for (int i = 0; i < 3; i++)
        {
            cockpit.Step(gear, 1);
            written.Add(cockpit.Channel.x);
        }
        // 100 a second over 0.02 s steps: 2 at a time.
        Assert.Equal(new[] { 2f, 4f, 5f }, written);
    }

    [Fact]
    public void Changes_within_the_channel_tolerance_are_neither_stored_nor_announced()
    {
        var cockpit = new Cockpit(new Switch { label = "gear" });
        cockpit.Channel.tolerances = 0.01f; // 0.5/s × 0.02 s = 0.01: every step is inside the band
        FcsGear gear = cockpit.Driver<FcsGear>(FcsInputType.Switch2W);
        gear.target = 0.3f;
        cockpit.Step(gear, 1);
        Assert.Equal(0.3f, cockpit.Channel.x);
        gear.target = 1f;
        cockpit.Step(gear, 100);
        Assert.Equal(0.3f, cockpit.Channel.x);
        Assert.Equal(1, cockpit.Announcements);
    }

    [Fact]
    public void An_output_index_outside_the_channels_is_reported_once_and_writes_nothing()
    {
        var cockpit = new Cockpit(new Switch());
        using var errors = new LogCapture();
        FcsGear gear = cockpit.Driver<FcsGear>(FcsInputType.Switch2W);
        gear.outputId = 3;
        cockpit.Step(gear, 5);
        Assert.Single(errors.Errors);
        Assert.Equal(0, cockpit.Announcements);
    }

    [Fact]
    public void An_axis_input_type_that_cannot_drive_a_switch_channel_is_reported()
    {
        var cockpit = new Cockpit(new Switch());
        using var errors = new LogCapture();
        cockpit.Driver<FcsGear>(FcsInputType.Axis2);
        Assert.Single(errors.Errors);
    }

    static FcsRoll RollDriver(Cockpit cockpit, float authority, float cmdSpeed = 4f) =>
        cockpit.AddConfigured<FcsRoll>(r =>
        {
            r.fcs = cockpit.Fcs;
            r.inputAxis = "stick";
            r.fcsChannel = "gear";
            r.authority = authority;
            r.playerCmdSpd = cmdSpeed;
            r.rollCurve = Curve.Linear((-1f, -1f), (1f, 1f));
            r.inputKalmanFilter = new KalmanFilter { listCount = 1 };
            r.probeKalmanFilter = new KalmanFilter { listCount = 1 };
            r.pid = new NPID { parm = new PidParameters(1f, 0f, 0f, 0.02f, 1f), maxInput = 200f };
            r.flightMetrics = cockpit.Body.AddComponent<FlightMetrics>();
        });

    [Theory]
    [InlineData(1f, 1f)]      // the loop alone: error 1 at full stick and no roll
    [InlineData(0.3f, 1f)]    // ±0.3 of feedback plus 0.7 of the command
    [InlineData(0f, 1f)]      // command only
    public void Roll_driver_splits_the_channel_between_feedback_and_command(float authority, float expected)
    {
        var cockpit = new Cockpit();
        FcsRoll roll = RollDriver(cockpit, authority);
        cockpit.Host.RunFrames(1);
        Assert.Equal(0, roll.axisIdx);
        Assert.Equal(0, roll.channelIdx);
        cockpit.Inputs.axisList[0].x = 1f;
        roll.Step(T);
        Assert.Equal(expected, cockpit.Channel.x, 4);
        Assert.Equal(1f, roll.rollCmd, 5);
    }

    [Fact]
    public void A_slow_command_speed_takes_twenty_steps_to_full_command()
    {
        var cockpit = new Cockpit();
        FcsRoll roll = RollDriver(cockpit, 0f, cmdSpeed: 0.05f);
        cockpit.Host.RunFrames(1);
        cockpit.Inputs.axisList[0].x = 1f;
        for (int k = 1; k <= 20; k++)
        {
            roll.Step(T);
            Assert.Equal(0.05f * k, roll.rollCmd, 4);
        }
    }

    [Fact]
    public void Unset_axis_and_channel_are_logged_and_the_driver_writes_nothing()
    {
        var cockpit = new Cockpit();
        using var errors = new LogCapture();
        FcsYaw yaw = cockpit.AddConfigured<FcsYaw>(y => y.fcs = cockpit.Fcs);
        Assert.Equal(3, errors.Errors.Count); // no axis, no channel, and the channel lookup's own line
        Assert.Equal(-1, yaw.axisIdx);
        Assert.Equal(-1, yaw.channelIdx);
        yaw.Step(T);
        Assert.Equal(0, cockpit.Announcements);
    }

    [Fact]
    public void Copied_flight_control_systems_do_not_share_channels()
    {
        var cockpit = new Cockpit();
        cockpit.Fcs.controlChannels.Add(new QW_FS.Systems.AircraftSystem.ControlChannel());
        FCS copy = Objects.Instantiate(cockpit.Fcs);
        copy.fcsChannelList[0].X = 0.7f;
        copy.SetControlValue(0, 0.4f);
        Assert.Equal(0f, cockpit.Channel.x);
        Assert.Equal(0, cockpit.Announcements);
        Assert.Equal("gear", copy.fcsChannelList[0].label);
        Assert.Equal(0f, cockpit.Fcs.controlChannels[0].value);
        Assert.Equal(0.4f, copy.controlChannels[0].value);
    }
}
