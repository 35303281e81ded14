using System.Numerics;
using Tailhook.Engine.Animation;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Xunit;
using AnimationState = Tailhook.Engine.Animation.AnimationState;

namespace Tailhook.Engine.Tests.Animation;

public class AnimationPosingTests
{
    readonly HeadlessHost _host = new();
    readonly SceneObject _aircraft = new("F18");
    readonly Transform _leg;

    public AnimationPosingTests()
    {
        var bay = new SceneObject("GearBay");
        bay.Transform.SetParent(_aircraft.Transform, keepWorldPose: false);
        var leg = new SceneObject("Leg");
        leg.Transform.SetParent(bay.Transform, keepWorldPose: false);
        _leg = leg.Transform;
    }

    // The leg swings 90° about x over the first second, then rises 0.5 m over the next.
    static TransformClip Retract(float length = 2f) => new("Retract", length, new TransformTrack("GearBay/Leg",
        new TransformKey(0f, Vector3.Zero, Quaternion.Identity),
        new TransformKey(1f, Vector3.Zero, FrameMath.Euler(90f, 0f, 0f)),
        new TransformKey(2f, new Vector3(0f, 0.5f, 0f), FrameMath.Euler(90f, 0f, 0f))));

    float LegAngleDeg() => FrameMath.Angle(Quaternion.Identity, _leg.LocalRotation);

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.25f, 45f, 0f)]
    [InlineData(0.5f, 90f, 0f)]
    [InlineData(0.75f, 90f, 0.25f)]
    [InlineData(1f, 90f, 0.5f)]
    [InlineData(1.5f, 90f, 0.5f)]    // clamped at the end
    [InlineData(-1f, 0f, 0f)]        // and at the start
    [InlineData(float.NaN, 0f, 0f)]
    public void AStateIsPosedAtANormalisedTime(float normalizedTime, float angleDeg, float rise)
    {
        AnimationPoser poser = _aircraft.AddComponent<AnimationPoser>();
        poser.AddState("Retract", Retract());
        poser.Play(AnimationPoser.StringToHash("Retract"), 0, normalizedTime);
        Assert.Equal(angleDeg, LegAngleDeg(), 2);
        Assert.Equal(rise, _leg.LocalPosition.Y, 5);
    }

    [Fact]
    public void PosingDoesNotRunOnItsOwn()
    {
        AnimationPoser poser = _aircraft.AddComponent<AnimationPoser>();
        poser.AddState("Retract", Retract());
        poser.Play("Retract", 0.25f);
        _host.RunFrames(50, 0.02f);
        Assert.Equal(45f, LegAngleDeg(), 2);
    }

    [Fact]
    public void ACopyPosesItsOwnLegAndStartsInTheFirstStateAdded()
    {
        AnimationPoser poser = _aircraft.AddComponent<AnimationPoser>();
        poser.AddState("Retract", Retract());
        poser.AddState("Fold", Retract());
        Assert.Equal(AnimationPoser.StringToHash("Retract"), poser.CurrentStateHash);
        AnimationPoser copy = Objects.Instantiate(poser);
        copy.Play("Retract", 0.5f);
        Assert.Equal(0f, LegAngleDeg(), 3);
        Assert.Equal(90f, FrameMath.Angle(Quaternion.Identity, copy.Transform.Find("GearBay")!.Find("Leg")!.LocalRotation), 2);
    }

    [Fact]
    public void StateHashesAreFnv1a()
    {
        // FNV-1a of "a": (2166136261 ^ 0x61) · 16777619 mod 2^32 = 0xE40C292C.
        Assert.Equal(unchecked((int)0xE40C292C), AnimationPoser.StringToHash("a"));
        Assert.Equal(unchecked((int)2166136261), AnimationPoser.StringToHash(""));
    }

    [Fact]
    public void UnknownStatesLayersAndPathsAreReportedOnce()
    {
        AnimationPoser poser = _aircraft.AddComponent<AnimationPoser>();
        using var log = new LogCapture();
        poser.AddState("Fold", new TransformClip("Fold", 1f, new TransformTrack("Wing/Tip", new TransformKey(0f, Vector3.Zero, Quaternion.Identity))));
        for (int i = 0; i < 3; i++)
        {
            poser.Play(AnimationPoser.StringToHash("Canopy"), 0, 0.5f);
            poser.Play(AnimationPoser.StringToHash("Fold"), 1, 0.5f);
            poser.Play("Fold", 0.5f);
        }
        Assert.Equal(3, log.Errors.Count);
    }

    [Fact]
    public void ALegacyClipPlaysAtSpeedOneAndBackAtMinusOne()
    {
        LegacyAnimation gear = _aircraft.AddComponent<LegacyAnimation>();
        gear.AddClip(Retract(length: 2f));
        Assert.True(gear.Play("Retract"));
        _host.RunSeconds(0.5f, 0.02f);
        Assert.Equal(45f, LegAngleDeg(), 1);
        Assert.True(gear.IsPlaying("Retract"));

        // Paused: it holds.
        Clock.TimeScale = 0f;
        _host.RunFrames(20, 0.02f);
        Assert.Equal(45f, LegAngleDeg(), 1);
        Clock.TimeScale = 1f;

        _host.RunSeconds(3f, 0.02f);
        Assert.False(gear.IsPlaying("Retract"));
        Assert.Equal(0.5f, _leg.LocalPosition.Y, 4);

        // Extension is the retraction played back from where it stands.
        AnimationState state = gear["Retract"]!;
        state.Speed = -1f;
        gear.Play("Retract");
        _host.RunSeconds(1.5f, 0.02f);
        Assert.Equal(0.5f, state.Time, 3);
        Assert.Equal(45f, LegAngleDeg(), 1);
        _host.RunSeconds(1f, 0.02f);
        Assert.Equal(0f, state.Time);
        Assert.Equal(0f, LegAngleDeg(), 2);
        Assert.False(gear.IsPlayingAny);
    }

    [Fact]
    public void AMissingLegacyClipIsLogged()
    {
        LegacyAnimation canopy = _aircraft.AddComponent<LegacyAnimation>();
        using var log = new LogCapture();
        Assert.False(canopy.Play("Open"));
        Assert.Null(canopy["Open"]);
        Assert.Equal(2, log.Errors.Count);
    }
}
