using System;
using System.Numerics;
using QW_FS.Dynamics.Engine;
using QW_FS.Dynamics.LandingGear;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

using JetEngine = QW_FS.Dynamics.Engine.JetEngine;

/// <summary>
/// One gear leg (0.5 m of travel, 0.3 m tyre, linear spring) under a body held or dropped above a level runway.
/// With the strut top d above the ground the travel is 0.5 − (d − 0.3): 0.2 m at d = 0.6 m.
/// </summary>
public sealed class GearLegTests : IDisposable
{
    GearFixture _rig = null!;

    public void Dispose() => _rig.Dispose();

    GearLegParts HeldAt(float heightM, float maxForceN = 20000f)
    {
        _rig = new GearFixture(heightM: heightM, kinematic: true);
        GearLegParts leg = _rig.Leg("Leg", Vector3.Zero, maxForceN);
        _rig.Start();
        _rig.Step();
        return leg;
    }

    [Fact]
    public void A_strut_60_cm_above_the_runway_is_compressed_20_cm_and_pushes_40_per_cent()
    {
        GearLegParts leg = HeldAt(0.6f);
        leg.Strut.UpdateSuspension();
        leg.Strut.UpdateSuspension();
        Assert.True(leg.Wheel.IsGrounded);
        Assert.Equal(0.2f, leg.Strut.InstTravel, 4);
        // The wheel centre sits a tyre radius above the runway.
        Assert.Equal(0.3f, leg.Wheel.Transform.Position.Y, 4);
        // Held still: spring only, 0.2 / 0.5 of full force.
        Assert.Equal(0.4f * 20000f, leg.Strut.GetNormalForce(), 0);
    }

    [Fact]
    public void Lifted_off_the_strut_extends_at_1_5_metres_a_second_and_leaves_the_ground()
    {
        GearLegParts leg = HeldAt(0.6f);
        leg.Strut.UpdateSuspension();
        int changes = 0;
        leg.Wheel.onGroundedUpdate.AddListener(_ => changes++);
        _rig.Root.Transform.Position = new Vector3(0f, 2f, 0f);
        float[] travel = new float[8];
        for (int i = 0; i < travel.Length; i++)
        {
            leg.Strut.UpdateSuspension();
            travel[i] = leg.Strut.InstTravel;
        }
        // 0.03 m per 0.02 s step down to full extension (0 travel).
        Assert.Equal(new[] { 0.17f, 0.14f, 0.11f, 0.08f, 0.05f, 0.02f, 0f, 0f }, travel, (a, b) => MathF.Abs(a - b) < 1e-4f);
        Assert.False(leg.Wheel.IsGrounded);
        Assert.Equal(1, changes);
        // The damper pulls back while extending: negative at the rate limit.
        _rig.Root.Transform.Position = new Vector3(0f, 0.6f, 0f);
        leg.Strut.UpdateSuspension();
        Assert.Equal(0.2f, leg.Strut.InstTravel, 4);
    }

    // A strut too soft for its load (5 kN of spring for a 1,000 kg body) used to let the body sink through the
    // runway; past full travel it meets a stop of 20 × 5 kN per metre: at rest 4,810 N more, 4.8 cm past full travel.
    [Fact]
    public void A_body_too_heavy_for_its_strut_comes_to_rest_on_the_stop_not_through_the_runway()
    {
        _rig = new GearFixture(massKg: 1000f, heightM: 1f);
        GearLegParts leg = _rig.Leg("Leg", Vector3.Zero, 5000f);
        leg.Strut.damperRatio = 2f;
        _rig.Start();
        _rig.Step(250);
        Assert.True(leg.Wheel.IsGrounded);
        Assert.Equal(0.5f + 4810f / 100000f, leg.Strut.InstTravel, 2);
        // Strut top at 0.5 − 0.548 + 0.3 = 0.252 m.
        Assert.Equal(0.252f, _rig.Body.Position.Y, 2);
    }

    [Theory]
    [InlineData(88f)]
    [InlineData(272f)]
    public void A_strut_pitched_near_upright_is_refused_once_and_never_touches(float pitchDeg)
    {
        using var log = new LogCapture();
        _rig = new GearFixture(heightM: 0.6f, kinematic: true);
        GearLegParts leg = _rig.Leg("Leg", Vector3.Zero, 20000f);
        leg.Strut.Transform.LocalEulerAngles = new Vector3(pitchDeg, 0f, 0f);
        _rig.Start();
        for (int i = 0; i < 5; i++)
            leg.Strut.UpdateSuspension();
        Assert.False(leg.Wheel.IsGrounded);
        Assert.Single(log.Errors, l => l.Contains("too near ±90°"));
    }

    [Fact]
    public void In_the_air_the_leg_pushes_nothing_and_its_wheel_spins_down_by_half_in_150_steps()
    {
        _rig = new GearFixture(heightM: 3f);
        GearLegParts leg = _rig.Leg("Leg", Vector3.Zero, 20000f);
        _rig.Loop.weight = false;
        _rig.Start();
        leg.Wheel.angularSpeed = 10f;
        _rig.Step(150);
        Assert.Equal(Vector3.Zero, _rig.Body.Velocity);
        // 0.9954^150 = 0.501.
        Assert.Equal(10f * MathF.Pow(0.9954f, 150), leg.Wheel.angularSpeed, 3);
        Assert.Equal(0f, leg.Gear.LongSpeed);
    }

