using System;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation.Framework;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class GearSetupTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly SuspensionStates _nose, _left, _right;
    readonly DynamicWheelSetup _wheelSetup;
    readonly Wing _gearDrag;

    public GearSetupTests()
    {
        SuspensionStates? nose = null, left = null, right = null;
        DynamicWheelSetup? wheelSetup = null;
        Wing? gearDrag = null;
        _rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            nose = States(r, "nose");
            left = States(r, "left");
            right = States(r, "right");
            LandingGearSetting setting = r.Root.AddComponent<LandingGearSetting>();
            setting.nose = nose;
            setting.leftMain = left;
            setting.rightMain = right;
            setting.NoseSuspNormal = new Vector4(1f, 2f, 0.3f, 0f);
            setting.MainSuspNormal = new Vector4(4f, 5f, 0.6f, 0f);
            setting.MainSuspCat = new Vector4(7f, 8f, 0.9f, 0f);
            var strut = new SceneObject("strut");
            strut.Transform.SetParent(r.Root.Transform, false);
            var wheel = new SceneObject("wheel");
            wheel.Transform.SetParent(strut.Transform, false);
            wheelSetup = wheel.AddComponent<DynamicWheelSetup>();
            wheelSetup.yOffset = 0.8f;
            gearDrag = wheel.AddComponent<Wing>();
            wheelSetup.gearDragger = gearDrag;
        });
        _nose = nose!;
        _left = left!;
        _right = right!;
        _wheelSetup = wheelSetup!;
        _gearDrag = gearDrag!;
    }

    static SuspensionStates States(AircraftRig rig, string name)
    {
        var wheel = new SceneObject(name);
        wheel.Transform.SetParent(rig.Root.Transform, false);
        wheel.AddComponent<WheelCollider>();
        var o = new SceneObject(name + " suspension");
        o.Transform.SetParent(wheel.Transform, false);
        o.AddComponent<FSM>();
        return o.AddComponent<SuspensionStates>();
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_type_tunings_reach_the_wheels_before_they_first_settle()
    {
        _rig.Host.RunFrame(0.02f);

        Assert.Equal(0.3f, _nose.GetComponentInParent<WheelCollider>()!.SuspensionSpring.TargetPosition, 4);
        Assert.Equal(1f, _nose.qxTimeMax);
        Assert.Equal(2f, _nose.stateTransTime);
        Assert.Equal(new Vector4(7f, 8f, 0.9f, 0f), _left.suspCat);
        Assert.Equal(0.6f, _right.GetComponentInParent<WheelCollider>()!.SuspensionSpring.TargetPosition, 4);
        // The main wheels keep their own timing fields.
        Assert.Equal(0.2f, _left.qxTimeMax);
    }

    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, 0.4f, 0.5f)]
    [InlineData(0f, 0.8f, 0f)]
    public void The_wheel_rises_with_the_gear_and_the_gear_drag_follows(float gear, float height, float ratio)
    {
        _rig.Controller.FCS_GEAR_CMD = gear;

        _rig.Host.RunFrame(0.02f);

        Assert.Equal(new Vector3(0f, height, 0f), _wheelSetup.Transform.LocalPosition);
        Assert.Equal(ratio, _gearDrag.ratio);
    }
}
