using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Control;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Control;

public class NoseGearSteerAxisOffsetTests
{
    // 0.6 · M · L / T² along the offset with the default 0.3: M 1000 kg, T 0.02 s.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0.01f, 0f, 0f, 15000f, 0f, 0f)]
    [InlineData(0f, 0f, -0.02f, 0f, 0f, -30000f)]
    public void Fixed_support_is_pulled_toward_the_moving_one(float dx, float dy, float dz, float fx, float fy, float fz)
    {
        var fixedPoint = new Vector3(1f, 2f, 3f);
        Vector3 force = NoseGearSteerAxisOffset.SupportForce(fixedPoint, fixedPoint + new Vector3(dx, dy, dz), 1000f, 0.3f, 0.02f);
        Assert.Equal(fx, force.X, 0);
        Assert.Equal(fy, force.Y, 0);
        Assert.Equal(fz, force.Z, 0);
    }

    // A step turns the steering axis to the wheel's steer angle and moves the wheel's centre across by the moving
    // support's offset on that axis (0.1 m out to the right here), so the wheel turns about the strut, not its hub.
    [Theory]
    [InlineData(0f)]
    [InlineData(20f)]
    [InlineData(-16f)]
    public void A_step_turns_the_steering_axis_with_the_wheel_and_moves_its_centre(float steerDeg)
    {
        _ = new HeadlessHost();
        var strut = new SceneObject("Nose gear");
        WheelCollider wheel = strut.AddComponent<WheelCollider>();
        var axis = new SceneObject("Steer axis");
        axis.Transform.SetParent(strut.Transform, false);
        var moving = new SceneObject("Support, moving");
        moving.Transform.SetParent(axis.Transform, false);
        moving.Transform.LocalPosition = new Vector3(0.1f, 0f, 0f);
        var fixedSupport = new SceneObject("Support, fixed");
        fixedSupport.Transform.SetParent(strut.Transform, false);
        NoseGearSteerAxisOffset offset = strut.AddComponent<NoseGearSteerAxisOffset>();
        offset.wheel = wheel;
        offset.steerAxis = axis.Transform;
        offset.supportMove = moving.Transform;
        offset.supportStatic = fixedSupport.Transform;
        wheel.SteerAngle = steerDeg;

        ((HeadlessHost)EngineHost.Current!).RunFrames(2, 0.02f);

        float yaw = axis.Transform.LocalEulerAngles.Y;
        Assert.Equal(steerDeg, yaw > 180f ? yaw - 360f : yaw, 3);
        Assert.Equal(-0.1f, wheel.Center.X, 4);
    }

    [Fact]
    public void Without_its_wheel_the_step_reports_once_and_does_nothing()
    {
        _ = new HeadlessHost();
        using var log = new LogCapture();
        var strut = new SceneObject("Nose gear");
        strut.AddComponent<NoseGearSteerAxisOffset>();

        ((HeadlessHost)EngineHost.Current!).RunFrames(5, 0.02f);

        Assert.Single(log.Errors);
    }
}
