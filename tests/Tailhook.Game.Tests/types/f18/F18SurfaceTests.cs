/*
 * Checks the F/A-18's flap, slat, aileron droop, speed brake and toe-in controllers, and the
 * channels that turn commands into surface angles. Rig builds a dynamic aircraft carrying the part
 * under test; a test then sets flight state, commands and schedules, steps the host, and reads the
 * part's own values or the commands on rig.Controller. The schedules are flat curves, so an
 * expected number can be worked out by hand. Controllers and channels meet in shared commands:
 * FCS_CMD01 carries the droop and FCS_CMD04 the toe-in.
 */
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Messaging;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class F18SurfaceTests
{
    static AircraftRig Rig<T>(out T part, float iasMps = 60f) where T : Component, new()
    {
        T? added = null;
        var rig = new AircraftRig(addParts: r => added = r.Add<T>(), configure: a => a.IsDynamic = true);
        part = added!;
        rig.Controller.updateFlapMode = false;
        // The default 60 m/s is about 117 kt, below the 150 kt at which HALF flaps are fully down.
        // Mach 0.3 is well under the slat cap, and 5° of alpha lies inside the -10 to 60 span of
        // the test curves.
        rig.State.Ias = iasMps;
        rig.State.Mach = 0.3f;
        rig.State.Alpha = 5f;
        return rig;
    }

    /// <summary>
    /// Both Mach schedules get the same angle, so blending between them changes nothing: 9° of 45
    /// is 0.2 at either end. The default slat angle, 20° of 34, is 0.588.
    /// </summary>
    static F18_FlapController Schedules(F18_FlapController flaps, float slatDeg = 20f, float autoFlapDeg = 9f)
    {
        flaps.slatSched = Curve.Constant(-10f, 60f, slatDeg);
        flaps.autoFlapSched0_6m = Curve.Constant(-10f, 60f, autoFlapDeg);
        flaps.autoFlapSched0_9m = Curve.Constant(-10f, 60f, autoFlapDeg);
        return flaps;
    }

    // On the ground: AUTO leaves flaps and drooped ailerons up with the slats at 12° of 34; HALF and FULL set the
    // take-off and landing positions.
    [Theory]
    [InlineData(0, 0f, 0f, 12f / 34f)]
    [InlineData(1, 0.66f, 0.66f, 0.3f)]
    [InlineData(2, 1f, 1f, 0.55f)]
    public void On_the_ground_each_mode_sets_its_positions(int mode, float flap, float droop, float slat)
    {
        using AircraftRig rig = Rig(out F18_FlapController flaps);
        Schedules(flaps);
        // In the air these schedules would give AUTO a flap of 0.2 and a slat of 0.588; the
        // expected 0 and 0.353 show that they are not used on the ground.
        rig.State.Grounded = true;
        rig.Aircraft.FlapModeSet(mode);

        // Less than a second of running, so the positions jump to their targets and no travel rate
        // enters the numbers.
        rig.Host.RunSeconds(0.5f);

        Assert.Equal(flap, rig.Controller.FCS_FLAP_CMD, 4);
        Assert.Equal(droop, rig.Controller.FCS_CMD01, 4);
        Assert.Equal(slat, rig.Controller.FCS_SLAT_CMD, 4);
    }

    // HALF in the air blends from the AUTO flap (9° of 45 = 0.2) at 240 kt to 0.66 at 150 kt.
    [Theory]
    [InlineData(250f, 0.2f)]
    [InlineData(200f, 0.2f + 0.46f * 40f / 90f)]
    [InlineData(150f, 0.66f)]
    [InlineData(120f, 0.66f)]
    public void Half_flaps_in_the_air_blend_with_airspeed(float knots, float expectedFlap)
    {
        using AircraftRig rig = Rig(out F18_FlapController flaps, knots * 0.51444f);
        // At 200 kt the blend is (240 - 200) / 90 = 0.444, giving 0.2 + 0.46 × 0.444 = 0.404. The
        // 250 and 120 kt cases lie beyond the two ends and hold the end values.
        Schedules(flaps);
        rig.State.Grounded = false;
        rig.Aircraft.FlapModeSet(1);

        rig.Host.RunSeconds(0.5f);

        Assert.Equal(expectedFlap, flaps.flapTarget, 3);
        Assert.Equal(expectedFlap, flaps.aileronFlapTarget, 3);
    }

    // Full slat travel to Mach 0.93, capped on a line to none at Mach 1.15; above Mach 1.2 none in any mode, even
    // the take-off setting on the ground.
    [Theory]
    [InlineData(0, false, 0.9f, 34f, 1f)]
    [InlineData(0, false, 1.04f, 34f, 0.5f)]
    [InlineData(0, false, 1.15f, 34f, 0f)]
    [InlineData(0, false, 0.5f, -2f, 0f)]
    [InlineData(2, true, 1.1f, 34f, 0.55f)]
    [InlineData(2, true, 1.25f, 34f, 0f)]
    public void Slats_are_capped_with_Mach(int mode, bool grounded, float mach, float scheduleDeg, float expectedSlat)
    {
        using AircraftRig rig = Rig(out F18_FlapController flaps);
        // A 34° schedule asks full travel, so the cap alone decides: at Mach 1.04 it is (1.15 -
        // 1.04) / 0.22 = 0.5. The -2° schedule is held at 0. On the ground in FULL the sloping cap
        // does not apply: at Mach 1.1 it would allow 0.227, yet 0.55 stands until the cut above
        // Mach 1.2.
        Schedules(flaps, slatDeg: scheduleDeg);
        rig.State.Grounded = grounded;
        rig.State.Mach = mach;
        rig.Aircraft.FlapModeSet(mode);

        rig.Host.RunSeconds(0.5f);

        Assert.Equal(expectedSlat, flaps.slatTarget, 3);
    }

    [Fact]
    public void The_auto_flap_blends_the_Mach_schedules_and_fades_out_by_Mach_1_1()
    {
        using AircraftRig rig = Rig(out F18_FlapController flaps);
        flaps.autoFlapSched0_6m = Curve.Constant(-10f, 60f, 18f);
        flaps.autoFlapSched0_9m = Curve.Constant(-10f, 60f, 9f);
        flaps.slatSched = Curve.Constant(-10f, 60f, 0f);
        rig.State.Grounded = false;
        // The schedules give 18 / 45 = 0.4 up to Mach 0.6 and 9 / 45 = 0.2 at Mach 0.9, so Mach
        // 0.75 is halfway at 0.3. From 0.9 to 1.1 the result fades to nothing, leaving half of 0.2
        // at Mach 1.
        foreach ((float mach, float expected) in new[] { (0.5f, 0.4f), (0.75f, 0.3f), (0.9f, 0.2f), (1f, 0.1f), (1.1f, 0f) })
        {
            rig.State.Mach = mach;
            rig.Host.RunFrames(2);
            Assert.Equal(expected, flaps.autoFlap, 3);
        }
    }

    // Leaving FULL for AUTO: for 12 s the flaps travel 0.15 and the drooped ailerons 0.06 per second, then both 0.75.
    [Fact]
    public void The_first_twelve_seconds_in_auto_travel_slowly()
    {
        using AircraftRig rig = Rig(out F18_FlapController flaps);
        // A zero AUTO flap makes both surfaces travel the whole way from 1 to 0.
        Schedules(flaps, autoFlapDeg: 0f);
        rig.State.Grounded = false;
        rig.Aircraft.FlapModeSet(2);
        // Within the first second the surfaces take their targets at once.
        rig.Host.RunSeconds(1.1f);
        Assert.Equal(1f, flaps.flapPosition, 4);

        rig.Aircraft.FlapModeSet(0);
        // After 2 s the flaps are at 1 - 0.15 × 2 = 0.7 and the ailerons at 1 - 0.06 × 2 = 0.88.
        rig.Host.RunSeconds(2f);
        Assert.Equal(0.7f, flaps.flapPosition, 2);
        Assert.Equal(0.88f, flaps.aileronFlapPosition, 2);

        rig.Host.RunSeconds(9.9f);
        Assert.Equal(1f - 0.06f * 11.9f, flaps.aileronFlapPosition, 2);
        // From 0.286 at 11.9 s, a last 0.1 s of slow travel leaves 0.28, and 0.5 s at 0.75 per
        // second covers that. At the slow rate the ailerons would still be near 0.25.
        rig.Host.RunSeconds(0.6f);
        Assert.Equal(0f, flaps.aileronFlapPosition, 4);
    }

    [Fact]
    public void Folded_wings_carry_no_droop_when_so_set()
    {
        using AircraftRig rig = Rig(out F18_FlapController flaps);
        Schedules(flaps);
        flaps.disableRollWhenWingFold = true;
        rig.State.Grounded = true;
        rig.Controller.FCS_WING_FOLD_CMD = 1f;
        rig.Aircraft.FlapModeSet(2);

        rig.Host.RunSeconds(0.5f);

        // The fold removes the droop at the output: the tracked position stays at 1 while the
        // command is 0.
        Assert.Equal(1f, flaps.aileronFlapPosition, 4);
        Assert.Equal(0f, rig.Controller.FCS_CMD01);
    }

    [Fact]
    public void A_catapult_puts_the_flaps_in_half()
    {
        using AircraftRig rig = Rig(out F18_FlapController flaps);
        Schedules(flaps);
        rig.Host.RunFrames(1);

        MessageBus.Send(GameEventNames.ON_CATAPULT_MODE);

        // Checked with no frame in between, so the mode has to change during Send itself; 1 is
        // HALF.
        Assert.Equal(1, rig.Aircraft.FLAP_MODE);
    }

    // Full speed brake settles at the fade × the setting: all of it to 200 m/s, half at 300, none from 400.
    [Theory]
    [InlineData(150f, 1f)]
    [InlineData(200f, 1f)]
    [InlineData(300f, 0.5f)]
    [InlineData(350f, 0.25f)]
    [InlineData(400f, 0f)]
    [InlineData(450f, 0f)]
    public void The_speed_brake_fades_with_airspeed(float iasMps, float expectedBrake)
    {
        using AircraftRig rig = Rig(out F18_BrakeController brake, iasMps);
        rig.Commands.User_Speedbrake_CMD_0 = rig.Commands.User_Speedbrake_CMD = 1f;

        // Four seconds lets the brake settle. At 350 m/s the fade is (400 - 350) / 200 = 0.25.
        rig.Host.RunSeconds(4f);

        Assert.Equal(expectedBrake, rig.Controller.FCS_BRAKE_CMD, 3);
    }

    [Fact]
    public void A_brake_model_slot_outside_the_list_is_logged_once()
    {
        using AircraftRig rig = Rig(out F18_BrakeController brake);
        rig.Add<AircraftModelManager>().Models = new AircraftModel[2];
        rig.Host.RunFrames(1);
        // The list has two slots, so 2 is the first index past its end.
        brake.Model_ID = 2;
        using var log = new LogCapture();

        rig.Host.RunFrames(5);

        Assert.Single(log.Errors);
        // After the error, a valid slot must work again and receive the brake position.
        brake.Model_ID = 1;
        rig.Commands.User_Speedbrake_CMD_0 = rig.Commands.User_Speedbrake_CMD = 1f;
        rig.Host.RunSeconds(1f);
        // Compared with the current command, not a fixed number, so it holds wherever the brake is
        // in its travel.
        Assert.Equal(rig.Controller.FCS_BRAKE_CMD, rig.Aircraft.MODEL_MANAGER!.Models[1].value);
    }

    // Toe-in follows its schedule (5 units at this angle of attack) at 10 per second, only on the ground with flaps down.
    [Theory]
    [InlineData(1, true, 0.2f, 2f)]
    [InlineData(2, true, 1f, 5f)]
    [InlineData(0, true, 1f, 0f)]
    [InlineData(2, false, 1f, 0f)]
    public void Toe_in_comes_on_the_ground_with_flaps_down(int mode, bool grounded, float seconds, float expected)
    {
        using AircraftRig rig = Rig(out F18CD_ToeinController toeIn);
        toeIn.toeinSched = Curve.Constant(-10f, 60f, 5f);
        rig.State.Grounded = grounded;
        rig.Aircraft.FlapModeSet(mode);

        // At 10 per second, 0.2 s reaches 2; a full second would reach 10 but stops at the
        // scheduled 5.
        rig.Host.RunSeconds(seconds);

        Assert.Equal(expected, rig.Controller.FCS_CMD04, 1);
    }

    [Theory]
    [InlineData(false, 0.5f, 10f)]
    [InlineData(true, 0.5f, -10f)]
    [InlineData(true, -1f, 20f)]
    public void The_roll_channel_scales_the_roll_command_by_its_authority(bool left, float roll, float expectedDeg)
    {
        using AircraftRig rig = Rig(out F18_Channel_Roll channel);
        channel.isLeft = left;
        // The authority is 20° per unit of command, so 0.5 gives 10° on the right and -10° on the
        // left.
        channel.gainVsAlpha = Curve.Constant(-10f, 60f, 20f);
        rig.Controller.FCS_ROLL_CMD = roll;

        rig.Host.RunFrames(1);

        Assert.Equal(expectedDeg, channel.deflection, 4);
    }

    // Pedals through their schedule (10° per unit) plus the law's command (4° per unit), mirrored on the right.
    [Theory]
    [InlineData(true, 0.5f, 0.25f, 6f)]
    [InlineData(false, 0.5f, 0.25f, -6f)]
    [InlineData(true, 0f, -1f, -4f)]
    public void The_rudder_takes_the_pedals_and_the_yaw_law(bool left, float pedal, float yawCommand, float expectedDeg)
    {
        using AircraftRig rig = Rig(out F18_Channel_Yaw channel);
        channel.isLeft = left;
        // On the left, 0.5 × 10 + 0.25 × 4 = 6°; the right side negates the whole sum, not just
        // one term.
        channel.userYawVsAlpha = Curve.Constant(-10f, 60f, 10f);
        channel.fcsYawDeflection = 4f;
        rig.Commands.User_Yaw_CMD_0 = rig.Commands.User_Yaw_CMD = pedal;
        rig.Controller.FCS_YAW_CMD = yawCommand;

        rig.Host.RunFrames(1);

        Assert.Equal(expectedDeg, channel.deflection, 3);
    }

    // Default bounds ±30° at flap gain 1 and an authority of 0.5: each side rolls 15° per unit about the droop
    // (0.4 × 30° = 12°); a roll command of 0 leaves the droop alone.
    [Theory]
    [InlineData(true, 1f, 12f - 15f)]
    [InlineData(false, 1f, 12f + 15f)]
    [InlineData(true, -0.5f, 12f + 7.5f)]
    [InlineData(false, 0f, 12f)]
    public void The_flap_roll_surface_rolls_about_its_droop(bool left, float roll, float expectedDeg)
    {
        using AircraftRig rig = Rig(out F18_Channel_FlapRoll channel);
        channel.isLeft = left;
        channel.gainVsAlpha = Curve.Constant(-10f, 60f, 0.5f);
        channel.gainVsFlap = Curve.Constant(0f, 1f, 1f);
        rig.Controller.FCS_ROLL_CMD = roll;
        // This is the droop command the flap controller writes. The largest result here, 12 + 15 =
        // 27°, stays inside the 30° bound, so no clamp affects the expected angles.
        rig.Controller.FCS_CMD01 = 0.4f;

        rig.Host.RunFrames(1);

        Assert.Equal(expectedDeg, channel.deflection, 3);
        Assert.Equal(new Vector2(-30f, 30f), channel.scaledLimits);
    }

    [Theory]
    [InlineData(false, 2f, -6f)]
    [InlineData(true, 2f, 6f)]
    public void Toe_in_turns_the_rudders_apart(bool left, float command, float expectedDeg)
    {
        using AircraftRig rig = Rig(out Channel_Toein channel);
        channel.isLeft = left;
        // At 3° per unit a command of 2 gives 6°, positive on the left and negative on the right.
        // FCS_CMD04 is the command the toe-in controller writes.
        channel.toninDeflection = 3f;
        rig.Controller.FCS_CMD04 = command;

        rig.Host.RunFrames(1);

        Assert.Equal(expectedDeg, channel.deflection, 4);
    }
}
