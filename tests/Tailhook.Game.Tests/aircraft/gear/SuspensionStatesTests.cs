using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation.Framework;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// One wheel of the player's aircraft with its suspension states: normal (30,000, 3,000, 0.5), deck touchdown
/// (10,000, 1,000, 0) and catapult (60,000, 6,000, 0.8), stepped at 0.02 s.
/// </summary>
public sealed class SuspensionStatesTests : IDisposable
{
    static readonly Vector4 Normal = new(30000f, 3000f, 0.5f, 0f);
    static readonly Vector4 Touch = new(10000f, 1000f, 0f, 0f);
    static readonly Vector4 Cat = new(60000f, 6000f, 0.8f, 0f);

    readonly AircraftRig _rig;
    readonly WheelCollider _wheel;
    readonly SuspensionStates _states;
    readonly FSM _machine;

    public SuspensionStatesTests()
    {
        WheelCollider? wheel = null;
        SuspensionStates? states = null;
        FSM? machine = null;
        _rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            var wheelObject = new SceneObject("wheel");
            wheelObject.Transform.SetParent(r.Root.Transform, false);
            wheel = wheelObject.AddComponent<WheelCollider>();
            var statesObject = new SceneObject("suspension");
            statesObject.Transform.SetParent(wheelObject.Transform, false);
            machine = statesObject.AddComponent<FSM>();
            states = statesObject.AddComponent<SuspensionStates>();
            states.suspNormal = Normal;
            states.suspCarrierTouch = Touch;
            states.suspCat = Cat;
            states.enableCarrierTouchConfig = true;
            states.enableExtend = true;
        });
        _wheel = wheel!;
        _states = states!;
        _machine = machine!;
        _rig.Host.RunFrame(0.02f);
    }

    public void Dispose() => _rig.Dispose();

    static void Same(Vector4 tuning, JointSpring spring)
    {
        Assert.Equal(tuning.X, spring.Spring, 1);
        Assert.Equal(tuning.Y, spring.Damper, 1);
        Assert.Equal(tuning.Z, spring.TargetPosition, 4);
    }

    List<JointSpring> Springs(int steps)
    {
        var seen = new List<JointSpring>();
        for (int i = 0; i < steps; i++)
        {
            _rig.Host.RunFrame(0.02f);
            seen.Add(_wheel.SuspensionSpring);
        }
        return seen;
    }

    [Fact]
    public void The_wheel_starts_on_the_normal_tuning()
    {
        Assert.Equal(SuspensionStates.NormalState, _machine.currentStateName);
        Same(Normal, _wheel.SuspensionSpring);
    }

    [Fact]
    public void The_nose_wheel_holds_the_touchdown_tuning_then_blends_back_to_normal()
    {
        _states.setVarnockConfig();
        // The new spring is in place before the call returns.
        Same(Touch, _wheel.SuspensionSpring);

        List<JointSpring> springs = Springs(120);

        // Hold for 0.2 s (10 steps), then blend over 2 s: halfway 1 s later (step 60), normal at 2.2 s (step 110).
        Same(Touch, springs[9]);
        Same(new Vector4(20000f, 2000f, 0.25f, 0f), springs[59]);
        Assert.Equal(SuspensionStates.NormalState, _machine.currentStateName);
        Same(Normal, springs[110]);
        for (int i = 11; i < 109; i++)
            Assert.True(springs[i].Spring > springs[i - 1].Spring, "the blend only stiffens, step " + i);
    }

    [Fact]
    public void Without_a_blend_time_the_nose_wheel_returns_straight_after_the_hold()
    {
        _states.stateTransTime = 0f;
        _states.setVarnockConfig();

        List<JointSpring> springs = Springs(12);

        Same(Touch, springs[9]);
        Same(Normal, springs[11]);
    }

    [Fact]
    public void Touchdown_and_catapult_calls_do_nothing_when_not_enabled()
    {
        _states.enableCarrierTouchConfig = false;
        _states.setVarnockConfig();
        _states.setCatapultConfig(false);

        Assert.Equal(SuspensionStates.NormalState, _machine.currentStateName);
        Same(Normal, _wheel.SuspensionSpring);
    }

    [Fact]
    public void The_nose_strut_kicks_out_at_the_end_of_the_stroke_and_stays_out()
    {
        _states.setCatapultConfig(true);
        Same(Cat, _wheel.SuspensionSpring);
        Springs(5);

        _states.suspensionExtend();
        List<JointSpring> springs = Springs(80);

        // 0.07 lower every step for just over a second (50 or 51 steps), then held.
        Assert.Equal(0.8f - 0.07f, springs[0].TargetPosition, 4);
        float held = springs[79].TargetPosition;
        Assert.InRange(held, 0.8f - 0.07f * 51f - 1e-3f, 0.8f - 0.07f * 50f + 1e-3f);
        Assert.Equal(held, springs[60].TargetPosition, 4);
        Assert.Equal(Cat.X, springs[79].Spring, 1);
    }

    /// <summary>What the catapult does at the end of the launch: extend the nose strut, reset a second later.</summary>
    sealed class CatapultStandIn : Component
    {
        public SuspensionStates? Nose;
        Action? _reset;

        public void EndLaunch()
        {
            Nose!.suspensionExtend();
            Invoke(nameof(ResetGearSuspension), _reset ??= ResetGearSuspension, 1f);
        }

        void ResetGearSuspension() => Nose!.suspensionReset();
    }

    [Fact]
    public void A_second_after_the_launch_the_catapult_resets_the_wheel_to_normal()
    {
        var catapult = new SceneObject("catapult").AddComponent<CatapultStandIn>();
        catapult.Nose = SuspensionStates.Under(_wheel);
        _states.setCatapultConfig(true);
        _rig.Host.RunFrame(0.02f);

        catapult.EndLaunch();
        _rig.Host.RunSeconds(0.9f);
        Assert.Equal(SuspensionStates.CatapultState, _machine.currentStateName);
        _rig.Host.RunSeconds(0.2f);

        Assert.Equal(SuspensionStates.NormalState, _machine.currentStateName);
        Same(Normal, _wheel.SuspensionSpring);
    }

    [Fact]
    public void A_main_wheel_follows_the_aircraft_weight_on_the_catapult()
    {
        _states.noseGear = false;
        _states.enableDynamicTargPos = true;
        _states.range = new Vector2(0.2f, 0.6f);
        _rig.Aircraft.maxTakeOffWeight = 20000f;
        _states.setCatapultConfig(true);

        _rig.Host.RunFrames(2);

        // The rig weighs 10,000 kg empty plus 2,500 kg of fuel: an eighth of the way to take-off weight.
        float expected = 0.2f + 0.4f * (_rig.Aircraft.InstantWeight - 10000f) / 10000f;
        Assert.Equal(expected, _wheel.SuspensionSpring.TargetPosition, 3);
        Assert.Equal(Cat.X, _wheel.SuspensionSpring.Spring, 1);
    }

    [Theory]
    // sink m/s, ground speed m/s, expected factor of (curve × gain × mass × 34)
    [InlineData(0f, 75f, 0f)]
    [InlineData(3.5f, 75f, 0.5f)]
    [InlineData(7f, 75f, 1f)]
    [InlineData(10f, 75f, 1f)]
    [InlineData(7f, 0f, 0.5f)]
    [InlineData(7f, 112.5f, 1.5f)]
    [InlineData(7f, 200f, 1.5f)]
    public void Touchdown_torque_grows_with_sink_rate_and_ground_speed(float sink, float groundSpeed, float factor)
    {
        Assert.Equal(factor * 34f * 1000f, SuspensionStates.TouchdownTorque(sink, groundSpeed, 1f, 1f, 1000f), 1);
    }

    [Theory]
    [InlineData(1f, 0.1f, 0f, 0f)]      // at rest: no jitter
    [InlineData(1f, 0.1f, 5f, 0.025f)]  // ±0.025 × amount from 5 m/s
    [InlineData(0f, 0.1f, 50f, -0.025f)]
    [InlineData(0.5f, 0.1f, 50f, 0f)]
    public void Deck_jitter_is_bounded_by_the_ground_speed(float perlin, float amount, float groundSpeed, float expected)
    {
        Assert.Equal(expected, SuspensionMath.Jitter(perlin, amount, groundSpeed), 5);
    }
}