    // Held 50 m up by its radar altitude, a leg that last touched the ground kept pushing with its last travel.
    [Fact]
    public void Out_of_the_strut_s_reach_a_leg_that_was_on_the_ground_is_airborne()
    {
        _rig = new GearFixture(massKg: 1000f, heightM: 0.8f);
        GearLegParts leg = _rig.Leg("Leg", Vector3.Zero, 20000f);
        _rig.Start();
        _rig.Step(100);
        Assert.True(leg.Gear.IsGrounded);
        _rig.Loop.weight = false;
        _rig.Body.Velocity = Vector3.Zero;
        _rig.SetRadarAltitude(50f);
        _rig.Step(3);
        Assert.False(leg.Gear.IsGrounded);
        Assert.Equal(0f, _rig.Body.Velocity.Y, 5);
    }

    // B = 1, E = 0: sin(1.65·atan(−2.05)) = −0.96319 of the normal force.
    [Fact]
    public void Full_brake_rolling_forward_is_a_slip_of_2_05_and_brakes_at_the_tyre_s_friction()
    {
        _rig = new GearFixture(massKg: 1000f, heightM: 0.55f);
        GearLegParts leg = _rig.Leg("Leg", Vector3.Zero, 20000f);
        _rig.Start();
        _rig.Step(50);
        _rig.Body.Velocity = new Vector3(0f, 0f, 20f);
        leg.Gear.Brake = 1f;
        _rig.Step(30);
        Assert.Equal(2.05f, leg.Gear.longSlip, 4);
        Assert.Equal(-0.96319f, leg.Gear.longForce / leg.Gear.normalForce, 3);
        Assert.InRange(_rig.Body.Velocity.Z, 10f, 17f);
    }

    // Rolling forward at 10 m/s while sliding 1 m/s to the right, the tyres push left: the slide dies out.
    [Fact]
    public void A_sideways_slide_is_stopped_by_the_tyres_not_pushed_on()
    {
        _rig = new GearFixture(massKg: 1000f, heightM: 0.55f);
        GearLegParts left = _rig.Leg("Left", new Vector3(-1f, 0f, 0f), 20000f);
        _rig.Leg("Right", new Vector3(1f, 0f, 0f), 20000f);
        _rig.Start();
        _rig.Step(50);
        _rig.Body.Velocity = new Vector3(1f, 0f, 10f);
        _rig.Step(50);
        Assert.InRange(_rig.Body.Velocity.X, -0.05f, 0.05f);
        Assert.InRange(_rig.Body.Velocity.Z, 9f, 10.01f);
        // Rolling, the wheel spins at the ground speed over its 0.3 m radius.
        Assert.InRange(left.Wheel.angularSpeed, 0.99f * _rig.Body.Velocity.Z / 0.3f, 1.01f * _rig.Body.Velocity.Z / 0.3f);
    }

    // A parked body on a deck steaming at 5 m/s: its tyres read their speed over the deck, so braked they carry it along.
    [Fact]
    public void Parked_on_a_moving_deck_the_braked_legs_go_with_the_deck()
    {
        _rig = new GearFixture(massKg: 1000f, heightM: 0.55f);
        var deck = new SceneObject("Deck");
        deck.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 300f);
        deck.Transform.Position = new Vector3(0f, -0.5f, 0f);
        Rigidbody deckBody = deck.AddComponent<Rigidbody>();
        deckBody.IsKinematic = true;
        deck.AddComponent<Steaming>().speedMps = 5f;
        foreach (GearLegParts leg in new[] { _rig.Leg("Left", new Vector3(-1f, 0f, 0f), 20000f), _rig.Leg("Right", new Vector3(1f, 0f, 0f), 20000f) })
            leg.Gear.Brake = 1f;
        _rig.Start();
        _rig.Step(500);
        Assert.InRange(_rig.Body.Velocity.Z, 4.8f, 5.2f);
    }

    /// <summary>Moves its kinematic body forward at a steady speed, as a ship steams.</summary>
    public sealed class Steaming : Component
    {
        public float speedMps;

        protected override void PhysicsStep()
        {
            Rigidbody body = GetComponent<Rigidbody>()!;
            body.MovePosition(body.Position + new Vector3(0f, 0f, speedMps * Tailhook.Engine.Time.Clock.FixedDeltaTime));
        }
    }

    // 40 kN of thrust on a 10 t body parked on two braked legs with the hold: each takes half of the thrust.
    [Theory]
    [InlineData(true, -0.02f, 0.02f)]
    [InlineData(false, 0.3f, 100f)]
    public void Parked_with_the_brakes_on_two_legs_hold_the_engines_thrust(bool hold, float minMovedM, float maxMovedM)
    {
        _rig = new GearFixture(massKg: 10000f, heightM: 0.55f);
        GearLegParts left = _rig.Leg("Left", new Vector3(-1f, 0f, 0f), 100000f);
        GearLegParts right = _rig.Leg("Right", new Vector3(1f, 0f, 0f), 100000f);
        var engineObject = new SceneObject("Engines");
        ThrustForce thrust = engineObject.AddComponent<ThrustForce>();
        JetEngine engine = engineObject.AddComponent<JetEngine>();
        engine.Enabled = false;
        engine.forceVector = new Vector3(0f, 0f, 40000f);
        thrust.engines.Add(engine);
        foreach (GearLegParts leg in new[] { left, right })
        {
            leg.Gear.force = hold ? thrust : null;
            leg.Gear.staticLock = true;
            leg.Gear.Brake = 1f;
        }
        _rig.Start();
        _rig.Step(50);
        float startZ = _rig.Body.Position.Z;
        _rig.Loop.thrust = engine.forceVector;
        _rig.Step(150);
        Assert.InRange(_rig.Body.Position.Z - startZ, minMovedM, maxMovedM);
    }
}
