using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class ChannelTests
{
    static AircraftRig Rig<T>(out T channel, bool dynamic = true) where T : Component, new()
    {
        T? added = null;
        var rig = new AircraftRig(addParts: r => added = r.Add<T>(), configure: a => a.IsDynamic = dynamic);
        channel = added!;
        return rig;
    }

    // The command times the upper travel is clamped to the limits before the trim is added.
    [Theory]
    [InlineData(1f, 32f)]
    [InlineData(-1f, -18f)]
    [InlineData(0.5f, 17f)]
    public void Elevator_deflection_is_clamped_then_trimmed(float command, float expectedDeg)
    {
        using AircraftRig rig = Rig(out Channel_Pitch elevator);
        elevator.limits = new Vector2(-20f, 30f);
        elevator.pitchTrim = Curve.Constant(0f, 1000f, 2f);
        rig.Controller.FCS_PITCH_CMD = command;

        rig.Host.RunFrames(1);

        Assert.Equal(expectedDeg, elevator.deflection, 4);
    }

    [Fact]
    public void The_swing_wing_elevator_adds_its_airspeed_sweep_and_gear_trims()
    {
        using AircraftRig rig = Rig(out Channel_Pitch_F14 elevator);
        elevator.pitchTrim = Curve.Linear((0f, 0f), (1f, 10f));
        elevator.sweepTrim = Curve.Constant(0f, 1f, 1.5f);
        elevator.gearDnTrim = Curve.Linear((0f, 0f), (1f, -2f));
        rig.State.Ias = 257.2016f;
        rig.Controller.FCS_GEAR_CMD = 1f;
        rig.Controller.FCS_PITCH_CMD = 0.1f;

        rig.Host.RunFrames(1);

        Assert.Equal(3f + 5f + 1.5f - 2f, elevator.deflection, 3);
        Assert.Equal(257.2016f, elevator.IAS);
    }

    // Each side deflects by its own travel for the direction of the command, the left negative for positive commands.
    [Theory]
    [InlineData(true, 0.5f, -12.5f)]
    [InlineData(true, -0.5f, 10f)]
    [InlineData(false, 0.5f, 10f)]
    [InlineData(false, -0.5f, -12.5f)]
    public void Ailerons_deflect_antisymmetrically_with_their_own_travel(bool left, float rollCmd, float expectedDeg)
    {
        using AircraftRig rig = Rig(out Channel_Roll aileron);
        aileron.isLeft = left;
        aileron.limits = new Vector2(-20f, 25f);
        rig.Controller.FCS_ROLL_CMD = rollCmd;

        rig.Host.RunFrames(1);

        Assert.Equal(expectedDeg, aileron.deflection, 4);
    }

    [Theory]
    [InlineData(false, 0.5f, 10f)]
    [InlineData(true, 0.5f, 6f)]
    public void The_swing_wing_aileron_travel_can_follow_the_sweep(bool followSweep, float sweep, float expectedDeg)
    {
        using AircraftRig rig = Rig(out Channel_Roll_F14D aileron);
        aileron.isLeft = true;
        aileron.limits = new Vector2(-20f, 25f);
        aileron.dynimicLimitsX = followSweep;
        aileron.wingSwap = new Vector2(0f, 1f);
        aileron.limitsX = new Vector2(-20f, -4f);
        rig.Controller.FCS_WING_FOLD_CMD = sweep;
        rig.Controller.FCS_ROLL_CMD = -0.5f;

        rig.Host.RunFrames(1);

        Assert.Equal(expectedDeg, aileron.deflection, 4);
    }

    [Theory]
    [InlineData(true, 12f)]
    [InlineData(false, -12f)]
    public void Rudders_mirror_on_the_right(bool left, float expectedDeg)
    {
        using AircraftRig rig = Rig(out Channel_Yaw rudder);
        rudder.isLeft = left;
        rig.Controller.FCS_YAW_CMD = 0.4f;

        rig.Host.RunFrames(1);

        Assert.Equal(expectedDeg, rudder.deflection, 4);
    }

    [Fact]
    public void Flaps_are_not_clamped()
    {
        using AircraftRig rig = Rig(out Channel_Flap flap);
        flap.gain = 2f;
        rig.Controller.FCS_FLAP_CMD = 1f;

        rig.Host.RunFrames(1);

        Assert.Equal(60f, flap.deflection);
    }

    [Theory]
    [InlineData(CommandSlot.cmd03, 0.5f, 15f)]
    [InlineData(CommandSlot.cmd05, 2f, 30f)]
    [InlineData((CommandSlot)7, 1f, 0f)]
    public void A_general_purpose_channel_follows_its_slot(CommandSlot slot, float command, float expectedDeg)
    {
        using AircraftRig rig = Rig(out Channel_CMD channel);
        channel.cmd = slot;
        rig.Controller.FCS_CMD03 = command;
        rig.Controller.FCS_CMD05 = command;

        rig.Host.RunFrames(1);

        Assert.Equal(expectedDeg, channel.deflection, 4);
    }

    [Fact]
    public void Reversed_limits_from_asset_data_give_the_lower_one_instead_of_failing()
    {
        using AircraftRig rig = Rig(out Channel_SpeedBrake brake);
        brake.limits = new Vector2(10f, -10f);
        rig.Controller.FCS_BRAKE_CMD = 1f;

        rig.Host.RunFrames(1);

        Assert.Equal(10f, brake.deflection);
    }

    [Fact]
    public void A_rate_limited_channel_passes_its_input_for_five_steps_then_follows_at_its_rate()
    {
        using AircraftRig rig = Rig(out RateChannel channel);
        channel.CommandRate = 1f;

        channel.Input = 1f;
        rig.Host.RunFrames(5);
        Assert.Equal(1f, channel.Last);

        channel.Input = 0f;
        rig.Host.RunFrames(1);
        Assert.Equal(1f - 0.02f, channel.Last, 5);
        rig.Host.RunFrames(9);
        Assert.Equal(0.8f, channel.Last, 4);
    }

    [Theory]
    [InlineData(0, 0.5f, true, -0.5f * 25f * 2f + 6f)]
    [InlineData(2, 0.5f, true, -0.35f * 25f * 2f + 6f)]
    [InlineData(0, 0.5f, false, 0.5f * 20f * 2f + 6f)]
    public void The_flaperon_adds_its_roll_share_by_angle_of_attack_to_its_flap_share(int flapMode, float roll, bool left, float expectedDeg)
    {
        using AircraftRig rig = Rig(out F35_Channel_FlapRoll flaperon, dynamic: false);
        flaperon.isLeft = left;
        flaperon.limits = new Vector2(-20f, 25f);
        flaperon.gainVsAlpha = Curve.Constant(-90f, 90f, 2f);
        flaperon.flapMaxDeflection = 30f;
        rig.Aircraft.FlapModeSet(flapMode);
        rig.Controller.updateFlapMode = false;
        rig.Controller.FCS_ROLL_CMD = roll;
        rig.Controller.FCS_CMD01 = 0.2f;

        rig.Host.RunFrames(1);

        Assert.Equal(expectedDeg, flaperon.deflection, 3);
    }

    [Fact]
    public void The_stealth_speed_brake_follows_its_input_curve()
    {
        using AircraftRig rig = Rig(out F35_ChannelBrake brake, dynamic: false);
        brake.inputCurve = Curve.Linear((0f, 0f), (1f, 0.5f));
        rig.Controller.FCS_BRAKE_CMD = 1f;

        rig.Host.RunFrames(1);

        Assert.Equal(10f, brake.deflection, 4);
    }
}

/// <summary>A concrete rate-limited channel: passes its input through the base each step.</summary>
public sealed class RateChannel : FlightControllerChannel
{
    public float Last;

    protected override void PhysicsStep() => Last = GetOutput();
}
