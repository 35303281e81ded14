using System;
using System.Numerics;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// The player's aircraft (or a computer-flown one) with its gun and four models: the gun, two AIM-9 on the left
/// and right wing tips, no AIM-120, one GBU-12 on the centreline. The lists are gathered as the aircraft's tenth
/// flight step passes; the gun is loaded 1 s after the start.
/// </summary>
public sealed class ArmamentCommandTests : IDisposable
{
    AircraftRig _rig = null!;
    ARMController _arm = null!;
    Gun _gun = null!;
    BusRecorder _fired = null!;
    readonly float _timeScale = Clock.TimeScale;

    public void Dispose()
    {
        Clock.TimeScale = _timeScale;
        _fired?.Dispose();
        _rig?.Dispose();
    }

    void Armament(UnitType type = UnitType.User, bool gunFirst = true, bool load = true)
    {
        _rig = new AircraftRig(type, configure: a => a.IsDynamic = true, addParts: r =>
        {
            _arm = r.Root.AddComponent<ARMController>();
            var gun = new SceneObject("Gun");
            gun.Transform.SetParent(r.Root.Transform, false);
            _gun = gun.AddComponent<Gun>();
            _gun.Model = "M61";
            _gun.weaponType = WeaponType.GUN;
        });
        string[] models = gunFirst ? ["M61", "AIM-9", "AIM-120", "GBU-12"] : ["AIM-120", "AIM-9"];
        foreach (string model in models)
            _arm.deployableARM.Add(new ARM_Model { model = model });
        TestStores.Hang(_rig.Payload, new Vector3(5f, 0f, 0f), 0f, 0f, TestStores.Missile("AIM-9", WeaponType.IRAAM));
        TestStores.Hang(_rig.Payload, new Vector3(-5f, 0f, 0f), 0f, 0f, TestStores.Missile("AIM-9", WeaponType.IRAAM));
        TestStores.Hang(_rig.Payload, new Vector3(0f, -1f, 0f), 0f, 0f, TestStores.Missile("GBU-12", WeaponType.Null));
        _fired = new BusRecorder(ARMController.MissileFireMessage);
        // Past the gun's load notice (1 s) and the first launch cooldown (1.5 s).
        if (load)
            _rig.Host.RunFrames(80, 0.02f);
    }

    WeaponBase Weapon(string model, int index) => _arm.deployableARM.Find(m => m.model == model)!.armList[index];

    [Fact]
    public void The_lists_are_gathered_at_the_tenth_flight_step_outer_left_first()
    {
        Armament(load: false);
        _rig.Host.RunFrames(9, 0.02f);
        Assert.Empty(_arm.deployableARM[1].armList);
        _rig.Host.RunFrames(1, 0.02f);
        Assert.Equal(2, _arm.deployableARM[1].armList.Count);
        Assert.True(Weapon("AIM-9", 0).aircraftPayload!.Side < Weapon("AIM-9", 1).aircraftPayload!.Side);
        Assert.True(Weapon("AIM-9", 0).Transform.Position.X < 0f);
        Assert.Same(_gun, _arm.Selected);
        Assert.Equal(WeaponType.GUN, _arm.SelectedWeaponType);
        _rig.Host.RunFrames(5, 0.02f);
        Assert.Equal(2, _arm.deployableARM[1].armList.Count);
    }

    [Fact]
    public void With_an_empty_first_model_nothing_is_selected()
    {
        Armament(gunFirst: false);
        Assert.Null(_arm.Selected);
        Assert.Equal(WeaponType.Null, _arm.SelectedWeaponType);
    }

    [Theory]
    // Type steps from the gun pass over the empty AIM-120 model and wrap at either end; weapon steps wrap in the model.
    [InlineData(new[] { 1 }, new int[0], "AIM-9", 0)]
    [InlineData(new[] { 1, 1 }, new int[0], "GBU-12", 0)]
    [InlineData(new[] { 1, 1, 1 }, new int[0], "M61", 0)]
    [InlineData(new[] { -1 }, new int[0], "GBU-12", 0)]
    [InlineData(new[] { 1 }, new[] { 1 }, "AIM-9", 1)]
    [InlineData(new[] { 1 }, new[] { 1, 1 }, "AIM-9", 0)]
    [InlineData(new[] { 1 }, new[] { -1 }, "AIM-9", 1)]
    public void Weapon_flicks_step_round_the_models_with_weapons(int[] typeSteps, int[] weaponSteps, string model, int weapon)
    {
        Armament();
        foreach (int step in typeSteps)
            MessageBus.SendValue(GameCommandNames.cmd_cycle_arm_type, step);
        foreach (int step in weaponSteps)
            MessageBus.SendValue(GameCommandNames.cmd_cycle_arm, step);
        Assert.Equal(model, _arm.SelectedModel!.model);
        Assert.Same(Weapon(model, weapon), _arm.Selected);
    }

