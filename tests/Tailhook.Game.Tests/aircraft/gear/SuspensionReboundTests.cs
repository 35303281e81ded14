using System;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation.Framework;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// The player's aircraft dropped from 0.3 m onto the ground on three wheels, rotation held; its left main wheel
/// takes the deck touchdown tuning the moment it touches and must give it up on the first rebound.
/// </summary>
public sealed class SuspensionReboundTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly WheelCollider _leftMain;
    readonly SuspensionStates _states;
    readonly FSM _machine;

    public SuspensionReboundTests()
    {
        WheelCollider? leftMain = null;
        SuspensionStates? states = null;
        FSM? machine = null;
        _rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            r.Host.Physics = new PhysicsWorld();
            var ground = new SceneObject("ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);

            r.Root.Transform.Position = new Vector3(0f, 1.3f, 0f);
            r.Root.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.5f, 4f);
            r.Body.Constraints = RigidbodyConstraints.FreezeRotation;
            Wheel(r, "_noseGear", new Vector3(0f, -0.2f, 2f));
            Wheel(r, "_mainGearRight", new Vector3(1f, -0.2f, -1f));
            leftMain = Wheel(r, "_mainGearLeft", new Vector3(-1f, -0.2f, -1f));
            var statesObject = new SceneObject("suspension");
            statesObject.Transform.SetParent(leftMain.Transform, false);
            machine = statesObject.AddComponent<FSM>();
            states = statesObject.AddComponent<SuspensionStates>();
            states.noseGear = false;
            states.enableCarrierTouchConfig = true;
            states.suspNormal = new Vector4(400000f, 30000f, 0.2f, 0f);
            states.suspCarrierTouch = new Vector4(600000f, 20000f, 0f, 0f);
        });
        _leftMain = leftMain!;
        _states = states!;
        _machine = machine!;
    }

    static WheelCollider Wheel(AircraftRig rig, string name, Vector3 localPosition)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(rig.Root.Transform, false);
        o.Transform.LocalPosition = localPosition;
        WheelCollider wheel = o.AddComponent<WheelCollider>();
        wheel.Radius = 0.3f;
        wheel.SuspensionDistance = 0.5f;
        wheel.SuspensionSpring = new JointSpring(400000f, 30000f, 0.2f);
        return wheel;
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_main_wheel_leaves_the_touchdown_tuning_on_its_first_rebound()
    {
        int steps = 0;
        while (!_leftMain.IsGrounded && steps++ < 100)
            _rig.Host.RunFrame(0.02f);
        Assert.True(_leftMain.IsGrounded, "the wheel reached the ground");
        _states.setVarnockConfig();
        Assert.Equal(SuspensionStates.CarrierTouchState, _machine.currentStateName);

        // The states read the strut as the last world step left it, so they see a rebound one step after it starts.
        float previous = SuspensionStates.Compression(_leftMain);
        bool compressed = false;
        int reboundStep = -1;
        for (int i = 0; i < 200 && reboundStep < 0; i++)
        {
            _rig.Host.RunFrame(0.02f);
            float now = SuspensionStates.Compression(_leftMain);
            compressed |= now > previous;
            if (compressed && now < previous)
                reboundStep = i;
            else
                Assert.Equal(SuspensionStates.CarrierTouchState, _machine.currentStateName);
            previous = now;
        }
        Assert.True(reboundStep >= 0, "the strut rebounded");
        _rig.Host.RunFrame(0.02f);

        Assert.True(compressed, "the strut took the landing");
        Assert.Equal(SuspensionStates.NormalState, _machine.currentStateName);
        Assert.Equal(400000f, _leftMain.SuspensionSpring.Spring, 1);
    }
}
