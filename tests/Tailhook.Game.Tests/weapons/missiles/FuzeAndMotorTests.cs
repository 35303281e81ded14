using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The proximity fuse's sphere and closest approach, and the motor's thrust, mass and note.</summary>
public sealed class FuzeAndMotorTests
{
    // The sphere reaches two steps of closing: 2 × 0.02 × rate, held to 2,000 m/s, so at most 80 m.
    [Theory]
    [InlineData(1.99f, 1500f, 0.1f)]
    [InlineData(2.01f, 1500f, 60f)]
    [InlineData(2.01f, 3000f, 80f)]
    [InlineData(2.01f, -50f, 0f)]
    public void The_fuse_sphere_grows_with_the_closing_rate_from_two_seconds(float workingTime, float closeRate, float radiusM)
    {
        using var rig = new MissileRig<PRAAM_Missile>(configure: r =>
        {
            var holder = new SceneObject("Fuse");
            holder.Transform.SetParent(r.Root.Transform, false);
            SphereCollider sphere = holder.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            sphere.Radius = 0.1f;
            holder.AddComponent<WeaponTrigger>();
        });
        WeaponTrigger fuse = rig.Root.GetComponentInChildren<WeaponTrigger>()!;
        rig.Steps(1);
        rig.Missile.WorkingTime = workingTime;
        fuse.closeRate = closeRate;
        rig.Steps(1);
        Assert.Equal(radiusM, fuse.sphereCollider!.Radius, 3);
    }

    [Fact]
    public void Missile_and_target_that_never_pass_within_90_sub_steps_meet_at_the_missiles_own_point()
    {
        Vector3 p = new(100f, 200f, 300f);
        float miss = WeaponTrigger.ClosestApproach(p, new Vector3(0f, 0f, 100f), p + new Vector3(0f, 5f, 500f), Vector3.Zero, 0.02f, out Vector3 point);
        Assert.Equal(p, point);
        Assert.True(miss < 500f);
    }

    [Fact]
    public void A_passing_target_is_missed_by_its_closest_distance()
    {
        // Head-on at 1,000 m/s closing, 4 m apart sideways: the closest distance is 4 m, within a sub-step.
        float miss = WeaponTrigger.ClosestApproach(Vector3.Zero, new Vector3(0f, 0f, 600f), new Vector3(4f, 0f, 10f), new Vector3(0f, 0f, -400f), 0.02f, out _);
        Assert.Equal(4f, miss, 0);
    }

    [Theory]
    [InlineData(-1000f, 1.84f)]
    [InlineData(204f, 0.58f)]
    public void The_motor_note_rises_while_it_closes_on_the_listener(float relativeSpeedMps, float pitch) =>
        Assert.Equal(pitch, rocketEngine.DopplerPitch(1f, relativeSpeedMps), 3);

    // A consumption curve that burns more than the propellant stops at the dry mass.
    [Fact]
    public void The_motor_burns_the_missile_down_to_its_dry_mass_and_no_further()
    {
        using var rig = new MissileRig<PRAAM_Missile>(configure: r =>
        {
            var nozzle = new SceneObject("Motor");
            nozzle.Transform.SetParent(r.Root.Transform, false);
            rocketEngine motor = nozzle.AddComponent<rocketEngine>();
            motor.config = new RocketEngineType { thrust = 1000f, burnTime = 5f, weight = 20f, thrustCurve = Curve.Linear((0f, 1f), (5f, 0.5f)) };
            r.Missile.rocketEngine = motor;
        });
        rig.Launch();
        rocketEngine engine = rig.Missile.rocketEngine!;
        // Lit by a delayed call after the launch step; its first burning step reads the curve at 0 s.
        rig.Steps(2);
        // The thrust of a step is read at the elapsed time before its countdown: 0 s, factor 1.
        Assert.Equal(1000f, engine.ThrustN, 1);
        engine.usingWeightCurve = true;
        engine.config!.weightConsumeCurve = Curve.Constant(0f, 10f, 5f);
        rig.Steps(100);
        Assert.Equal(66f, rig.Body.Mass, 2);
    }
}
