using System;
using System.Numerics;
using QW_FS.Dynamics.LandingGear;
using QW_FS.Systems.Controls.Universal;
using Tailhook.Engine.Physics;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// A nose leg steered and braked by its controller with the defaults (±40°, 30° a second at 0.02 s steps: 0.6°
/// a step). The heading-rate loop is a plain gain of 2 on the command, so with no turn it asks for twice the
/// pilot's 20°: the full 40°.
/// </summary>
public sealed class LandingGearControllerTests : IDisposable
{
    readonly GearFixture _rig = new(heightM: 0.6f, kinematic: true);
    readonly GearControls _controls;
    readonly GearLegParts _leg;
    readonly LandingGearController _controller;

    public LandingGearControllerTests()
    {
        _leg = _rig.Leg("Nose", Vector3.Zero, 20000f, steerable: true);
        _controls = new GearControls(_rig.Root);
        _controller = _leg.Gear.Object.AddComponent<LandingGearController>();
        _controller.fly = _rig.Fly;
        _controller.fcs = _controls.Fcs;
        _controller.landingGear = _leg.Gear;
        _controller.enableSteer = true;
        _controller.wheelSteerInput = "Steer";
        _controller.wheelSteerOutput = "NoseWheelSteer";
        _controller.enableBrake = true;
        _controller.brakeChannel = "Brake";
        _controller.throttleChannel = "Throttle";
        _controller.steerPid.parm = new(2f, 0f, 0f, 0.02f, 1f);
        _controller.steerPid.maxInput = 40f;
        _rig.Start();
        _rig.Step();
        // The body is held: the leg is stepped by hand to link its strut and find the runway.
        _leg.Gear.AddForce(_rig.Body);
    }

    public void Dispose() => _rig.Dispose();

    float SteerAfter(int steps, float longSpeed, float forwardSpeed)
    {
        _rig.Fly.velocity = new Vector3(0f, 0f, forwardSpeed);
        for (int i = 0; i < steps; i++)
        {
            _leg.Gear.LongSpeed = longSpeed;
            _rig.Step();
        }
        return _leg.Gear.SteerAngle;
    }

    [Theory]
    // Slow: the pilot's axis alone, 0.5 × 40°.
    [InlineData(3f, 5f, 20f)]
    // Halfway between the direct 20° and the loop's 40°.
    [InlineData(5.5f, 5f, 30f)]
    [InlineData(8f, 5f, 40f)]
    [InlineData(20f, 5f, 40f)]
    // Rolling backward, or standing with no velocity at all: the direct command.
    [InlineData(8f, -5f, 20f)]
    [InlineData(8f, 0f, 20f)]
    public void Steering_blends_from_the_pilot_s_axis_to_the_heading_loop_between_3_and_8_m_s(float longSpeed, float forward, float angle)
    {
        _controls.Steer(0.5f);
        Assert.Equal(angle, SteerAfter(100, longSpeed, forward), 3);
        Assert.Equal(angle, _controls.Fcs.GetControlValue(GearControls.SteerOut), 3);
    }

    [Fact]
    public void The_wheel_turns_0_6_degrees_a_step()
    {
        _controls.Steer(0.5f);
        Assert.Equal(0.6f, SteerAfter(1, 0f, 0f), 4);
        Assert.Equal(6f, SteerAfter(9, 0f, 0f), 3);
    }

    // Lifted off, the wheel centres itself: 40° at 0.6° a step takes 67 steps (66 leave 0.4°).
    [Fact]
    public void Off_the_ground_the_wheel_returns_from_full_lock_in_67_steps()
    {
        _controls.Steer(1f);
        SteerAfter(100, 0f, 0f);
        Assert.Equal(40f, _leg.Gear.SteerAngle, 3);
        _rig.Root.Transform.Position = new Vector3(0f, 3f, 0f);
        _leg.Gear.AddForce(_rig.Body);
        Assert.False(_leg.Gear.IsGrounded);
        Assert.Equal(0.4f, SteerAfter(66, 0f, 0f), 3);
        Assert.Equal(0f, SteerAfter(1, 0f, 0f));
        Assert.Equal(0f, _controls.Fcs.GetControlValue(GearControls.SteerOut));
    }

    // The start-up hold falls from 1 to 0 over 3 s: above 0.5 for the first 1.5 s, so parked at any throttle.
    [Theory]
    [InlineData(1.4f, true, 0.533f)]
    [InlineData(1.6f, false, 0.467f)]
    [InlineData(3.1f, false, 0f)]
    public void Just_after_start_the_brakes_hold_the_aircraft_for_1_5_s(float seconds, bool locked, float brake)
    {
        _controls.SetThrottle(1f);
        _rig.Step((int)MathF.Round(seconds / 0.02f));
        Assert.Equal(locked, _leg.Gear.staticLock);
        Assert.InRange(_leg.Gear.Brake, brake - 0.02f, brake + 0.02f);
    }

    [Theory]
    // Idle throttle parks; from 0.05 it rolls.
    [InlineData(0f, 0.04f, true)]
    [InlineData(0f, 0.05f, false)]
    // Exactly half brake does not park by itself.
    [InlineData(0.5f, 1f, false)]
    [InlineData(0.51f, 1f, true)]
    public void After_the_hold_the_parking_lock_follows_brake_and_throttle(float brake, float throttle, bool locked)
    {
        _rig.Step(160);
        _controls.Brake(brake);
        _controls.SetThrottle(throttle);
        _rig.Step();
        Assert.Equal(locked, _leg.Gear.staticLock);
        Assert.Equal(brake, _leg.Gear.Brake, 4);
    }

    [Fact]
    public void In_the_air_brake_and_lock_keep_their_last_values()
    {
        _rig.Step(160);
        _controls.Brake(0.7f);
        _rig.Step();
        _rig.Root.Transform.Position = new Vector3(0f, 3f, 0f);
        _leg.Gear.AddForce(_rig.Body);
        _controls.Brake(0f);
        _controls.SetThrottle(1f);
        _rig.Step(5);
        Assert.Equal((0.7f, true), (_leg.Gear.Brake, _leg.Gear.staticLock));
    }
}
