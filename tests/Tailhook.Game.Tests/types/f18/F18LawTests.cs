using System.Numerics;
using QW_FS.Base;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Control;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class F18LawTests
{
    static AircraftRig Rig<T>(out T law) where T : Component, new()
    {
        T? added = null;
        var rig = new AircraftRig(addParts: r => added = r.Add<T>(), configure: a => a.IsDynamic = true);
        law = added!;
        rig.State.Ias = 120f;
        return rig;
    }

    static void Stick(AircraftRig rig, float pitch = 0f, float roll = 0f, float yaw = 0f)
    {
        FlightCommandManager c = rig.Commands;
        c.User_Pitch_CMD_0 = c.User_Pitch_CMD = pitch;
        c.User_Roll_CMD_0 = c.User_Roll_CMD = roll;
        c.User_Yaw_CMD_0 = c.User_Yaw_CMD = yaw;
    }

    // The stick asks 15° above the trim at full pull and 7° below it at full push.
    [Theory]
    [InlineData(0f, 8.1f)]
    [InlineData(1f, 23.1f)]
    [InlineData(-1f, 1.1f)]
    [InlineData(0.5f, 15.6f)]
    public void The_settled_stick_asks_the_angle_of_attack_about_the_trim(float stick, float expectedDeg)
    {
        using AircraftRig rig = Rig(out F18_pitch_controller law);
        Stick(rig, pitch: stick);

        rig.Host.RunSeconds(4f);

        Assert.Equal(expectedDeg, law.AOA_PID.desiredValue, 2);
    }

    // The stick's blend is 5 × the step: 0.1 of the way per 0.02 s step, all of it at once from 0.2 s.
    [Theory]
    [InlineData(0.02f, 0.1f)]
    [InlineData(0.2f, 1f)]
    public void The_stick_blend_follows_the_step_length(float stepS, float expectedFirstStep)
    {
        using AircraftRig rig = Rig(out F18_pitch_controller law);
        Stick(rig, pitch: 1f);
        try
        {
            Clock.FixedDeltaTime = stepS;
            rig.Host.RunFrames(1, stepS);
        }
        finally
        {
            Clock.FixedDeltaTime = Clock.DefaultFixedDeltaTime;
        }

        Assert.Equal(expectedFirstStep, law.pitchCmdFiltered, 4);
    }

    // With the load-factor loop mounted the stabilator leads the pull by the lift it asks: the rig's 12,500 kg
    // (10,000 empty and half of 5,000 of fuel) at 200 m/s true in air of 1.0 kg/m³ over 37.16 m² take
    // W/(q·S) = 122,625 / 743,200 = 0.1650 of lift coefficient per g, so full aft stick's 6.5 g past level flight
    // at 0.5 of the command per unit of it is 0.5362 of the pitch command, half of it where the airspeed schedule
    // gives half; hands off, nothing.
    [Theory]
    [InlineData(1f, 1f, 0.5362f)]
    [InlineData(1f, 0.5f, 0.2681f)]
    [InlineData(0f, 1f, 0f)]
    public void The_pull_feedforward_moves_the_stabilator_by_the_lift_the_pull_asks(float stick, float share, float expected)
    {
        using AircraftRig rig = Rig(out F18_pitch_controller law);
        (rig.State.Tas, rig.State.AirDensity) = (200f, 1f);
        law.AV_PID = new PID { P = 0f, I = 0f, Damp = Curve.Constant(0f, 1f, 1f) };
        law.AOA_PID = new PID { P = 0f, Damp = Curve.Constant(0f, 1f, 1f) };
        // The rig stands still: no angle-of-attack limit within reach of the loop's slowest scale.
        law.OneG = new LoadFactorLoop { AlphaLimitDeg = 90f };
        (law.pullCommandPerLift, law.wingAreaM2) = (0.5f, 37.16f);
        law.pullFeedforwardVsIas = Curve.Constant(0f, 1f, share);
        Stick(rig, pitch: stick);

        rig.Host.RunSeconds(4f);

        Assert.Equal(expected, rig.Controller.FCS_PITCH_CMD, 3);
    }

    [Fact]
    public void The_inner_loop_is_clamped_before_it_becomes_the_pitch_command()
    {
        using AircraftRig rig = Rig(out F18_pitch_controller law);
        law.AVLimitCurve = Curve.Constant(0f, 1f, 1f);
        law.AV_PID = new PID { P = 1000f, Damp = Curve.Constant(0f, 1f, 1f) };
        law.AOA_PID = new PID { P = 0f, Damp = Curve.Constant(0f, 1f, 1f) };
        Stick(rig, pitch: 1f);

        rig.Host.RunSeconds(0.5f);

        Assert.Equal(1f, rig.Controller.FCS_PITCH_CMD, 5);
    }

    static F18_RollYawFCS PassThrough(F18_RollYawFCS law)
    {
        // A one-sample window passes the stick unfiltered.
        law.rollInputKalmanFilter = new KalmanFilter { listCount = 1 };
        law.yawInputKalmanFilter = new KalmanFilter { listCount = 1 };
        return law;
    }

    [Fact]
    public void Full_roll_stick_asks_220_degrees_per_second_and_reaches_the_surfaces_only_through_the_roll_loop()
    {
        using AircraftRig rig = Rig(out F18_RollYawFCS law);
        PassThrough(law);
        // No gains at all: no roll command, whatever the stick; the pedals still reach the yaw command.
        law.rollPid = new NPID { maxInput = 300f, parm = new PidParameters(0f, 0f, 0f, 0.02f, 1f) };
        law.yawPid = new NPID { maxInput = 30f, parm = new PidParameters(0f, 0f, 0f, 0.02f, 1f) };
        Stick(rig, roll: 1f, yaw: 0.4f);

        rig.Host.RunSeconds(2f);

        Assert.Equal(220f, law.rollDemandFiltered, 2);
        Assert.Equal(0f, rig.Controller.FCS_ROLL_CMD);
        Assert.Equal(0.4f, rig.Controller.FCS_YAW_CMD, 5);
    }

    [Fact]
    public void The_roll_loop_closes_on_the_measured_roll_rate()
    {
        using AircraftRig rig = Rig(out F18_RollYawFCS law);
        PassThrough(law);
        law.rollPid = new NPID { maxInput = 300f, parm = new PidParameters(2f, 0f, 0f, 0.02f, 1f) };
        Stick(rig, roll: 0.5f);
        // Rolling right at the 110 °/s the half stick asks: nothing left to correct.
        rig.State.LocalAngularVelocity = new Vector3(0f, 0f, -110f / 57.29578f);

        rig.Host.RunSeconds(2f);

        Assert.Equal(0f, rig.Controller.FCS_ROLL_CMD, 3);
    }

    // Scheduled, the roll loop's output gain follows the true airspeed: half at 310 m/s on a 155/TAS schedule.
    [Fact]
    public void A_scheduled_roll_loop_takes_its_gain_from_the_true_airspeed()
    {
        using AircraftRig rig = Rig(out F18_RollYawFCS law);
        law.rollGainVsTas = Curve.Linear((155f, 1f), (310f, 0.5f));
        law.rollPid = new NPID { maxInput = 300f, parm = new PidParameters(1f, 0f, 0f, 0.02f, 1f), oGain = 3f };
        rig.State.Tas = 310f;
        rig.Host.RunFrames(1);
        Assert.Equal(0.5f, law.rollPid.oGain, 4);
    }

    // The damper's output gain is 1 with the roll stick still and grows with its rate × 30, up to 50.
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.01f, 1f)]
    [InlineData(0.05f, 1.5f)]
    [InlineData(0.5f, 15f)]
    [InlineData(3f, 50f)]
    public void The_yaw_damper_grows_with_fast_roll_stick(float stickPerS, float expectedGain)
    {
        using AircraftRig rig = Rig(out F18_RollYawFCS law);
        PassThrough(law);
        float stick = 0f;
        for (int i = 0; i < 10; i++)
        {
            stick += stickPerS * 0.02f;
            Stick(rig, roll: stick);
            rig.Host.RunFrames(1);
        }

        Assert.Equal(expectedGain, law.yawPid.oGain, 3);
    }
}
