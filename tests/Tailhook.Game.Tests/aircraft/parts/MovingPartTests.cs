using System;
using System.Collections.Generic;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>Canopy, launch bar, toe-in and weapon bay.</summary>
public sealed class MovingPartTests
{
    static AircraftRig Rig<T>(UnitType type, out T part) where T : Component, new()
    {
        T? added = null;
        var rig = new AircraftRig(type, addParts: r => added = r.Add<T>(), configure: a => a.IsDynamic = true);
        part = added!;
        return rig;
    }

    [Fact]
    public void The_canopy_opens_on_the_players_command_at_its_rate()
    {
        using var rig = Rig(UnitType.User, out CanopyController canopy);

        MessageBus.Send(GameCommandNames.cmd_canopy_toggle);
        rig.Host.RunSeconds(1f);
        Assert.True(canopy.canopyOpen);
        Assert.Equal(0.5f, rig.Controller.FCS_CMD03, 2);

        rig.Host.RunSeconds(2f);
        Assert.Equal(1f, rig.Controller.FCS_CMD03);
    }

    [Fact]
    public void A_computer_flown_aircraft_keeps_its_canopy_and_bay_shut_on_the_players_commands()
    {
        using var player = Rig(UnitType.User, out CanopyController playerCanopy);
        var other = new SceneObject("Wingman");
        other.SetActive(false);
        other.AddComponent<Tailhook.Engine.Physics.Rigidbody>().UseGravity = false;
        Aircraft wingman = other.AddComponent<Aircraft>();
        other.AddComponent<FlightData>();
        other.AddComponent<AircraftFlightController>();
        other.AddComponent<FlightCommandManager>();
        CanopyController wingmanCanopy = other.AddComponent<CanopyController>();
        WeaponHatchController wingmanBay = other.AddComponent<WeaponHatchController>();
        wingman.type = UnitType.AI;
        other.SetActive(true);

        MessageBus.Send(GameCommandNames.cmd_canopy_toggle);
        MessageBus.Send(GameCommandNames.cmd_armbay_toggle);

        Assert.True(playerCanopy.canopyOpen);
        Assert.False(wingmanCanopy.canopyOpen);
        Assert.False(wingmanBay.bayOpen);
    }

    [Fact]
    public void A_disabled_canopy_ignores_the_command_and_answers_it_once_when_enabled_again()
    {
        using var rig = Rig(UnitType.User, out CanopyController canopy);

        canopy.Enabled = false;
        MessageBus.Send(GameCommandNames.cmd_canopy_toggle);
        Assert.False(canopy.canopyOpen);

        canopy.Enabled = true;
        canopy.Enabled = false;
        canopy.Enabled = true;
        MessageBus.Send(GameCommandNames.cmd_canopy_toggle);
        Assert.True(canopy.canopyOpen);
    }

