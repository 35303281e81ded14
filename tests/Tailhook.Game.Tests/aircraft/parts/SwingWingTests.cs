using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The swing-wing controller's schedule, limits, manoeuvre fade, flap retraction and flap channels.</summary>
public sealed class SwingWingTests
{
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(4267f, 10f)]
    [InlineData(5181.5f, 20f)]
    [InlineData(6096f, 30f)]
    [InlineData(12000f, 30f)]
    public void The_minimum_sweep_is_the_low_curve_to_14000_ft_the_high_one_from_20000_ft(float altitudeM, float minimum) =>
        Assert.Equal(minimum, F14_MainWing_Controller.ScheduledMinimum(10f, 30f, altitudeM), 3);

    [Theory]
    [InlineData(5f, 10f, 40f, 10f)]
    [InlineData(50f, 10f, 40f, 40f)]
    [InlineData(20f, 30f, 25f, 25f)]
    public void The_demand_is_held_to_the_schedule_and_the_maximum_wins_where_they_cross(float demand, float min, float max, float held) =>
        Assert.Equal(held, F14_MainWing_Controller.Limit(demand, min, max));

    [Theory]
    [InlineData(20f, 1f)]
    [InlineData(27.5f, 1f)]
    [InlineData(28.75f, 0.5f)]
    [InlineData(30f, 0f)]
    [InlineData(48f, 0f)]
    public void The_manoeuvre_devices_fade_out_between_27_5_and_30_degrees(float sweep, float share) =>
        Assert.Equal(share, F14_MainWing_Controller.ManoeuvreFade(sweep), 4);

    static AircraftRig Rig(out F14_MainWing_Controller wing, int flapMode, bool gearDown)
    {
        F14_MainWing_Controller? added = null;
        var rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            added = r.Add<F14_MainWing_Controller>();
            added.WingSweepAxis = new PlayerInput { Axis = "TestSweep" };
            added.wingSweepSpeed = 10f;
            added.WingSweep_LUC = Curve.Constant(0f, 3f, 48f);
        }, configure: a =>
        {
            a.IsDynamic = true;
            a.iniData = a.iniData with { iniFlapMode = flapMode, iniGearState = gearDown };
        });
        wing = added!;
        return rig;
    }

    [Fact]
    public void Sweeping_aft_retracts_the_flaps_and_the_wing_travels_at_its_rate()
    {
        using var rig = Rig(out F14_MainWing_Controller wing, flapMode: 2, gearDown: true);
        rig.Host.RunSeconds(0.1f);
        Assert.Equal(2, rig.Aircraft.FLAP_MODE);
        VirtualInput.SetAxis("TestSweep", 20f);
        rig.Host.RunSeconds(1f);
        Assert.Equal(0, rig.Aircraft.FLAP_MODE);
        Assert.InRange(rig.Controller.FCS_WING_FOLD_CMD, 9f, 11f);
        rig.Host.RunSeconds(2f);
        Assert.Equal(20f, rig.Controller.FCS_WING_FOLD_CMD, 3);
        VirtualInput.SetAxis("TestSweep", 0f);
    }

    // Swept past 50° on the deck the stabilators go to their protected angle; 50 itself, or in the air, leaves them
    // on their channels.
    [Theory]
    [InlineData(50.5f, true, true)]
    [InlineData(50f, true, false)]
    [InlineData(50.5f, false, false)]
    public void Swept_past_50_degrees_on_the_ground_the_stabilators_are_protected(float sweep, bool grounded, bool protect)
    {
        using var rig = Rig(out F14_MainWing_Controller wing, flapMode: 0, gearDown: true);
        WingDeflectionSurface Stabilator(string name)
        {
            var o = new Tailhook.Engine.Scene.SceneObject(name);
            o.SetActive(false);
            return o.AddComponent<WingDeflectionSurface>();
        }
        wing.leftStabilator = Stabilator("Left stabilator");
        wing.rightStabilator = Stabilator("Right stabilator");
        rig.Host.RunFrames(1, 0.02f);
        rig.Aircraft.MAIN_GROUNDED = rig.Aircraft.GROUNDED = grounded;
        rig.Controller.FCS_WING_FOLD_CMD = sweep;
        rig.Host.RunFrames(1, 0.02f);
        Assert.Equal(protect, wing.leftStabilator.protectMode);
        Assert.Equal(protect, wing.rightStabilator.protectMode);
    }

    // Slow on the deck (under 15 m/s over the ground) the pilot may sweep anywhere, past the schedule's 48°; from
    // 15 m/s the schedule holds again.
    [Theory]
    [InlineData(14.9f, 60f)]
    [InlineData(15f, 48f)]
    public void On_the_ground_the_schedule_holds_the_sweep_from_15_metres_a_second(float groundSpeedMps, float sweptTo)
    {
        using var rig = Rig(out F14_MainWing_Controller wing, flapMode: 0, gearDown: true);
        (rig.State.Gs, rig.State.Grounded) = (groundSpeedMps, true);
        rig.Host.RunFrames(1, 0.02f);
        VirtualInput.SetAxis("TestSweep", 60f);
        // 60° at 10°/s: 6 s, and a little more.
        rig.Host.RunSeconds(8f);
        VirtualInput.SetAxis("TestSweep", 0f);
        Assert.Equal(sweptTo, rig.Controller.FCS_WING_FOLD_CMD, 1);
    }

    [Fact]
    public void Clean_with_the_gear_down_the_auxiliary_flap_channel_reads_a_hair_above_zero()
    {
        using var rig = Rig(out _, flapMode: 0, gearDown: true);
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(0.0001f, rig.Controller.FCS_CMD04);
        Assert.Equal(0f, rig.Controller.FCS_FLAP_CMD);
    }

    // An auxiliary flap deflected past 0.05 either way holds the wing where it is, whatever the pilot asks.
    [Theory]
    [InlineData(0.06f, 0f)]
    [InlineData(-0.06f, 0f)]
    [InlineData(0.05f, 5f)]
    public void An_auxiliary_flap_out_past_five_hundredths_freezes_the_sweep(float auxDeflection, float sweptAfterHalfASecond)
    {
        using var rig = Rig(out F14_MainWing_Controller wing, flapMode: 0, gearDown: false);
        var holder = new Tailhook.Engine.Scene.SceneObject("Aux flap");
        holder.SetActive(false);
        WingDeflectionSurface aux = holder.AddComponent<WingDeflectionSurface>();
        aux.WingDynamicDeflection = auxDeflection;
        wing.auxFlapProbe = aux;
        // The controller sets the sweep axis to 0 at its start: the demand comes after.
        rig.Host.RunFrames(1, 0.02f);
        VirtualInput.SetAxis("TestSweep", 20f);
        rig.Host.RunSeconds(0.5f);
        VirtualInput.SetAxis("TestSweep", 0f);
        Assert.Equal(sweptAfterHalfASecond, rig.Controller.FCS_WING_FOLD_CMD, 1);
    }

    // Within the first 2 s of flight a flap-mode change switches the channels at once; later it blends over 3 s,
    // 0.04 s of 3 into it the flaps 1.3 % of the way.
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(2.5f, 0.0133f)]
    public void A_flap_change_in_the_first_two_seconds_switches_the_flaps_at_once(float changeAtS, float flapCmdRightAfter)
    {
        using var rig = Rig(out _, flapMode: 0, gearDown: true);
        rig.Host.RunSeconds(changeAtS);
        rig.Aircraft.FlapModeSet(2);
        rig.Host.RunFrames(2, 0.02f);
        Assert.Equal(flapCmdRightAfter, rig.Controller.FCS_FLAP_CMD, 3);
    }
}
