using System;
using System.Numerics;
using QW_FS.Systems.Controls;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// One engine wheel collider (0.3 m tyre, 0.4 m strut) under a 1,000 kg body on the runway, driven by its
/// controller: steering off the ground, the ground speed's sign and its first contact, creep, damping, brake.
/// </summary>
public sealed class WheelControllerTests : IDisposable
{
    GearFixture _rig = null!;
    GearControls _controls = null!;
    WheelCollider _wheel = null!;
    WheelController _controller = null!;

    public void Dispose() => _rig.Dispose();

    void Build(float heightM, bool kinematic = false, float runwayYawDeg = 0f)
    {
        _rig = new GearFixture(massKg: 1000f, heightM: heightM, kinematic: kinematic);
        if (runwayYawDeg != 0f)
            Objects.FindByName("Runway")!.Transform.Rotation = FrameMath.Euler(0f, runwayYawDeg, 0f);
        _controls = new GearControls(_rig.Root);
        var wheelObject = new SceneObject("Wheel");
        wheelObject.Transform.SetParent(_rig.Root.Transform, false);
        _wheel = wheelObject.AddComponent<WheelCollider>();
        _wheel.Radius = 0.3f;
        _wheel.SuspensionDistance = 0.4f;
        _wheel.SuspensionSpring = new JointSpring(60000f, 6000f, 0f);
        _controller = wheelObject.AddComponent<WheelController>();
        _controller.fly = _rig.Fly;
        _controller.fcs = _controls.Fcs;
        _controller.wheel = _wheel;
        _controller.wheelSteerInput = "Steer";
        _controller.wheelSteerOutput = "NoseWheelSteer";
        _controller.brakeChannel = "Brake";
        _controller.throttleAxis = "Throttle";
        _controller.dampingMap = Curve.Linear((0f, 0.25f), (200f, 0.25f));
        _rig.Start();
        _rig.Step();
    }

    [Fact]
    public void Off_the_ground_the_wheel_returns_from_full_lock_in_67_steps()
    {
        Build(3f, kinematic: true);
        _controller.enableSteer = true;
        _wheel.SteerAngle = 40f;
        _rig.Step(66);
        Assert.Equal(0.4f, _wheel.SteerAngle, 3);
        _rig.Step();
        Assert.Equal(0f, _wheel.SteerAngle);
        Assert.Equal(0f, _controls.Fcs.GetControlValue(GearControls.SteerOut));
    }

    // Rolling forward reads negative; the runway's own axes, turned half round, used to flip the sign.
    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    public void Rolling_forward_reads_a_negative_ground_speed_whichever_way_the_runway_lies(float runwayYawDeg)
    {
        Build(0.7f, runwayYawDeg: runwayYawDeg);
        _rig.Step(40);
        _rig.Body.Velocity = new Vector3(0f, 0f, 5f);
        _rig.Step(5);
        Assert.InRange(_controller.groundSpeed, -5.2f, -4.5f);
    }

    // The first contact after the air used to be measured from the last one before it (here the zero vector):
    // hundreds of metres a second for one step.
    [Fact]
    public void Touching_down_rolling_reads_the_rolling_speed_from_the_first_contact()
    {
        Build(1.5f);
        _rig.Body.Velocity = new Vector3(0f, 0f, 5f);
        float fastest = 0f;
        for (int i = 0; i < 60; i++)
        {
            _rig.Step();
            fastest = MathF.Max(fastest, MathF.Abs(_controller.groundSpeed));
        }
        Assert.True(_wheel.IsGrounded);
        Assert.InRange(fastest, 4.5f, 5.5f);
    }

    [Fact]
    public void Standing_the_throttle_gives_a_creep_torque_rolling_it_gives_none()
    {
        Build(0.7f);
        _controller.enableBrake = true;
        _controls.Lever(1f);
        _rig.Step(60);
        Assert.Equal(0.01f, _wheel.MotorTorque, 5);
        _rig.Body.Velocity = new Vector3(0f, 0f, 3f);
        _rig.Step(2);
        Assert.Equal(0f, _wheel.MotorTorque);
    }

    [Theory]
    // The curve's 0.25 at idle, halfway to 1 at 0.15, 1 from 0.3.
    [InlineData(0f, 0.25f)]
    [InlineData(0.15f, 0.625f)]
    [InlineData(0.6f, 1f)]
    public void Damping_rises_with_the_throttle_to_1_at_0_3(float lever, float damping)
    {
        Build(0.7f);
        _controller.enableBrake = true;
        _controls.Lever(lever);
        _rig.Step(2);
        Assert.Equal(damping, _wheel.WheelDampingRate, 4);
    }

    [Fact]
    public void The_brake_channel_sets_the_brake_torque_on_the_ground()
    {
        Build(0.7f);
        _controller.enableBrake = true;
        _controls.Brake(0.4f);
        _rig.Step(30);
        Assert.Equal(4000f, _wheel.BrakeTorque, 1);
    }

    // The noise grows with ground speed up to 5 m/s: standing, the spring is the one found at start.
    [Fact]
    public void Spring_noise_leaves_a_standing_wheel_s_spring_as_it_was_and_shakes_a_rolling_one_a_little()
    {
        Build(0.7f);
        _controller.enableSpringNoise = true;
        _rig.Step(60);
        Assert.Equal(_controller.baseSpring.TargetPosition, _wheel.SuspensionSpring.TargetPosition);
        _rig.Body.Velocity = new Vector3(0f, 0f, 10f);
        float widest = 0f;
        for (int i = 0; i < 100; i++)
        {
            _rig.Step();
            widest = MathF.Max(widest, MathF.Abs(_wheel.SuspensionSpring.TargetPosition - _controller.baseSpring.TargetPosition));
        }
        // At most 5 m/s × 0.5 × 0.05 × 0.1 = 0.0125 of the travel.
        Assert.InRange(widest, 1e-5f, 0.0125f);
    }

    [Fact]
    public void A_wheel_hanging_at_full_travel_is_not_compressed()
    {
        Build(3f, kinematic: true);
        _rig.Step(2);
        Assert.Equal(0f, _controller.SuspensionPosition, 3);
    }
}
