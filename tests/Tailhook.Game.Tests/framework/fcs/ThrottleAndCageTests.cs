/*
 * Drives the throttle, speed brake and cage components on one aircraft that share an FCS and an
 * Inputs. The constructor wires everything while the aircraft is inactive, activates it, then runs
 * frames until the switches have settled. Tests write to the input entries by list index, run
 * frames where the component works per frame, and read the result from the FCS channels or the
 * throttle's events. The order in which the constructor fills the lists therefore fixes the
 * indices used throughout.
 */
using System;
using System.Collections.Generic;
using QW_FS.Base;
using QW_FS.Systems.AircraftSystem;
using QW_FS.Systems.Controls.Universal;
using QW_Game.Scripts;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Framework.Fcs;

/// <summary>The throttle law's modes and report, the speed brake's travel, the cage toggle.</summary>
public sealed class ThrottleAndCageTests : IDisposable
{
    const float Frame = 0.02f;
    readonly HeadlessHost _host = new();
    readonly LogCapture _log = new();
    readonly FCS _fcs;
    readonly Inputs _inputs;
    readonly FcsThrottle _throttle;
    readonly FcsSpeedBrake _speedBrake;
    readonly CageController _cage;
    /// <summary>
    /// Filled by the throttle's update event; the last entry is the newest report.
    /// </summary>
    readonly List<string> _reports = new();

    public ThrottleAndCageTests()
    {
        new SceneObject("Input sources").AddComponent<InputSourceManager>();
        var config = new InputConfig { inputId = (int)InputId.Aircraft };
        config.axisList.Add(new Axis { label = "Throttle" });
        config.buttonList.Add(new Button { label = "Mode", triggerMode = ButtonTriggerMode.Press });
        config.buttonList.Add(new Button { label = "Cage", triggerMode = ButtonTriggerMode.Press });
        // Three positions, starting in the middle: 2 runs the brake out, 1 holds it and 0 brings
        // it in.
        config.switchList.Add(new Switch("SpeedBrake", statusCount: 3, iniStatus: 1, status: 1));
        var o = new SceneObject("Aircraft");
        // Stays inactive until all references and labels are set, so that no component starts half
        // wired.
        o.SetActive(false);
        _fcs = o.AddComponent<FCS>();
        _inputs = o.AddComponent<Inputs>();
        _inputs.config = config;
        _fcs.input = _inputs;
        // Control channel 0 is the left engine and 1 the right.
        foreach (string label in new[] { "L", "R" })
            _fcs.controlChannels.Add(new QW_FS.Systems.AircraftSystem.ControlChannel { label = label });
        // Indices used by the tests: 0 speed brake, 1 Hud, 2 Arm, 3 Radar.
        foreach (string label in new[] { "SpeedBrake", "Hud", "Arm", "Radar" })
            _fcs.fcsChannelList.Add(new FcsChannel { label = label, tolerances = 0.0001f });
        _throttle = o.AddComponent<FcsThrottle>();
        _throttle.fcs = _fcs;
        _throttle.fly = o.AddComponent<FlightMetrics>();
        _throttle.manualThrottleAxis = "Throttle";
        _throttle.throttleModeButton = "Mode";
        _throttle.leftEngineControlChannel = "L";
        _throttle.rightEngineControlChannel = "R";
        _throttle.onSpeedAoa = 10f;
        _throttle.throttleValueUpdateEvent.AddListener(_reports.Add);
        _speedBrake = o.AddComponent<FcsSpeedBrake>();
        _speedBrake.fcs = _fcs;
        _speedBrake.inputSwitch = "SpeedBrake";
        _speedBrake.fcsChannel = "SpeedBrake";
        _cage = o.AddComponent<CageController>();
        _cage.fcs = _fcs;
        _cage.cageButton = "Cage";
        (_cage.hudCageChannel, _cage.armCageChannel, _cage.radarCageChannel) = ("Hud", "Arm", "Radar");
        o.SetActive(true);
        // The cockpit's switches take their initial positions 0.05 s of real time after the start.
        var started = System.Diagnostics.Stopwatch.StartNew();
        // Loops on a stopwatch because the delay is in real time: a fixed number of frames could
        // finish before it has passed. 0.1 s leaves twice the time needed.
        while (started.Elapsed.TotalSeconds < 0.1)
            _host.RunFrame(Frame);
    }

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Takes effect at the next frame, when the throttle reads the axis.
    /// </summary>
    void Lever(float x) => _inputs.axisList[0].x = x;

    /// <summary>
    /// Raises both edges with no frame between them; the listeners run inside the status
    /// assignments.
    /// </summary>
    void PressMode()
    {
        _inputs.buttonList[0].status = 1;
        _inputs.buttonList[0].status = 0;
    }

