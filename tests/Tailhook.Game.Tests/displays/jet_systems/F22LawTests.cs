/*
 * Checks the F-22's control laws at two levels. Pure functions such as the flap schedule, the
 * nozzle targets and the vapour size are called with plain numbers. Components are added to an
 * AircraftRig and configured in its addParts callback, then given state and commands, run for a
 * number of frames and read back. Rate-limited results depend on the 0.02 s step and on the frame
 * count, so changing either changes the expected figures.
 */
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The F-22's flap schedule, yaw damper, surface channels, nozzle and cockpit controls.</summary>
public sealed class F22LawTests
{
    /// <summary>
    /// The arguments are mode, on the ground, angle of attack, airspeed and Mach, then the expected
    /// slat and flap. On the ground in mode 0 both stay in, even at 30°. The two automatic rows in
    /// flight show that speed cuts off only the flap: at 130 m/s the slat keeps its 0.6.
    /// </summary>
    [Theory]
    // Full flaps at 119 m/s: halfway from 128 to 110 m/s, 0.15 + 0.85 × 0.5.
    [InlineData(2, false, 5f, 119f, 0.5f, 1f / 3f, 0.575f)]
    [InlineData(2, false, 5f, 110f, 0.5f, 1f / 3f, 1f)]
    [InlineData(2, false, 5f, 128f, 0.5f, 1f / 3f, 0.15f)]
    // Supersonic: flaps in at M 1.05 while the slats follow, both in beyond M 1.2.
    [InlineData(2, false, 5f, 119f, 1.05f, 1f / 3f, 0f)]
    [InlineData(2, false, 5f, 119f, 1.25f, 0f, 0f)]
    // Auto: 0.15 below 10°, gone by 20°, only below 128 m/s.
    [InlineData(0, false, 15f, 100f, 0.3f, 0.6f, 0.075f)]
    [InlineData(0, false, 15f, 130f, 0.4f, 0.6f, 0f)]
    [InlineData(1, true, 30f, 20f, 0f, 0.34f, 0.66f)]
    [InlineData(0, true, 30f, 20f, 0f, 0f, 0f)]
    public void TheFlapScheduleFollowsModeAngleOfAttackSpeedAndMach(int mode, bool grounded, float alpha, float ias, float mach, float slat, float flap)
    {
        // Both start at -1, which no row expects, so a branch that left either one unwritten would
        // fail.
        float s = -1f, f = -1f;
        F22_FlapController.Schedule(mode, grounded, alpha, ias, mach, ref s, ref f);
        Assert.Equal(slat, s, 4);
        Assert.Equal(flap, f, 4);
    }

    [Fact]
    public void FlapsTravelTwoAndAHalfSecondsSlatsOneAndTheHighAlphaShareIsHalfAt25()
    {
        using var rig = new AircraftRig(UnitType.User, addParts: r => r.Add<F22_FlapController>());
        rig.Aircraft.IsDynamic = true;
        // 100 m/s is below the 110 m/s at which mode 2 reaches full flap, so the flaps start the
        // second half of the test from 1.
        rig.State.Ias = 100f;
        rig.State.Alpha = 25f;
        rig.Aircraft.FlapModeSet(2);
        rig.Host.RunSeconds(1.2f);
        F22_FlapController flaps = rig.Root.GetComponent<F22_FlapController>()!;
        // Travel per 0.02 s step: 0.02 / 2.5 s = 0.008 for the flaps and 0.02 / 1 s = 0.02 for the
        // slats.
        Assert.Equal(0.008f, flaps.flapSpeed, 5);
        Assert.Equal(0.02f, flaps.slatSpeed, 5);
        Assert.Equal(0.5f, rig.Controller.FCS_CMD01, 4);
        // In the first second the flaps sit on their target; then a new target is reached at 0.008 a step.
        rig.Aircraft.FlapModeSet(0);
        // At 25° the automatic schedule asks for no flap, since its share is gone by 20°. The
        // target therefore drops from 1 to 0, and ten steps bring the command to 0.92.
        rig.Host.RunFrames(10);
        Assert.Equal(1f - 10 * 0.008f, rig.Controller.FCS_FLAP_CMD, 3);
    }