    [Fact]
    public void A_missile_leaves_only_armed_and_then_the_next_of_its_model_is_selected()
    {
        Armament();
        MessageBus.SendValue(GameCommandNames.cmd_cycle_arm_type, 1);
        WeaponBase first = Weapon("AIM-9", 0);

        MessageBus.Send(GameCommandNames.cmd_fire_missile);
        Assert.Empty(_fired.Sent);
        Assert.False(first.aircraftPayload!.released);
        Assert.Equal(2, _arm.ARM_Count);

        MessageBus.SendValue(GameCommandNames.cmd_master_arm_toggle, true);
        Assert.True(first.Selected);
        MessageBus.Send(GameCommandNames.cmd_fire_missile);
        Assert.Single(_fired.Sent);
        Assert.True(first.aircraftPayload!.released);
        Assert.Equal(1, _arm.ARM_Count);
        Assert.NotSame(first, _arm.Selected);
        Assert.True(_arm.Selected!.Selected);

        // Within the 1.5 s after a release nothing more leaves.
        MessageBus.Send(GameCommandNames.cmd_fire_missile);
        Assert.Single(_fired.Sent);
    }

    // Taking the stores up again picks the gun; the missile armed before is let go, not left hunting with its seeker.
    [Fact]
    public void Taking_the_stores_up_again_disarms_the_missile_picked_before()
    {
        Armament();
        MessageBus.SendValue(GameCommandNames.cmd_master_arm_toggle, true);
        MessageBus.SendValue(GameCommandNames.cmd_cycle_arm_type, 1);
        WeaponBase missile = Weapon("AIM-9", 0);
        Assert.True(missile.Selected);
        _arm.LoadWeapons();
        Assert.Same(_gun, _arm.Selected);
        Assert.False(missile.Selected);
    }

    [Fact]
    public void The_armed_gun_spends_rounds_while_the_trigger_is_held()
    {
        Armament();
        float full = _gun.Round;
        MessageBus.SendValue(GameCommandNames.cmd_fire_gun, true);
        _rig.Host.RunFrames(25, 0.02f);
        Assert.Equal(full, _gun.Round);

        MessageBus.SendValue(GameCommandNames.cmd_master_arm_toggle, true);
        _rig.Host.RunFrames(50, 0.02f);
        MessageBus.SendValue(GameCommandNames.cmd_fire_gun, false);
        _rig.Host.RunFrames(10, 0.02f);
        Assert.InRange(full - _gun.Round, 98f, 102f);
        Assert.True(_arm.GunFireingTime < 0f);
    }

    [Fact]
    public void With_the_missiles_spent_one_reload_is_asked_60_s_of_real_time_later()
    {
        Armament();
        var configs = new SceneObject("Configs").AddComponent<ConfigsManager>();
        configs.gameConfig.autoReload = true;
        using var reloads = new BusRecorder(AircraftEventNames.OutOfMissile);
        MessageBus.SendValue(GameCommandNames.cmd_master_arm_toggle, true);
        MessageBus.SendValue(GameCommandNames.cmd_cycle_arm_type, 1);
        for (int shot = 0; shot < 3; shot++)
        {
            _rig.Host.RunFrames(80, 0.02f);
            if (shot == 2)
                MessageBus.SendValue(GameCommandNames.cmd_cycle_arm_type, 1);
            MessageBus.Send(GameCommandNames.cmd_fire_missile);
        }
        MessageBus.Send(GameCommandNames.cmd_fire_missile);
        _rig.Host.RunFrames(3, 0.02f);
        Assert.True(_arm.ReloadPending);

        Clock.TimeScale = 0.25f;
        _rig.Host.RunSeconds(59f, 0.1f);
        Assert.Empty(reloads.Sent);
        _rig.Host.RunSeconds(1.5f, 0.1f);
        Assert.Single(reloads.Sent);
        Assert.False(_arm.ReloadPending);
    }

    [Fact]
    public void A_computer_flown_aircraft_hears_none_of_the_cockpit()
    {
        Armament(UnitType.AI);
        MessageBus.SendValue(GameCommandNames.cmd_master_arm_toggle, true);
        MessageBus.SendValue(GameCommandNames.cmd_cycle_arm_type, 1);
        Assert.False(_arm.ARM);
        Assert.Same(_gun, _arm.Selected);
    }

    [Fact]
    public void TheWeaponHandlesRequestBringsUpTheStoresPageOnlyWithMasterArmOn()
    {
        Armament();
        new SceneObject("Player").AddComponent<LocalPlayer>().SetUserAircraft(_rig.Aircraft);
        MFD_Manager displays = new SceneObject("Displays").AddComponent<MFD_Manager>();
        // A template is dormant: only its copies run.
        _rig.Aircraft.StoreManager_Prefab = new SceneObject("Stores page template");
        _rig.Aircraft.StoreManager_Prefab.SetActive(false);
        _rig.Aircraft.StoreManager_Prefab.AddComponent<StoreManagerUI>();
        MessageBus.Send(GamePadInput.StoreManagerMessage);
        Assert.Null(displays.storesPage);

        _arm.ARM = true;
        _rig.Host.RunFrames(3, 0.02f);
        MessageBus.Send(GamePadInput.StoreManagerMessage);
        StoreManagerUI page = displays.storesPageUI!;
        Assert.Equal(new Vector3(0.7f), page.Transform.LocalScale);
        float first = page.touchTime;
        _rig.Host.RunFrames(5, 0.02f);
        MessageBus.Send(GamePadInput.StoreManagerMessage);
        Assert.Same(page, displays.storesPageUI);
        Assert.Equal(first + 0.1f, page.touchTime, 3);
    }
}
