using System;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class RetractablePartTests : IDisposable
{
    const float Dt = 0.02f;
    readonly AircraftRig _rig;
    readonly GearController _gear;
    readonly HookController _hook;
    readonly FuelProbeController _probe;
    readonly WingFoldController _wings;

    public RetractablePartTests()
    {
        GearController? gear = null;
        HookController? hook = null;
        FuelProbeController? probe = null;
        WingFoldController? wings = null;
        _rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            gear = r.Add<GearController>();
            hook = r.Add<HookController>();
            probe = r.Add<FuelProbeController>();
            wings = r.Add<WingFoldController>();
        });
        _gear = gear!;
        _hook = hook!;
        _probe = probe!;
        _wings = wings!;
        // Past the first 50 steps, in which parts jump to their targets, and past the aircraft's start announcement.
        _rig.Host.RunSeconds(2.5f);
    }

    public void Dispose() => _rig.Dispose();

    AircraftFlightController Controller => _rig.Controller;

    [Fact]
    public void Gear_extends_below_125_mps_in_five_seconds_and_announces_moving_then_down()
    {
        using var bus = new BusRecorder(GameEventNames.GEAR_STATE_EVENT);
        _rig.State.Ias = 120f;

        MessageBus.Send(GameCommandNames.cmd_gear_toggle);
        _rig.Host.RunSeconds(2.5f);
        Assert.True(_rig.Aircraft.LANDINGGEAR_DOWN);
        Assert.Equal(0.5f, Controller.FCS_GEAR_CMD, 2);
        Assert.Equal(new[] { "GEAR_STATE_EVENT=2" }, bus.Sent);

        _rig.Host.RunSeconds(2.5f);
        Assert.Equal(1f, Controller.FCS_GEAR_CMD);
        Assert.Equal(new[] { "GEAR_STATE_EVENT=2", "GEAR_STATE_EVENT=1" }, bus.Sent);
    }

    [Fact]
    public void Gear_stays_up_when_commanded_too_fast_or_on_the_ground()
    {
        _rig.State.Ias = 130f;
        MessageBus.Send(GameCommandNames.cmd_gear_toggle);
        _rig.Host.RunSeconds(1f);
        Assert.False(_rig.Aircraft.LANDINGGEAR_DOWN);
        Assert.Equal(0f, Controller.FCS_GEAR_CMD);

        _rig.State.Ias = 20f;
        _rig.State.Grounded = true;
        MessageBus.Send(GameCommandNames.cmd_gear_toggle);
        _rig.Host.RunSeconds(1f);
        Assert.False(_rig.Aircraft.LANDINGGEAR_DOWN);
        Assert.Equal(0f, Controller.FCS_GEAR_CMD);
    }

    [Fact]
    public void Lowered_gear_retracts_by_itself_when_the_aircraft_speeds_up_through_125_mps()
    {
        _rig.State.Ias = 100f;
        MessageBus.Send(GameCommandNames.cmd_gear_toggle);
        _rig.Host.RunSeconds(6f);
        Assert.Equal(1f, Controller.FCS_GEAR_CMD);

        _rig.State.Ias = 126f;
        _rig.Host.RunSeconds(1f);

        Assert.False(_rig.Aircraft.LANDINGGEAR_DOWN);
        Assert.Equal(0.8f, Controller.FCS_GEAR_CMD, 2);
    }

    [Fact]
    public void Damaged_gear_freezes_where_it_is()
    {
        _rig.State.Ias = 100f;
        MessageBus.Send(GameCommandNames.cmd_gear_toggle);
        _rig.Host.RunSeconds(1f);
        float stuckAt = Controller.FCS_GEAR_CMD;

        ((IDamageable)_gear).Damage(0.5f);
        _rig.Host.RunSeconds(1f);
        MessageBus.Send(GameCommandNames.cmd_gear_toggle);
        _rig.Host.RunSeconds(1f);

        Assert.Equal(stuckAt, Controller.FCS_GEAR_CMD);
        Assert.Equal(0.5f, _gear.gearDamage);
    }

    // Each part has its own rate: hook 0.6, probe 0.5 per second.
    [Fact]
    public void Hook_and_probe_travel_at_their_rates_below_200_mps()
    {
        using var log = new LogCapture();
        _rig.State.Ias = 190f;
        MessageBus.Send(GameCommandNames.cmd_hook_toggle);
        MessageBus.Send(GameCommandNames.cmd_fuelprobe_toggle);

        _rig.Host.RunSeconds(1f);

        Assert.Equal(0.6f, Controller.FCS_HOOK_CMD, 2);
        Assert.Equal(0.5f, Controller.FCS_FUEL_PROBE_CMD, 2);
        Assert.True(_rig.Aircraft.LANDINGHOOK_DOWN);
        Assert.True(_rig.Aircraft.FULEPROBE_EXTEND);
        Assert.Contains("FULEPROBE_EXTEND?True", log.Infos);
    }

    [Fact]
    public void Wings_fold_only_on_the_ground_slowly_and_never_with_the_launch_bar_down()
    {
        _rig.State.Grounded = true;
        _rig.State.Ias = 5f;
        Controller.FCS_LAUNCH_BAR_CMD = 1f;
        MessageBus.Send(GameCommandNames.cmd_wing_fold_toggle);
        _rig.Host.RunSeconds(1f);
        Assert.False(_rig.Aircraft.WING_FOLD);
        Assert.Equal(0f, Controller.FCS_WING_FOLD_CMD);

        Controller.FCS_LAUNCH_BAR_CMD = 0f;
        MessageBus.Send(GameCommandNames.cmd_wing_fold_toggle);
        _rig.Host.RunSeconds(10f);
        Assert.True(_rig.Aircraft.WING_FOLD);
        Assert.Equal(0.03f, Controller.FCS_WING_FOLD_CMD, 3);

        // Leaving the ground spreads folded wings.
        _rig.State.Grounded = false;
        _rig.Host.RunFrames(1);
        Assert.False(_rig.Aircraft.WING_FOLD);
    }

    [Fact]
    public void A_replayed_aircraft_follows_the_direction_its_command_moves_in()
    {
        _rig.Aircraft.IsDynamic = false;
        Controller.FCS_HOOK_CMD = 0.2f;
        _rig.Host.RunFrames(1);

        Controller.FCS_HOOK_CMD = 0.3f;
        _rig.Host.RunFrames(1);
        Assert.Equal(1f, _hook.targetValue);
        Assert.True(_rig.Aircraft.LANDINGHOOK_DOWN);

        _rig.Host.RunFrames(1);
        Assert.Equal(0.3f, _hook.targetValue);
        Assert.False(_rig.Aircraft.LANDINGHOOK_DOWN);

        Controller.FCS_HOOK_CMD = 0.1f;
        _rig.Host.RunFrames(1);
        Assert.Equal(0f, _hook.targetValue);
    }

    [Fact]
    public void Model_parts_follow_the_commands_and_a_bad_index_is_reported_once()
    {
        AircraftModelManager models = new SceneObject("Models").AddComponent<AircraftModelManager>();
        models.Object.Transform.SetParent(_rig.Root.Transform, false);
        models.Models = new AircraftModel[2];
        _gear.Model_ID = 1;
        _probe.Model_ID = 5;
        using var log = new LogCapture();
        Controller.FCS_GEAR_CMD = 0.4f;
        _rig.Aircraft.LANDINGGEAR_DOWN = true;
        _rig.State.Ias = 50f;

        _rig.Host.RunFrames(3);

        Assert.Equal(Controller.FCS_GEAR_CMD, models.Models[1].value);
        Assert.Single(log.Errors, line => line.Contains("Model_ID 5"));
    }
}