    [Fact]
    public void Manual_sends_the_lever_to_both_engines_and_reports_it()
    {
        Lever(0.5f);
        _host.RunFrame(Frame);
        Assert.Equal((0.5f, 0.5f), (_fcs.GetControlValue(0), _fcs.GetControlValue(1)));
        Assert.Equal("0_0.5_0", _reports[^1]);
    }

    [Fact]
    public void The_mode_button_cycles_manual_cruise_onspeed_and_back()
    {
        var modes = new List<FcsThrottleMode>();
        _throttle.toggleThrottleModeEvent.AddListener(modes.Add);
        // A Press button fires on both edges: one press and release is two steps.
        PressMode();
        PressMode();
        // Manual is the starting mode and is not reported; the list holds only the four changes.
        Assert.Equal([FcsThrottleMode.Cruise, FcsThrottleMode.Onspeed, FcsThrottleMode.Manual, FcsThrottleMode.Cruise], modes);
    }

    [Theory]
    // 250 + 5 × trunc(50 × lever) knots, whatever the display units.
    [InlineData(0f, 250)]
    [InlineData(0.5f, 375)]
    [InlineData(1f, 500)]
    public void Cruise_takes_its_target_from_the_lever(float lever, int knots)
    {
        // Set directly because the button cannot stop here: one press and release steps from
        // Manual through Cruise to Onspeed.
        _throttle.mode = FcsThrottleMode.Cruise;
        Lever(lever);
        _host.RunFrame(Frame);
        // The target is held in metres per second and the report in knots: lever 0.5 gives 250 + 5
        // × 25 = 375 kt, or 192.9 m/s.
        Assert.Equal(knots * 0.51444f, _throttle.cruiseTargetSpeed, 3);
        Assert.EndsWith("_" + knots, _reports[^1]);
    }

    [Fact]
    public void An_auto_throttle_moves_at_most_one_a_second_however_short_the_frames()
    {
        _throttle.mode = FcsThrottleMode.Cruise;
        _throttle.cruisePid = new Game.Control.Npid
        {
            config = new Game.Control.NpidConfig { inputMax = 1f, k = new System.Numerics.Vector3(10f, 0f, 0f), oGain = 1f, oSaturate = new System.Numerics.Vector2(-5f, 5f) },
        };
        // Standing still, far below 250 kt: the controller asks full throttle (its 5 clamped to 1).
        for (int i = 0; i < 10; i++)
            _host.RunFrame(0.01f);
        // Ten frames of 0.01 s make 0.1 s, so 0.1 of throttle. A limit counted per frame instead
        // of per second would miss this value.
        Assert.Equal(0.1f, _fcs.GetControlValue(0), 3);
    }

    [Fact]
    public void The_speed_brake_runs_out_and_holds_where_it_is()
    {
        // It runs on real time (a third of its travel a second), so the frames run until it is part way out.
        _inputs.switchList[0].status = 2;
        var started = System.Diagnostics.Stopwatch.StartNew();
        // The 5 s limit ends the loop if the brake does not move, and the range check below then
        // fails.
        while (_fcs.fcsChannelList[0].x < 0.1f && started.Elapsed.TotalSeconds < 5)
            _host.RunFrame(Frame);
        float partWay = _fcs.fcsChannelList[0].x;
        Assert.InRange(partWay, 0.1f, 0.95f);
        _inputs.switchList[0].status = 1;
        for (int i = 0; i < 20; i++)
            _host.RunFrame(Frame);
        // Compared without tolerance: in the hold position the channel must not creep at all.
        Assert.Equal(partWay, _fcs.fcsChannelList[0].x);
        // A new movement replaces the old: retracting from there ends at 0, not back out at 1.
        _inputs.switchList[0].status = 2;
        // This frame lets the outward movement begin, so that the retraction has something to
        // replace.
        _host.RunFrame(Frame);
        _inputs.switchList[0].status = 0;
        started.Restart();
        while (_speedBrake.speedBrakeValue > 0f && started.Elapsed.TotalSeconds < 5)
            _host.RunFrame(Frame);
        Assert.Equal(0f, _speedBrake.speedBrakeValue);
        Assert.Equal(0f, _fcs.fcsChannelList[0].x, 4);
        // A finished movement clears its target.
        Assert.Null(_speedBrake.speedBrakeTarget);
    }

    [Fact]
    public void The_cage_button_flips_each_of_its_three_channels()
    {
        // Hud starts opposite to the other two, which shows that each channel is inverted by
        // itself and not set to a common value.
        _fcs.fcsChannelList[1].X = 1f;
        _inputs.buttonList[1].status = 1;
        Assert.Equal((0f, 1f, 1f), (_fcs.fcsChannelList[1].x, _fcs.fcsChannelList[2].x, _fcs.fcsChannelList[3].x));
        // The release is an edge too, so it flips all three back.
        _inputs.buttonList[1].status = 0;
        Assert.Equal((1f, 0f, 0f), (_fcs.fcsChannelList[1].x, _fcs.fcsChannelList[2].x, _fcs.fcsChannelList[3].x));
    }
}
