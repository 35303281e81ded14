/*
 * Runs a LandingGear component in a headless host and checks what a stroke of its lever does to
 * the gear flag, the body's drag, the wheel colliders, the animation and the lever's sound. The
 * constructor builds a fresh craft for each test, with the gear down, and runs one frame. Press
 * then plays a button stroke and the tests read the result from the components. Time moves only
 * through the frames run, so the clip's place follows from counting them.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Animation;
using Tailhook.Engine.Audio;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The stand-alone gear lever on an object with two wheels and a 1 s retraction clip.</summary>
public sealed class LandingGearTests : IDisposable
{
    const string Clip = "GearUp";

    readonly HeadlessHost _host = new();
    readonly PhysicsWorld _world = new();
    readonly LandingGear _gear;
    readonly LegacyAnimation _animation;
    readonly WheelCollider[] _wheels = new WheelCollider[2];

    public LandingGearTests()
    {
        _host.Physics = _world;
        var root = new SceneObject("Glider");
        root.AddComponent<Rigidbody>().UseGravity = false;
        for (int i = 0; i < _wheels.Length; i++)
        {
            var leg = new SceneObject("Leg " + i);
            leg.Transform.SetParent(root.Transform, false);
            _wheels[i] = leg.AddComponent<WheelCollider>();
        }
        var legs = new SceneObject("Legs");
        legs.Transform.SetParent(root.Transform, false);
        _animation = legs.AddComponent<LegacyAnimation>();
        _animation.AddClip(new TransformClip(Clip, 1f, new TransformTrack("",
            new TransformKey(0f, Vector3.Zero, Quaternion.Identity), new TransformKey(1f, Vector3.UnitY, Quaternion.Identity))));
        _gear = root.AddComponent<LandingGear>();
        _gear.ToggleLandingGearClip = ProceduralClips.Tone("lever", 300f, 2f);
        _gear.ToggleLandingGearAnimationGameObject = legs;
        _gear.ToggleLandingGearAnimationName = Clip;
        // Press feeds the button through SetManualButtonPressed, so the controller has to read its
        // manual source for the strokes to reach the lever.
        _gear.LandingGearController.SetSource(InputController.SourceKind.Manual);
        _host.RunFrame(0.02f);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The button is down for one frame and up for the next, so two calls make two separate
    /// strokes. Each call also moves the clip on by 0.04 s.
    /// </summary>
    void Press()
    {
        _gear.LandingGearController.SetManualButtonPressed(true);
        _host.RunFrame(0.02f);
        _gear.LandingGearController.SetManualButtonPressed(false);
        _host.RunFrame(0.02f);
    }

    float Drag => _gear.GetComponent<Rigidbody>()!.Drag;

    [Fact]
    public void EachPressTogglesDragWheelsAndTheAnimationsDirection()
    {
        Press();
        Assert.False(_gear.gearDown);
        Assert.Equal(0.04f, Drag);
        Assert.All(_wheels, w => Assert.False(w.Enabled));
        Assert.True(_gear.toggleAudio!.IsPlaying);
        Assert.Equal(1f, _animation[Clip]!.Speed);

        // 1.2 s is past the 1 s clip but short of the 2 s tone, so silence below means the sound
        // was cut, not played out.
        _host.RunFrames(60, 0.02f);
        // Past the end the animation is stopped and the lever's sound cut.
        Assert.True(_gear.animationFinished);
        Assert.False(_gear.toggleAudio.IsPlaying);
        Assert.Equal(1f, _animation[Clip]!.NormalizedTime);

        Press();
        Assert.True(_gear.gearDown);
        Assert.Equal(0.05f, Drag);
        Assert.All(_wheels, w => Assert.True(w.Enabled));
        Assert.Equal(-1f, _animation[Clip]!.Speed);
        // Two frames back from the end leave about 0.96; a reversed clip started from 0 would fail
        // here.
        Assert.InRange(_animation[Clip]!.NormalizedTime, 0.9f, 1f);
    }

    [Fact]
    public void APressMidTravelTurnsTheAnimationRound()
    {
        Press();
        // With the two frames of Press this makes 0.44 s of the 1 s clip.
        _host.RunFrames(20, 0.02f);
        float halfway = _animation[Clip]!.NormalizedTime;
        Assert.InRange(halfway, 0.3f, 0.6f);

        Press();
        _host.RunFrames(5, 0.02f);
        Assert.Equal(-1f, _animation[Clip]!.Speed);
        Assert.True(_animation[Clip]!.NormalizedTime < halfway);
        Assert.False(_gear.animationFinished);
    }

    [Fact]
    public void WithoutClipOrAnimationOnlyDragAndWheelsChange()
    {
        _gear.ToggleLandingGearAnimationName = "";
        Press();
        Assert.Equal(0.04f, Drag);
        Assert.Equal(0f, _animation[Clip]!.NormalizedTime);
    }
}
