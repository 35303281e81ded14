using System;
using Tailhook.Engine.Maths;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class ThrottleControllerTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly ThrottleController _throttle;

    public ThrottleControllerTests()
    {
        ThrottleController? throttle = null;
        _rig = new AircraftRig(addParts: r => throttle = r.Add<ThrottleController>(), configure: a => a.IsDynamic = true);
        _throttle = throttle!;
        // Past the command manager's start-up airspeed synchronisation.
        _rig.Host.RunSeconds(0.2f);
        _throttle.throttlePID.Damp = Curve.Constant(0f, 1f, 1f);
        _throttle.onSpeedPID.Damp = Curve.Constant(0f, 1f, 1f);
    }

    public void Dispose() => _rig.Dispose();

    float Output => _rig.Controller.FCS_THROTTLE_CMD;

    [Fact]
    public void Manual_throttle_slews_to_full_in_half_a_second()
    {
        _rig.Commands.User_Throttle_CMD_0 = 1f;

        _rig.Host.RunSeconds(0.48f);
        Assert.True(Output < 1f);
        _rig.Host.RunSeconds(0.02f);
        Assert.Equal(1f, Output, 5);
    }

    // A copy of a live aircraft (a spawner cloning one already flying) slews exactly as fast as its original.
    [Fact]
    public void A_copy_of_a_live_aircraft_slews_to_full_in_half_a_second_too()
    {
        Aircraft copy = Tailhook.Engine.Scene.Objects.Instantiate(_rig.Aircraft);
        _rig.Host.RunSeconds(0.1f);
        copy.FLIGHT_COMMAND_MANAGER!.User_Throttle_CMD_0 = 1f;

        _rig.Host.RunSeconds(0.5f);

        Assert.Equal(1f, copy.FLIGHT_CONTROLLER!.FCS_THROTTLE_CMD, 5);
    }

    [Fact]
    public void Airspeed_hold_far_above_its_command_drives_the_throttle_below_idle()
    {
        _rig.Aircraft.THROTTLE_MODE = 1;
        _rig.Commands.USER_IAS_CMD = 50f;
        _rig.State.Ias = 200f;

        _rig.Host.RunSeconds(1f);

        Assert.Equal(-1f, _throttle.throttleTarget);
        Assert.Equal(-1f, Output);
    }

    [Fact]
    public void Airspeed_hold_measures_ground_speed_on_the_ground()
    {
        _rig.Aircraft.THROTTLE_MODE = 1;
        _rig.Commands.USER_IAS_CMD = 30f;
        _rig.State.Grounded = true;
        _rig.State.Gs = 30f;
        _rig.State.Ias = 80f;
        _throttle.throttlePID.P = 0.01f;

        _rig.Host.RunFrames(1);

        Assert.Equal(0f, _throttle.throttlePID.err);
    }

    [Theory]
    [InlineData(true, 12f, 0f)]
    [InlineData(false, 12f, 0.39f)]
    [InlineData(false, 6f, 0.2f)]
    public void On_speed_mode_raises_the_throttle_when_slow_and_idles_on_the_ground(bool grounded, float alphaDeg, float expectedTarget)
    {
        _rig.Aircraft.THROTTLE_MODE = 2;
        _rig.Aircraft.ONSPEED_AOA = 8.1f;
        _rig.State.Grounded = grounded;
        _rig.State.Alpha = alphaDeg;
        _throttle.OnSpeedThrottleMin = 0.2f;
        _throttle.onSpeedPID.P = 0.1f;
        _throttle.onSpeedPID.i_gain_fall = 0f;

        _rig.Host.RunFrames(1);

        Assert.Equal(expectedTarget, _throttle.throttleTarget, 3);
    }

    [Fact]
    public void After_a_carrier_touchdown_full_afterburner_runs_for_its_time_then_the_mode_takes_over()
    {
        _rig.Controller.carrierTouchdownThrottleCurve = Curve.Constant(0f, 10f, 1f);
        _rig.Commands.User_Throttle_CMD_0 = 0.3f;
        _rig.Host.RunSeconds(1f);

        _rig.Controller.carrierTouchdownFullThrottle = true;
        _rig.Host.RunSeconds(3.5f);
        Assert.Equal(1.3f, _throttle.throttleTarget);
        Assert.True(_rig.Controller.carrierTouchdownFullThrottle);

        _rig.Host.RunSeconds(0.04f);
        Assert.False(_rig.Controller.carrierTouchdownFullThrottle);
        _rig.Host.RunFrames(1);
        Assert.Equal(0.3f, _throttle.throttleTarget, 4);
        Assert.Equal(0f, _rig.Controller.fullThrottleTime);
    }

    [Fact]
    public void An_overridden_throttle_settles_on_its_set_target()
    {
        _throttle.OverrideThrottle = true;
        _throttle.throttleTarget = 0.65f;
        _rig.Commands.User_Throttle_CMD_0 = 1f;

        _rig.Host.RunSeconds(1f);

        Assert.Equal(0.65f, Output, 5);
    }

    [Fact]
    public void A_replayed_aircraft_keeps_the_throttle_set_from_outside()
    {
        _rig.Aircraft.IsDynamic = false;
        _rig.Controller.FCS_THROTTLE_CMD = 0.9f;
        _rig.Commands.User_Throttle_CMD_0 = 0f;

        _rig.Host.RunSeconds(0.5f);

        Assert.Equal(0.9f, Output);
    }
}

public sealed class ControlLawCopyTests
{
    [Fact]
    public void Aircraft_copied_from_one_template_fly_their_own_loops()
    {
        _ = new Tailhook.Engine.Hosting.HeadlessHost();
        var template = new Tailhook.Engine.Scene.SceneObject("Template");
        template.SetActive(false);
        PitchController law = template.AddComponent<PitchController>();
        law.pitchPID.P = 3f;

        PitchController first = Tailhook.Engine.Scene.Objects.Instantiate(law);
        PitchController second = Tailhook.Engine.Scene.Objects.Instantiate(law);
        first.pitchPID.iOut = 0.5f;

        Assert.NotSame(first.pitchPID, second.pitchPID);
        Assert.NotSame(law.gPID, first.gPID);
        Assert.Equal(3f, second.pitchPID.P);
        Assert.Equal(0f, second.pitchPID.iOut);
    }
}
