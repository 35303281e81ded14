using System.Numerics;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The swing-wing jet's inertia by sweep, sweep tape, nozzle, model visibility and wing flex.</summary>
public sealed class F14ModelTests
{
    static readonly Vector3 Forward = new(17f, 20f, 3.6f), Swept = new(17.5f, 18.5f, 1.9f);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(24f, 0.5f)]
    [InlineData(48f, 1f)]
    [InlineData(60f, 1f)]
    [InlineData(-5f, 0f)]
    public void The_inertia_moves_with_the_sweep_and_stays_swept_beyond_48(float sweep, float share)
    {
        var cog = new F14_DynimicCOG { wingOut_inertiaTensor = Forward, wingIn_inertiaTensor = Swept };
        Vector3 expected = Forward + (Swept - Forward) * share;
        Vector3 got = cog.InertiaAt(sweep);
        Assert.Equal(expected.X, got.X, 4);
        Assert.Equal(expected.Y, got.Y, 4);
        Assert.Equal(expected.Z, got.Z, 4);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(24f, 0.5f)]
    [InlineData(48f, 0f)]
    [InlineData(60f, 0.25f)]
    public void The_sweep_tape_shortens_to_nothing_at_48_and_grows_again_past_it(float sweep, float scale) =>
        Assert.Equal(scale, F14_instrument.SweepTape(sweep), 5);

    [Theory]
    [InlineData(0.6f, 0f, 0.4f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.6f, 0.5f, 0.5f)]
    [InlineData(1f, 0.5f, 0.5f)]
    public void The_nozzle_opens_as_the_engine_spools_down_and_follows_a_lit_afterburner(float rpmFraction, float afterburner, float target) =>
        Assert.Equal(target, F14_NozzleController.Target(rpmFraction, afterburner), 5);

    [Fact]
    public void An_unbound_nozzle_drives_no_model_part_and_a_bound_one_closes_in_on_its_target()
    {
        using var rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            r.Add<AircraftModelManager>().Models = new AircraftModel[2];
            r.Add<JetEngine>();
            r.Add<F14_NozzleController>();
        });
        JetEngine engine = rig.Root.GetComponent<JetEngine>()!;
        F14_NozzleController nozzle = rig.Root.GetComponent<F14_NozzleController>()!;
        nozzle.engine = engine;
        engine.maxRpm = 10000f;
        engine.rpm = 6000f;
        engine.ab = 0f;
        rig.Host.RunFrames(10);
        Assert.Equal(0f, nozzle.nozzle);

        nozzle.Model_ID = 1;
        rig.Host.RunFrames(300);
        AircraftModel part = rig.Root.GetComponent<AircraftModelManager>()!.Models[1];
        Assert.Equal(0.4f, part.value, 2);
        Assert.Equal(nozzle.nozzle, part.value);
    }

    static (SceneObject root, SceneObject high, SceneObject low, SceneObject gear) ModelParts(AircraftRig rig, F14_ModelVisController vis)
    {
        SceneObject Part(string name) => new(name);
        vis.visRoot = Part("model");
        vis.cockpitH = Part("cockpit high");
        vis.cockpitL = Part("cockpit low");
        vis.GearHide = new[] { Part("gear doors") };
        return (vis.visRoot, vis.cockpitH, vis.cockpitL, vis.GearHide[0]);
    }

    [Theory]
    [InlineData(CameraPosition.Cockpit, true, true, false)]
    [InlineData(CameraPosition.Hud, false, false, false)]
    [InlineData(CameraPosition.Tail, true, false, true)]
    [InlineData(CameraPosition.Other, true, false, true)]
    public void Each_view_shows_its_cockpit_and_the_head_up_view_hides_the_whole_model(CameraPosition view, bool model, bool high, bool low)
    {
        using var rig = new AircraftRig(UnitType.User, addParts: r => r.Add<F14_ModelVisController>());
        F14_ModelVisController vis = rig.Root.GetComponent<F14_ModelVisController>()!;
        (SceneObject root, SceneObject h, SceneObject l, _) = ModelParts(rig, vis);
        var option = new SceneObject("cam").AddComponent<CameraOption>();
        option.cameraPosition = view;
        MessageBus.Send(GameEventNames.ON_CAM_UPDATED, option);
        Assert.Equal(model, root.ActiveSelf);
        Assert.Equal(high, h.ActiveSelf);
        Assert.Equal(low, l.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void The_gear_parts_show_with_the_gear_down_or_moving(int state, bool shown)
    {
        using var rig = new AircraftRig(UnitType.User, addParts: r => r.Add<F14_ModelVisController>());
        F14_ModelVisController vis = rig.Root.GetComponent<F14_ModelVisController>()!;
        (_, _, _, SceneObject gear) = ModelParts(rig, vis);
        gear.SetActive(!shown);
        MessageBus.Send(GameEventNames.GEAR_STATE_EVENT, state);
        Assert.Equal(shown, gear.ActiveSelf);
    }

    [Fact]
    public void A_computer_flown_copy_keeps_its_outside_whatever_the_players_view()
    {
        using var rig = new AircraftRig(UnitType.AI, addParts: r => r.Add<F14_ModelVisController>());
        F14_ModelVisController vis = rig.Root.GetComponent<F14_ModelVisController>()!;
        (SceneObject root, _, _, _) = ModelParts(rig, vis);
        var option = new SceneObject("cam").AddComponent<CameraOption>();
        option.cameraPosition = CameraPosition.Hud;
        MessageBus.Send(GameEventNames.ON_CAM_UPDATED, option);
        Assert.True(root.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(100000f, 0f, 1.2f)]
    [InlineData(1e7f, 0f, 1.5f)]
    [InlineData(-1e7f, 0f, -1.5f)]
    [InlineData(0f, 10000f, 0.36f)]
    public void The_load_bend_grows_with_load_and_its_change_and_stops_at_the_clamp(float load, float change, float bend) =>
        Assert.Equal(bend, new F14_WingBender().Bend(load, change), 4);
}
