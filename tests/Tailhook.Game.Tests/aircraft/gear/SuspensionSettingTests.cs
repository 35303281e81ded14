using System;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// One wheel of the player's aircraft in the air (no compression) with the older suspension tuner on its collider,
/// stepped at 0.02 s. Normal targets run from 0.2 at empty weight to 0.6 at 20,000 kg; the rig weighs an eighth of
/// the way there.
/// </summary>
public sealed class SuspensionSettingTests : IDisposable
{
    AircraftRig? _rig;
    WheelCollider _wheel = null!;
    SuspensionSetting _setting = null!;

    public void Dispose() => _rig?.Dispose();

    void Build(JointSpring sceneSpring)
    {
        _rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            var wheelObject = new SceneObject("wheel");
            wheelObject.Transform.SetParent(r.Root.Transform, false);
            _wheel = wheelObject.AddComponent<WheelCollider>();
            _wheel.SuspensionSpring = sceneSpring;
            _setting = wheelObject.AddComponent<SuspensionSetting>();
            _setting.range = new Vector2(0.2f, 0.6f);
            _setting.enableVarnockSpring = true;
        }, configure: a => a.maxTakeOffWeight = 20000f);
        _rig.Host.RunFrame(0.02f);
    }

    float WeightFraction => (_rig!.Aircraft.InstantWeight - 10000f) / 10000f;

    void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++)
            _rig!.Host.RunFrame(0.02f);
    }

    static void Same(float spring, float damper, float target, JointSpring actual)
    {
        Assert.Equal(spring, actual.Spring, 1);
        Assert.Equal(damper, actual.Damper, 1);
        Assert.Equal(target, actual.TargetPosition, 4);
    }

    [Fact]
    public void Normally_the_scene_spring_sits_at_a_target_that_follows_the_weight()
    {
        Build(new JointSpring(40000f, 4000f, 0.5f));
        Step();
        Same(40000f, 4000f, 0.2f + 0.4f * WeightFraction, _wheel.SuspensionSpring);
    }

    [Fact]
    public void A_main_wheel_touchdown_holds_its_soft_damper_and_ignores_the_catapult_until_the_strut_compresses()
    {
        Build(new JointSpring(40000f, 4000f, 0.5f));
        _setting.setMainGearVarnockConfig();
        Same(40000f, 1200f, 0f, _wheel.SuspensionSpring);

        _setting.setCatapultConfig(true);
        Step(30);

        Same(40000f, 1200f, 0f, _wheel.SuspensionSpring);
        Assert.True(_setting.landingTimer > 0.6f);
    }

    [Fact]
    public void A_main_wheel_touchdown_ends_once_the_strut_passes_the_scene_target()
    {
        // Any compression passes a target below full extension, so the first step ends the touchdown.
        Build(new JointSpring(40000f, 4000f, -0.1f));
        _setting.setMainGearVarnockConfig();
        Step();
        Assert.Equal(0f, _setting.landingTimer);
        Step();
        Same(40000f, 4000f, 0.2f + 0.4f * WeightFraction, _wheel.SuspensionSpring);
    }

    [Fact]
    public void A_nose_wheel_touchdown_holds_the_soft_spring_then_stiffens_back_to_the_scene_spring()
    {
        Build(new JointSpring(40000f, 4000f, 0.5f));
        _setting.setNoseGearVarnockConfig();
        Same(8000f, 800f, 0f, _wheel.SuspensionSpring);

        // The hold lasts until the timer passes 0.2 s: nine steps after the call.
        Step(9);
        Same(8000f, 800f, 0f, _wheel.SuspensionSpring);

        Step();
        JointSpring first = _wheel.SuspensionSpring;
        Step();
        JointSpring second = _wheel.SuspensionSpring;
        Assert.Equal(1.0325f, second.Spring / first.Spring, 4);
        Assert.Equal(1.0325f, second.Damper / first.Damper, 4);
        Assert.Equal(0.01f, second.TargetPosition - first.TargetPosition, 4);

        // Fifty steps bring the target back up; the touchdown then ends and the normal spring returns.
        Step(52);
        Assert.Equal(0f, _setting.landingTimer);
        Same(40000f, 4000f, 0.2f + 0.4f * WeightFraction, _wheel.SuspensionSpring);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.2f)]
    public void A_nose_wheel_whose_target_never_rises_still_stops_stiffening_at_the_scene_spring(float sceneTarget)
    {
        Build(new JointSpring(40000f, 4000f, sceneTarget));
        _setting.setNoseGearVarnockConfig();

        Step(70);

        Assert.Equal(0f, _setting.landingTimer);
        Same(40000f, 4000f, 0.2f + 0.4f * WeightFraction, _wheel.SuspensionSpring);
    }

    [Fact]
    public void Touchdown_calls_do_nothing_to_the_spring_when_not_enabled()
    {
        Build(new JointSpring(40000f, 4000f, 0.5f));
        _setting.enableVarnockSpring = false;
        _setting.setMainGearVarnockConfig();
        _setting.setNoseGearVarnockConfig();
        Step();

        Assert.Equal(0f, _setting.landingTimer);
        Assert.True(_setting.noseGearLanding);
        Same(40000f, 4000f, 0.2f + 0.4f * WeightFraction, _wheel.SuspensionSpring);
    }

    [Fact]
    public void The_catapult_stiffens_the_strut_extends_it_by_weight_for_a_second_and_the_reset_restores_the_scene_spring()
    {
        Build(new JointSpring(40000f, 4000f, 0.5f));
        Step();
        float normalTarget = _wheel.SuspensionSpring.TargetPosition;
        _setting.setCatapultConfig(true);
        Step(3);
        Same(60000f, 12000f, normalTarget, _wheel.SuspensionSpring);

        _setting.suspensionExtend();
        Step();
        // 1 − remap(weight → 1 − 0.2 .. 1 − 0.6 + 0.25).
        float extended = 0.2f + WeightFraction * (0.35f - 0.2f);
        Same(60000f, 12000f, extended, _wheel.SuspensionSpring);
        Step(55);
        Assert.False(_setting.extendActive);
        Assert.Equal(extended, _wheel.SuspensionSpring.TargetPosition, 4);

        _setting.suspensionReset();
        Same(40000f, 4000f, 0.5f, _wheel.SuspensionSpring);
        Assert.False(_setting.catapultMode);
    }
}
