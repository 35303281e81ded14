/*
 * Runs small aircraft and camera components on a fixture aircraft and checks what they settle at.
 * A test adds its component to the rig itself or to a scene object of its own, sets the flight
 * state or the commands, and then advances the rig's host in steps of 0.02 s, because the results
 * appear only once frames have run. xUnit builds a new instance for each case, so every case
 * starts with its own rig, which Dispose releases.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.UI;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The speed-brake command, the angle-of-attack indexer and the small transform and camera parts, on a fixture aircraft.</summary>
public sealed class SmallPartTests : IDisposable
{
    readonly AircraftRig _rig = new(UnitType.User, physics: true);

    public void Dispose() => _rig.Dispose();

    Transform Part(string name, Vector3 position = default)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(_rig.Root.Transform, false);
        // Set after parenting, so the position is an offset in the aircraft's own frame.
        part.Transform.LocalPosition = position;
        return part.Transform;
    }

    /// <summary>Steps the speed brake with the pilot's command held; returns the command after each step.</summary>
    float[] Brake(float pilot, float throttle, float gear, float ias, int steps, Vector2? brakeIas = null)
    {
        A7AirBrakeControl brake = _rig.Add<A7AirBrakeControl>();
        // Replaced before the first frame, so no step runs with the component's own speed range.
        if (brakeIas.HasValue)
            brake.brakeIAS = brakeIas.Value;
        _rig.State.Ias = ias;
        var commands = new float[steps];
        for (int i = 0; i < steps; i++)
        {
            // Written again before each frame, so every step starts from the same demand whatever
            // the previous frame left in these fields.
            _rig.Commands.User_Speedbrake_CMD_0 = _rig.Commands.User_Speedbrake_CMD = pilot;
            _rig.Controller.FCS_THROTTLE_CMD = throttle;
            _rig.Controller.FCS_GEAR_CMD = gear;
            _rig.Host.RunFrame(0.02f);
            commands[i] = _rig.Controller.FCS_BRAKE_CMD;
        }
        return commands;
    }

    /// <summary>
    /// 150 steps of 0.02 s make 3 s. At 0.5 a second a step adds 0.01, so full travel takes 100
    /// steps and the last third shows that the value holds. In the half-blown-back row each step
    /// adds 0.01 and keeps half: c = (c + 0.01) × 0.5 settles at 0.01.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 150f, 1f)]      // 2 s out at 0.5 a second
    [InlineData(0f, -0.4f, 0f, 150f, 0.4f)] // throttle below zero asks for brake
    [InlineData(0f, -2f, 0f, 150f, 1f)]
    [InlineData(1f, 0f, 0.5f, 150f, 0.15f)] // gear moving: held to 0.15
    [InlineData(1f, 0f, 0.1f, 150f, 1f)]    // 0.1 is not yet out
    [InlineData(1f, 0f, 0f, 450f, 0f)]      // blown shut
    [InlineData(1f, 0f, 0f, 300f, 0.01f)]   // half blown back: f × step / (1 − f) with a 0.01 step
    public void TheSpeedBrakeTravelsToItsDemandWithinTheLimits(float pilot, float throttle, float gear, float ias, float settled)
    {
        float[] commands = Brake(pilot, throttle, gear, ias, 150);
        Assert.Equal(settled, commands[^1], 3);
        // The 300 and 450 rows are left out because the blow-back already cuts their first step:
        // at 300 it would be 0.01 × 0.5 = 0.005.
        if (ias < 200f)
            Assert.Equal(0.01f, commands[0], 3);
    }

    /// <summary>
    /// A range from 300 to 300 has no width, so a fraction across it is undefined. The rule held
    /// here is a brake that stays at 0, even at 100, far below the limit.
    /// </summary>
    [Fact]
    public void EqualBlowBackSpeedsKeepTheBrakeShut() =>
        Assert.Equal(0f, Brake(1f, 0f, 0f, 100f, 20, new Vector2(300f, 300f))[^1]);

    /// <summary>
    /// The sprite number is the count of grades at or below the angle. With grades 0, 4, 8 and 12,
    /// an angle of 4 passes two of them and gives 2, while 11.9 passes three; a grade belongs to
    /// the band above it.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0)]
    [InlineData(4f, 2)]
    [InlineData(11.9f, 3)]
    [InlineData(12f, 4)]
    public void TheIndexerShowsTheBandOfTheAngleOfAttack(float alpha, int sprite)
    {
        Transform indexer = Part("indexer");
        indexer.Object.AddComponent<Image>();
        SpriteSwitch lights = indexer.Object.AddComponent<SpriteSwitch>();
        // Four grades bound five bands, hence five sprites.
        lights.sprite = new Sprite?[5];
        for (int i = 0; i < 5; i++)
            lights.sprite[i] = Sprite.Create(new Texture2D(1, 1));
        AOAIndicatorController controller = indexer.Object.AddComponent<AOAIndicatorController>();
        controller.AOA_GRADE = new Vector4(0f, 4f, 8f, 12f);
        _rig.State.Alpha = alpha;
        _rig.Host.RunFrames(2, 0.02f);
        Assert.Equal(sprite, lights.currentSpriteID);
    }

    /// <summary>
    /// The limit for a leg that counts as down lies above 0.4° and no higher than 0.5°, which
    /// already stops the meshes.
    /// </summary>
    [Theory]
    [InlineData(0.4f, true)]
    [InlineData(0.5f, false)]
    public void WheelMeshesFollowTheirCollidersOnlyWithTheLegDown(float legDeg, bool follows)
    {
        Wheel2Wheel wheels = _rig.Add<Wheel2Wheel>();
        for (int i = 0; i < Wheel2Wheel.Wheels; i++)
        {
            Transform leg = Part("leg " + i, new Vector3(i, 0f, 0f));
            leg.LocalEulerAngles = new Vector3(legDeg, 0f, 0f);
            wheels.m_LandingGear[i] = leg;
            var collider = new SceneObject("wheel " + i);
            collider.Transform.SetParent(leg, false);
            wheels.m_WheelColliders[i] = collider.AddComponent<WheelCollider>();
            // The tyre starts 5 m up, away from its collider, so the two can only coincide if the
            // component moved the mesh.
            wheels.m_WheelMeshes[i] = Part("tyre " + i, new Vector3(0f, 5f, 0f)).Object;
        }
        _rig.Host.RunFrame(0.02f);
        for (int i = 0; i < Wheel2Wheel.Wheels; i++)
        {
            wheels.m_WheelColliders[i]!.GetWorldPose(out Vector3 pose, out _);
            Assert.Equal(follows, Vector3.Distance(pose, wheels.m_WheelMeshes[i]!.Transform.Position) < 1e-4f);
        }
    }

    [Fact]
    public void TheTestPusherMovesTwoMetresNorthEachStep()
    {
        var pusher = new SceneObject("pusher");
        Rigidbody body = pusher.AddComponent<Rigidbody>();
        // With gravity off and a kinematic body, neither falling nor forces add to the scripted
        // movement.
        body.UseGravity = false;
        body.IsKinematic = true;
        pusher.AddComponent<move>();
        _rig.Host.RunFrame(0.02f);
        // Read after a first frame, so start-up does not count: the three frames that follow must
        // add 3 × 2 = 6 m.
        float z = pusher.Transform.Position.Z;
        _rig.Host.RunFrames(3, 0.02f);
        Assert.Equal(z + 6f, pusher.Transform.Position.Z, 2);
    }

    [Fact]
    public void AShadowCameraDrawsTwoFramesThenStaysOff()
    {
        Camera camera = Part("shadow camera").Object.AddComponent<Camera>();
        camera.TargetTexture = new RenderTexture(16, 16);
        camRenderShw once = _rig.Add<camRenderShw>();
        once.cam = camera;
        _rig.Host.RunFrames(2, 0.02f);
        Assert.True(camera.Enabled);
        _rig.Host.RunFrame(0.02f);
        Assert.False(camera.Enabled);
        Assert.Null(camera.TargetTexture);

        // Switching the camera on from outside does not start a new pair of frames: the next frame
        // turns it off again and the count stays at 2.
        camera.Enabled = true;
        _rig.Host.RunFrame(0.02f);
        Assert.False(camera.Enabled);
        Assert.Equal(2, once.frameCount);
    }

    [Fact]
    public void TheStereoCameraFollowsItsStoredFieldOfView()
    {
        Camera camera = Part("stereo camera").Object.AddComponent<Camera>();
        camera.Object.AddComponent<VRCameraFOV>();
        // The store is reached statically and may hold a value from elsewhere; without the key the
        // camera must fall back to 40°.
        KeyValueStore.Current.DeleteKey(VRCameraFOV.FovKey);
        _rig.Host.RunFrame(0.02f);
        Assert.Equal(40f, camera.FieldOfViewDeg);
        // Changed after the component has already run, which shows that the value is read again
        // later and not just at the start.
        KeyValueStore.SetFloat(VRCameraFOV.FovKey, 55f);
        _rig.Host.RunFrame(0.02f);
        Assert.Equal(55f, camera.FieldOfViewDeg);
    }
}
