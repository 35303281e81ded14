using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The roll family and the carrier stealth fighter's laws, at fixed flight states.</summary>
public sealed class RollLawTests
{
    static readonly Curve Flat = Curve.Constant(-90f, 90f, 1f);

    static AircraftRig Rig<T>(out T law) where T : Component, new()
    {
        T? added = null;
        var rig = new AircraftRig(addParts: r => added = r.Add<T>(), configure: a => a.IsDynamic = true);
        law = added!;
        rig.Host.RunFrames(1);
        return rig;
    }

    static PID Proportional(float p) => new() { P = p, I = 0f, D = 0f, Damp = Curve.Constant(0f, 1f, 1f) };

    // Below 40 m/s, on the ground or with the channel off the stick passes straight through, still scaled by angle of attack.
    [Theory]
    [InlineData(100f, false, true, 0.5f * 0.8f + 0.5f * 0.4f)]
    [InlineData(39f, false, true, 0.4f)]
    [InlineData(100f, true, true, 0.4f)]
    [InlineData(100f, false, false, 0.4f)]
    public void The_roll_law_blends_its_loop_with_the_stick_when_engaged(float iasMps, bool grounded, bool channelOn, float expectedRollCmd)
    {
        using AircraftRig rig = Rig(out RollController law);
        law.RollLimit = 2f;
        law.rollPID = Proportional(1f);
        law.FCS_RollCmdVsAOA = Curve.Constant(-90f, 90f, 0.5f);
        law.rollCmdVsAOA = Curve.Constant(-90f, 90f, 2f);
        law.heighAOACmd2Gain = Curve.Constant(-90f, 90f, 0.25f);
        if (!channelOn)
            rig.Controller.FCS_Control(1);
        rig.State.Ias = iasMps;
        rig.State.Grounded = grounded;
        rig.Commands.User_Roll_CMD_0 = 0.4f;
        rig.Commands.User_Roll_CMD = 0.4f;
        rig.State.LocalAngularVelocity = Vector3.Zero;

        rig.Host.RunFrames(1);

        // Loop: 1 · (2 · 0.4 - 0) = 0.8, blended half and half with the stick.
        Assert.Equal(expectedRollCmd, law.rollCmd, 4);
        Assert.Equal(2f * expectedRollCmd, rig.Controller.FCS_ROLL_CMD, 4);
        Assert.Equal(0.25f * expectedRollCmd, rig.Controller.FCS_CMD02, 4);
    }

    [Fact]
    public void The_canard_jets_roll_law_shares_its_command_with_the_flaperons_by_flap()
    {
        using AircraftRig rig = Rig(out J15RollController law);
        law.FCS_RollCmdVsAOA = Flat;
        law.rollCmdVsAOA = Flat;
        law.AOACmd2Gain = Curve.Constant(-90f, 90f, 0.5f);
        rig.State.Ias = 20f;
        rig.Commands.User_Roll_CMD_0 = 0.8f;
        rig.Commands.User_Roll_CMD = 0.8f;
        rig.Controller.FCS_FLAP_CMD = 0.25f;

        rig.Host.RunFrames(1);

        Assert.Equal(0.8f, rig.Controller.FCS_ROLL_CMD, 4);
        Assert.Equal(0.2f, rig.Controller.FCS_CMD01, 4);
        Assert.Equal(0.8f * 0.75f * 0.5f, rig.Controller.FCS_CMD02, 4);
    }

    // With probe and gear out the law's command is scaled by 0.3 · 0.75 = 0.225 before the trim; FCS_Gain 0.8 sends
    // 80 % law and 20 % stick, a gain above 1 the law alone.
    [Theory]
    [InlineData(0.8f, false, 0.8f * 0.5f + 0.2f * 0.25f)]
    [InlineData(0.8f, true, 0.8f * (0.5f * 0.225f + 0.1f) + 0.2f * 0.25f)]
    [InlineData(1.5f, false, 0.5f)]
    public void The_stealth_fighters_roll_law_mixes_law_and_stick(float lawShare, bool probeAndGearOut, float expected)
    {
        using AircraftRig rig = Rig(out F22_RollController law);
        law.FCS_Gain = lawShare;
        law.RollLimit = 2f;
        law.rollPID = Proportional(1f);
        rig.Commands.User_Roll_CMD_0 = 0.25f;
        rig.Commands.User_Roll_CMD = 0.25f;
        rig.State.LocalAngularVelocity = Vector3.Zero;
        if (probeAndGearOut)
        {
            rig.Controller.FCS_FUEL_PROBE_CMD = 1f;
            rig.Controller.FCS_GEAR_CMD = 1f;
            rig.Controller.roll_trim = 0.1f;
        }

        rig.Host.RunFrames(1);

        Assert.Equal(expected, rig.Controller.FCS_ROLL_CMD, 4);
    }