    // The live parts have added their bus handlers; a copy of the aircraft must add its own, once, and leave the
    // original's on the bus when it goes.
    [Fact]
    public void A_copy_of_the_live_players_aircraft_answers_each_cockpit_command_once_with_its_own_parts()
    {
        CanopyController? canopy = null;
        WeaponHatchController? bay = null;
        using var rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            canopy = r.Add<CanopyController>();
            bay = r.Add<WeaponHatchController>();
        });
        SceneObject copy = Objects.Instantiate(rig.Root);
        CanopyController copiedCanopy = copy.GetComponent<CanopyController>()!;
        WeaponHatchController copiedBay = copy.GetComponent<WeaponHatchController>()!;

        MessageBus.Send(GameCommandNames.cmd_canopy_toggle);
        MessageBus.Send(GameCommandNames.cmd_armbay_toggle);
        Assert.True(copiedCanopy.canopyOpen);
        Assert.True(copiedBay.bayOpen);
        Assert.True(canopy!.canopyOpen);
        Assert.True(bay!.bayOpen);

        copy.SetActive(false);
        MessageBus.Send(GameCommandNames.cmd_canopy_toggle);
        Assert.True(copiedCanopy.canopyOpen);
        Assert.False(canopy.canopyOpen);
    }

    [Fact]
    public void The_launch_bar_follows_the_gear_while_it_moves()
    {
        using var rig = Rig(UnitType.AI, out F35LaunchbarController bar);
        rig.Controller.FCS_GEAR_CMD = 0.5f;

        rig.Host.RunFrames(5);
        Assert.Equal(5 * 4f * 0.02f, bar.barPosition, 4);

        rig.Host.RunSeconds(1f);
        Assert.Equal(0.5f, bar.barPosition);
    }

    [Theory]
    [InlineData(false, 25f, 0f, 0.7f)]
    [InlineData(false, 10f, 1f, 0.7f)]
    [InlineData(false, 20f, 0f, 0f)]
    [InlineData(true, 20f, 0f, 1f)]
    public void Toe_in_is_full_on_the_ground_and_scheduled_on_angle_of_attack_in_the_air(bool grounded, float alphaDeg, float gear, float expected)
    {
        using var rig = Rig(UnitType.AI, out ToeinController toeIn);
        toeIn.Toe_in = true;
        toeIn.Toe_in_VS_AOA = Curve.Constant(0f, 40f, 0.7f);
        rig.State.Grounded = grounded;
        rig.State.Alpha = alphaDeg;
        rig.Controller.FCS_GEAR_CMD = gear;

        rig.Host.RunSeconds(2f);

        Assert.Equal(expected, rig.Controller.FCS_TOE_IN_CMD, 4);
    }

    [Fact]
    public void Toe_in_returns_at_two_per_second()
    {
        using var rig = Rig(UnitType.AI, out ToeinController toeIn);
        toeIn.Toe_in = true;
        rig.State.Grounded = true;
        rig.Host.RunSeconds(1f);
        Assert.Equal(1f, rig.Controller.FCS_TOE_IN_CMD);

        rig.State.Grounded = false;
        rig.State.Alpha = 10f;
        rig.Host.RunSeconds(0.2f);

        Assert.Equal(0.6f, rig.Controller.FCS_TOE_IN_CMD, 3);
    }

    [Fact]
    public void The_bay_opens_and_closes_every_bin_on_a_change_of_its_command()
    {
        using var rig = Rig(UnitType.User, out WeaponHatchController bay);
        var bins = new List<WeaponBin>();
        for (int i = 0; i < 2; i++)
        {
            WeaponBin bin = new SceneObject("Bin" + i).AddComponent<WeaponBin>();
            rig.Payload.bins.Add(bin);
            bins.Add(bin);
        }

        MessageBus.Send(GameCommandNames.cmd_armbay_toggle);
        rig.Host.RunFrames(1);
        Assert.Equal(1f, rig.Controller.FCS_CMD05);
        Assert.All(bins, bin => Assert.Equal(1f, bin.openValue));

        // Two toggles between steps leave the command as it was, and no bin is called.
        bins[0].openValue = 0.25f;
        MessageBus.Send(GameCommandNames.cmd_armbay_toggle);
        MessageBus.Send(GameCommandNames.cmd_armbay_toggle);
        rig.Host.RunFrames(1);
        Assert.Equal(0.25f, bins[0].openValue);

        // A value other than 0 or 1 written from outside closes the bins.
        rig.Aircraft.IsDynamic = false;
        rig.Controller.FCS_CMD05 = 0.5f;
        rig.Host.RunFrames(1);
        Assert.All(bins, bin => Assert.Equal(0f, bin.openValue));
    }

    [Fact]
    public void Bay_doors_travel_at_their_speed_but_the_stealth_fighters_bins_leave_the_doors_to_the_bay_command()
    {
        using var rig = Rig(UnitType.AI, out WeaponHatchController _);
        WeaponBin door = new SceneObject("Door").AddComponent<WeaponBin>();
        F22_WeaponBin stealthBin = new SceneObject("Bin").AddComponent<F22_WeaponBin>();
        door.dragWing = new SceneObject("Panel").AddComponent<Wing>();

        door.openClose(true, 0.2f);
        stealthBin.openClose(true, 0f);
        rig.Host.RunSeconds(0.7f);

        Assert.Equal(0.5f, door.currentValue, 1);
        Assert.Equal(door.currentValue, door.dragWing.ratio);
        Assert.Equal(1f, stealthBin.openValue);
        Assert.Equal(0f, stealthBin.currentValue);
    }
}