    /// <summary>
    /// What counts is the change between two steps, not the deflection: a rudder held at 0.3 is
    /// still. Note that the function takes the present value first and the previous one second, the
    /// reverse of the rows.
    /// </summary>
    [Theory]
    // Still or moving either way: moving bypasses the loops.
    [InlineData(0f, 0.5f, true)]
    [InlineData(0.5f, 0f, true)]
    [InlineData(0.3f, 0.3f, false)]
    public void TheYawLoopsStandAsideWhileTheRudderMovesEitherWay(float previous, float now, bool moving) =>
        Assert.Equal(moving, F22_YawController.RudderMoving(now, previous, 0.02f));

    [Fact]
    public void TheYawCommandSumsDamperSlipAndAssistAndIsLimitedOnlyAtTheEnd()
    {
        using var rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            F22_YawController yaw = r.Add<F22_YawController>();
            yaw.Toein = true;
            // Flat curves give the same gain wherever they are looked up, so the expected sum
            // depends only on the inputs set below.
            yaw.damperGainCurve = Curve.Constant(-90f, 90f, 1f);
            yaw.antiSlideGainCurve = Curve.Constant(-90f, 90f, 1f);
            // The damper answers 0.8 (limited to 0.5), the slip loop 0.3.
            yaw.yawDamperPID = new PID { P = 1f, Damp = Curve.Constant(0f, 10f, 1f) };
            yaw.slipPID = new PID { P = 1f, Damp = Curve.Constant(0f, 10f, 1f) };
            yaw.enableRollAssist = true;
            yaw.rollAssistCurve = Curve.Constant(-90f, 90f, 0.5f);
        });
        rig.Aircraft.IsDynamic = true;
        rig.State.BetaRate = -0.8f;
        rig.State.Ias = 150f;
        // The loops are bypassed while the pilot's yaw command changes, so it is held at 0.2 for
        // several steps to let the damper take part.
        rig.Commands.User_Yaw_CMD_0 = rig.Commands.User_Yaw_CMD = 0.2f;
        rig.Controller.FCS_ROLL_CMD = 1f;
        F22_YawController c = rig.Root.GetComponent<F22_YawController>()!;
        rig.Host.RunFrames(3);
        // The pilot's 0.2, the damper's 0.5 (limited from 0.8), no sideslip, and the assist's 0.5 × full roll.
        Assert.Equal(1.2f, c.yawCommand, 3);
        // The sum of 1.2 stays visible in yawCommand; only the command passed on to the surfaces
        // is cut to 1.
        Assert.Equal(1f, rig.Controller.FCS_YAW_CMD);
        Assert.Equal(0f, rig.Controller.FCS_CMD04);
    }

    /// <summary>
    /// The sign of the deflection, not the side, picks the limit: a negative one is scaled by the
    /// second limit and a positive one by the size of the first. With limits -20 and 30, half roll
    /// gives 0.5 × 30 = -15 on one side and 0.5 × 20 = 10 on the other, and reversing the roll
    /// swaps them.
    /// </summary>
    [Theory]
    // Default travel: −30° × r on the left, +30° × r on the right; unequal limits mirror between the sides.
    [InlineData(true, 0.5f, -30f, 30f, -15f)]
    [InlineData(false, 0.5f, -30f, 30f, 15f)]
    [InlineData(true, -0.5f, -20f, 30f, 10f)]
    [InlineData(false, -0.5f, -20f, 30f, -15f)]
    [InlineData(true, 0.5f, -20f, 30f, -15f)]
    [InlineData(false, 0.5f, -20f, 30f, 10f)]
    public void RollSurfacesDeflectAntisymmetricallyWithTheirOwnTravel(bool left, float roll, float down, float up, float deflection)
    {
        // Assigned inside the addParts callback, which has run by the time the deflection is read.
        F22_Channel_Roll? c = null;
        using var rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            c = r.Add<F22_Channel_Roll>();
            c.isLeft = left;
            c.limits = new Vector2(down, up);
            c.gainVsAlpha = Curve.Constant(-90f, 90f, 1f);
        });
        rig.Controller.FCS_ROLL_CMD = roll;
        rig.Host.RunFrame(0.02f);
        Assert.Equal(deflection, c!.deflection, 4);
    }

    [Fact]
    public void RuddersSpeedBrakeFlapAndToeInFollowTheirCommands()
    {
        F22_Channel_Yaw? left = null, right = null;
        F22_Channel_Brake? brake = null;
        F22_Channel_Flap? flap = null;
        using var rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            left = r.Add<F22_Channel_Yaw>();
            left.isLeft = true;
            right = r.Add<F22_Channel_Yaw>();
            foreach (F22_Channel_Yaw y in new[] { left, right })
            {
                y.userYawDeflection = 10f;
                // A gain of 0.5 shows that it covers the pilot's share as well: applied to the
                // system's command alone, the result would be 6 + 10 = 16 instead of 11.
                y.gainVsAlpha = Curve.Constant(-90f, 90f, 0.5f);
            }
            brake = r.Add<F22_Channel_Brake>();
            flap = r.Add<F22_Channel_Flap>();
        });
        rig.Controller.FCS_YAW_CMD = 0.4f;
        rig.Commands.User_Yaw_CMD_0 = rig.Commands.User_Yaw_CMD = 1f;
        rig.Controller.FCS_BRAKE_CMD = 0.5f;
        rig.Controller.FCS_FLAP_CMD = 0.5f;
        rig.Host.RunFrame(0.02f);
        // 0.5 × (0.4 × 30 + 1 × 10) = 11 on the left, mirrored on the right.
        Assert.Equal(11f, left!.deflection, 4);
        Assert.Equal(-11f, right!.deflection, 4);
        // Half commands give half travel: the brake's full deflection is 20° and the flap's 30°.
        Assert.Equal(10f, brake!.deflection, 4);
        Assert.Equal(15f, flap!.deflection, 4);
    }

    /// <summary>
    /// Pitch asks for 25° a unit, so 0.5 moves both flaps to 12.5°. Full pitch would pass the limit
    /// of 20° given as the third argument: the lower flap is held there, while power brings the
    /// upper one back to 15°.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 12.5f, 12.5f)]
    [InlineData(1f, 2f, 15f, 20f)]
    public void TheNozzleFlapsMoveTogetherWithPitchAndApartWithPower(float pitch, float power, float upper, float lower)
    {
        (float u, float l) = F22_Nozzle_Controller.FlapTargets(pitch, power, 20f);
        Assert.Equal(upper, u, 4);
        Assert.Equal(lower, l, 4);
    }

    [Fact]
    public void AHalfPitchCommandReachesTwelveAndAHalfDegreesAfterFifteenSteps()
    {
        F22_Nozzle_Controller? n = null;
        using var rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            n = r.Add<F22_Nozzle_Controller>();
            // With no deflection from power, both flaps follow pitch alone and their angles must
            // match.
            n.powerDeflectionCurve = Curve.Constant(0f, 2f, 0f);
            Transform Part(string name)
            {
                var o = new SceneObject(name);
                o.Transform.SetParent(r.Root.Transform, false);
                return o.Transform;
            }
            n.jetNozzle = Part("exhaust");
            n.nozzleUp = Part("upper flap");
            n.nozzleDn = Part("lower flap");
            n.capUp = Part("upper cover");
            n.capDn = Part("lower cover");
        });
        rig.Controller.FCS_PITCH_CMD = 0.5f;
        // 12.5° at 40°/s: 0.3125 s, the 16th step of 0.02 s.
        rig.Host.RunFrames(15);
        // Each step moves 40 × 0.02 = 0.8°, so fifteen steps give 12°.
        Assert.Equal(12f, n!.upperAngle, 3);
        // Another full step would reach 12.8°; the flap has to stop on its 12.5° target instead of
        // overshooting.
        rig.Host.RunFrame(0.02f);
        Assert.Equal(12.5f, n.upperAngle, 4);
        Assert.Equal(12.5f, n.lowerAngle, 4);
        // The cover turns half as far as its flap.
        Assert.Equal(6.25f, n.capUp!.LocalEulerAngles.X, 3);
        Assert.Equal(7f, n.jetAngle, 4);
    }

    /// <summary>
    /// The lever turns 46.15° a unit of throttle. At 1.5 that would be 69.2°, held at the 65° stop,
    /// and a negative command is held at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 46.15f)]
    [InlineData(1.5f, 65f)]
    [InlineData(-0.2f, 0f)]
    public void TheThrottleLeverFollowsTheCommandToItsStop(float throttle, float leverDeg)
    {
        F22_CockpitController? c = null;
        using var rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            c = r.Add<F22_CockpitController>();
            Transform Part(string name, Vector3 at)
            {
                var o = new SceneObject(name);
                o.Transform.SetParent(r.Root.Transform, false);
                o.Transform.LocalPosition = at;
                return o.Transform;
            }
            c.throttle = Part("throttle", Vector3.Zero);
            c.stick = Part("stick", Vector3.Zero);
            // The pedals rest at z 1 rather than 0, so the check below also proves that their
            // travel is added to the resting place instead of replacing it.
            c.leftRudder = Part("left pedal", new Vector3(-0.2f, 0f, 1f));
            c.rightRudder = Part("right pedal", new Vector3(0.2f, 0f, 1f));
        });
        rig.Controller.FCS_THROTTLE_CMD = throttle;
        rig.Commands.User_Pitch_CMD_0 = rig.Commands.User_Pitch_CMD = 1f;
        rig.Commands.User_Roll_CMD_0 = rig.Commands.User_Roll_CMD = -1f;
        rig.Commands.User_Yaw_CMD_0 = rig.Commands.User_Yaw_CMD = 1f;
        rig.Commands.User_Wheelbrake_CMD_0 = rig.Commands.User_Wheelbrake_CMD = 1f;
        rig.Host.RunFrame(0.02f);
        Assert.Equal(leverDeg, c!.throttle!.LocalEulerAngles.X, 3);
        // Angles are read from 0 to 360, so 358 is -2°. The stick tilts 2° a unit, against the
        // sign of the command on both axes: full pitch gives -2° and a roll of -1 gives +2°.
        Assert.Equal(358f, c.stick!.LocalEulerAngles.X, 3);
        Assert.Equal(2f, c.stick.LocalEulerAngles.Z, 3);
        // Full yaw moves the pedals 0.05 in opposite directions, the left one back and the right
        // one forward.
        Assert.Equal(0.95f, c.leftRudder!.LocalPosition.Z, 4);
        Assert.Equal(1.05f, c.rightRudder!.LocalPosition.Z, 4);
        // A parked aircraft's brake reads forced (1.3): the pedals tilt 30° a unit of it.
        Assert.Equal(30f * rig.Commands.User_Wheelbrake_CMD, c.rightRudder.LocalEulerAngles.X, 3);
    }

    /// <summary>
    /// Size is alpha times the base size with a floor of 1: 0.3 × 2 = 0.6 is raised to 1, while 0.8
    /// × 10 = 8 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 2f, 1f)]
    [InlineData(0.8f, 10f, 8f)]
    public void VapourIsNeverSmallerThanOneMetre(float alpha, float baseSize, float size) =>
        Assert.Equal(size, WingTail_Controller.StartSize(alpha, baseSize), 4);

    /// <summary>
    /// The noise is added, not multiplied: 1.5 + 0.3 = 1.8. A life of 0.9 is returned as it is; the
    /// rows place the threshold between 0.9 and 1.5 without fixing it more closely.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.3f, 0.9f)]
    [InlineData(1.5f, 0.3f, 1.8f)]
    public void OnlyLongLivedVapourGetsTheLifetimeNoise(float life, float noise, float lifetime) =>
        Assert.Equal(lifetime, WingTail_Controller.Lifetime(life, noise), 4);
}