    [Fact]
    public void The_carrier_pitch_law_leaves_the_command_alone_for_the_first_0_4_seconds()
    {
        using AircraftRig rig = Rig(out F35C_PitchController law);
        rig.Commands.User_Pitch_CMD_0 = 1f;
        rig.Controller.FCS_PITCH_CMD = 0.123f;

        rig.Host.RunSeconds(0.36f);
        Assert.Equal(0.123f, rig.Controller.FCS_PITCH_CMD);

        rig.Host.RunSeconds(0.1f);
        Assert.NotEqual(0.123f, rig.Controller.FCS_PITCH_CMD);
    }

    // The demand shrinks within 1 g of the limit (plus the onset margin) and is zero at it; at negative angles of attack
    // it is cut between nagAlphaLimit + 5 and nagAlphaLimit.
    [Theory]
    [InlineData(1f, 5f, 1f)]
    [InlineData(7.5f + 0.5f, 5f, 0f)]
    [InlineData(7.5f, 5f, 0.5f)]
    [InlineData(1f, -15f, 0f)]
    [InlineData(1f, -12.5f, 0.5f)]
    [InlineData(1f, -10f, 1f)]
    public void The_carrier_pitch_law_cuts_its_demand_near_the_load_limit_and_at_negative_incidence(float g, float alphaDeg, float expectedShare)
    {
        using AircraftRig rig = Rig(out F35C_PitchController law);
        law.FCSPitch = true;
        law.AVLimitCurve = Curve.Constant(0f, 1f, 1f);
        law.pitchPID = Proportional(1f);
        rig.Commands.User_Pitch_CMD_0 = 0.5f;
        rig.Commands.User_Pitch_CMD = 0.5f;
        rig.State.G = g;
        rig.State.Alpha = alphaDeg;
        rig.Host.RunFrames(3);

        // A steady G has no onset, so the margin is 0.5 g above the limit.
        Assert.Equal(0.5f * 4f * expectedShare, law.pitchPID.desiredValue, 3);
    }

    [Fact]
    public void The_carrier_pitch_law_fades_in_with_ground_speed()
    {
        using AircraftRig rig = Rig(out F35C_PitchController law);
        law.FCSPitch = true;
        law.AVLimitCurve = Curve.Constant(0f, 1f, 1f);
        law.pitchPID = Proportional(0f);
        rig.State.Grounded = true;
        rig.State.Gs = 52.5f;
        rig.Commands.User_Pitch_CMD_0 = 0.8f;
        rig.Commands.User_Pitch_CMD = 0.8f;

        rig.Host.RunFrames(1);

        Assert.Equal(0.4f, law.pitchCmd, 4);
    }

    // Through a catapult stroke the carrier pitch law sends the stroke's trim on top of the stick, and its loop's
    // integral carries it: off the deck, with no pitch rate asked nor flown, the loop sends the same 0.1 + 0.7.
    [Fact]
    public void On_the_catapult_the_carrier_pitch_law_holds_its_stroke_trim_and_flies_on_from_it()
    {
        using AircraftRig rig = Rig(out F35C_PitchController law);
        law.FCSPitch = true;
        law.catapultTrim = 0.7f;
        law.AVLimitCurve = Curve.Constant(0f, 1f, 1f);
        law.pitchPID = new PID { P = 2f, I = 2.5f, D = 0f, Damp = Curve.Constant(0f, 1f, 1f) };
        rig.State.Grounded = true;
        rig.State.Gs = 60f;
        rig.Controller.FCS_LAUNCH_BAR_CMD = 1f;
        rig.Commands.User_Pitch_CMD_0 = 0.1f;
        rig.Commands.User_Pitch_CMD = 0.1f;
        rig.Host.RunFrames(2);
        Assert.Equal(0.8f, law.pitchCmd, 4);

        rig.Controller.FCS_LAUNCH_BAR_CMD = 0f;
        rig.State.Grounded = false;
        rig.Commands.User_Pitch_CMD_0 = 0f;
        rig.Commands.User_Pitch_CMD = 0f;
        rig.Host.RunFrames(1);
        Assert.Equal(0.8f, law.pitchCmd, 3);
    }

    [Fact]
    public void After_a_full_throttle_touchdown_the_carrier_pitch_law_holds_the_nose_down_until_the_nose_wheel_lands()
    {
        using AircraftRig rig = Rig(out F35C_PitchController law);
        law.FCSPitch = true;
        law.AVLimitCurve = Curve.Constant(0f, 1f, 1f);
        law.pitchPID = Proportional(1f);
        rig.Controller.carrierTouchdownFullThrottle = true;
        rig.Commands.User_Pitch_CMD_0 = 0.5f;
        rig.Commands.User_Pitch_CMD = 0.5f;
        rig.Root.Transform.Position = new Vector3(0f, 3f, 0f);
        rig.Fd.rayTest = false;

        rig.Host.RunFrames(2);
        Assert.True(law.touchdownHold);
        Assert.Equal(-0.2f, law.pitchPID.desiredValue, 4);

        rig.State.NoseGrounded = true;
        rig.Host.RunFrames(2);
        Assert.False(law.touchdownHold);
        Assert.Equal(10f, law.touchdownHoldTimer);
    }

    // With the whole command on the main channels (a = 1) the spare ones get nothing; with a = 0 the main roll
    // channel still gets the least share.
    [Theory]
    [InlineData(1f, 0.6f, 0f, 0.3f, 0f)]
    [InlineData(0f, 0.6f * 0.25f, 0.6f, 0f, 0.3f)]
    public void The_carrier_roll_yaw_law_splits_its_commands_by_angle_of_attack(float mainShare, float roll, float rollSpare, float yaw, float yawSpare)
    {
        using AircraftRig rig = Rig(out F35C_RollYawController law);
        law.rollYawLerpCurve = Curve.Constant(-90f, 90f, mainShare);
        law.highAlphaRollRatio = 0.25f;
        law.YawDamper = false;
        law.rollSpeed = 100f;
        law.yawSpeed = 100f;
        rig.Controller.FCS_Control(1);
        rig.Commands.User_Roll_CMD_0 = 0.6f;
        rig.Commands.User_Roll_CMD = 0.6f;
        rig.Commands.User_Yaw_CMD_0 = 0.3f;
        rig.Commands.User_Yaw_CMD = 0.3f;
        rig.Host.RunSeconds(0.5f);

        Assert.Equal(roll, rig.Controller.FCS_ROLL_CMD, 4);
        Assert.Equal(rollSpare, rig.Controller.FCS_CMD02, 4);
        Assert.Equal(yaw, rig.Controller.FCS_YAW_CMD, 4);
        Assert.Equal(yawSpare, rig.Controller.FCS_CMD03, 4);
    }

    // The damper stands aside while the pilot moves the pedals, whichever way they move.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.02f, false)]
    [InlineData(-0.02f, false)]
    public void The_yaw_damper_works_only_while_the_pedals_are_still(float pedalStepPerFrame, bool damping)
    {
        using AircraftRig rig = Rig(out F35C_RollYawController law);
        law.rollYawLerpCurve = Flat;
        law.yawDamperPID = Proportional(1f);
        law.AntiSlidslip = false;
        rig.Host.RunSeconds(0.5f);

        float pedals = 0.2f;
        for (int step = 0; step < 5; step++)
        {
            pedals += pedalStepPerFrame;
            rig.Commands.User_Yaw_CMD_0 = pedals;
            rig.Commands.User_Yaw_CMD = pedals;
            rig.State.BetaRate = 3f;
            rig.Host.RunFrames(1);
        }

        Assert.Equal(damping, law.yawDamperPID.err != 0f);
    }

    [Fact]
    public void Below_its_angle_of_attack_the_sideslip_loop_reads_but_does_not_step()
    {
        using AircraftRig rig = Rig(out F35C_RollYawController law);
        law.slipPID = Proportional(1f);
        law.yawDamperPID = Proportional(0f);
        rig.State.Alpha = 10f;
        rig.Fd.Beta = 4f;

        rig.Host.RunFrames(2);

        Assert.Equal(0f, law.slipPID.err);
    }

    [Fact]
    public void Folding_wings_zero_the_roll_command_only_when_asked()
    {
        using AircraftRig rig = Rig(out F35C_RollYawController law);
        law.rollYawLerpCurve = Flat;
        law.rollSpeed = 100f;
        law.YawDamper = false;
        rig.Controller.FCS_Control(1);
        rig.Commands.User_Roll_CMD_0 = 0.5f;
        rig.Commands.User_Roll_CMD = 0.5f;
        rig.Controller.FCS_WING_FOLD_CMD = 0.5f;

        rig.Host.RunSeconds(0.5f);
        Assert.Equal(0.5f, rig.Controller.FCS_ROLL_CMD, 4);

        law.disableRollWhenWingFold = true;
        rig.Host.RunFrames(1);
        Assert.Equal(0f, rig.Controller.FCS_ROLL_CMD);
    }
}
