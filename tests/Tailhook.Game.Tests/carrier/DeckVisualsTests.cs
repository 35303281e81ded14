/*
 * Checks the deck's visual aids: the ball shown by the landing lens, the hinged deflector panel
 * with its two meshes, and the particle lights pinned to fittings. The lens tests call the angle,
 * height and colour methods directly. The deflector and light tests build scene objects, change an
 * input, then step a headless host in 0.02 s frames before reading the outcome, so their expected
 * values depend on how many frames have run. xUnit makes a new instance for each test case, so no
 * host or scene field carries over.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Carrier;

/// <summary>
/// Ball height is the eye angle divided by 1.5°, held to −1..1, so −1° gives −0.6667. Green stays
/// at 0.85 down to −1° and reaches 0.2 at −1.3°; −1.15° lies halfway and gives 0.525.
/// </summary>
public sealed class LensTests
{
    readonly HeadlessHost _host = new();

    // The path looks out along +z from the lens; the eye sits 1,000 m out at the given angle above it.
    [Theory]
    [InlineData(0f, 0f, 0.85f)]
    [InlineData(0.75f, 0.5f, 0.85f)]
    [InlineData(1.5f, 1f, 0.85f)]
    [InlineData(3f, 1f, 0.85f)]
    [InlineData(-0.75f, -0.5f, 0.85f)]
    [InlineData(-1f, -0.6667f, 0.85f)]
    [InlineData(-1.15f, -0.7667f, 0.525f)]
    [InlineData(-1.3f, -0.8667f, 0.2f)]
    [InlineData(-1.5f, -1f, 0.2f)]
    [InlineData(-4f, -1f, 0.2f)]
    public void TheBallRidesTheEyeAngleAndTurnsRedWhenLow(float eyeDeg, float ballHeight, float green)
    {
        var lens = new SceneObject("Lens");
        FLOLS flols = lens.AddComponent<FLOLS>();
        Transform path = lens.Transform;
        // The height comes from the tangent of the wanted angle: 0.75° at 1,000 m is about 13.09
        // m. The 20 m sideways offset must not change the measured elevation.
        Vector3 eye = new Vector3(20f, 1000f * MathF.Tan(eyeDeg * FrameMath.DegToRad), 1000f);
        float a = FLOLS.EyeAngleDeg(path, eye);
        Assert.Equal(eyeDeg, a, 3);
        Assert.Equal(ballHeight, flols.BallHeight(a), 3);
        Assert.Equal(new ColorF(1f, green, 0f, 0.4f).G, FLOLS.BallColor(a).G, 3);
        Assert.Equal(0.4f, FLOLS.BallColor(a).A, 3);
    }

    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(-5f, -1f)]
    public void AnEyeBehindTheLensGivesTheExtremeBall(float height, float ball)
    {
        var lens = new SceneObject("Lens");
        FLOLS flols = lens.AddComponent<FLOLS>();
        float a = FLOLS.EyeAngleDeg(lens.Transform, new Vector3(0f, height, -100f));
        // An eye 5 m up and 100 m behind lies at about 177°, not 3°, so the angle keeps the sign
        // of the height and clamping gives exactly 1 or −1.
        Assert.True(MathF.Abs(a) > 90f);
        Assert.Equal(ball, flols.BallHeight(a));
    }
}

public sealed class DeflectorTests
{
    readonly HeadlessHost _host = new();
    readonly ReflectorGroup _group;
    readonly ReflectorAnimation _animation;
    readonly SceneObject _raised = new("Raised");
    readonly SceneObject _flush = new("Flush");

    /// <summary>
    /// The group drives the animation through its reflector field and swaps the two meshes, while
    /// the animation turns the panel by the hinge curve: 0 is flat and 1 is −60°.
    /// </summary>
    public DeflectorTests()
    {
        var o = new SceneObject("Deflector");
        _animation = o.AddComponent<ReflectorAnimation>();
        _animation.ani = DeckRig.Child(o, "Panel", Vector3.Zero).Transform;
        _animation.hingeDegVsValue = Curve.Linear((0f, 0f), (1f, -60f));
        _group = o.AddComponent<ReflectorGroup>();
        _group.reflector = _animation;
        _group.heighMesh = _raised;
        _group.lowMesh = _flush;
    }

    [Fact]
    public void ItRisesInAboutTwoAndAHalfSecondsAndStopsShortOfOne()
    {
        _group.open = true;
        _host.RunFrames(2, 0.02f);
        Assert.True(_raised.ActiveSelf);
        Assert.False(_flush.ActiveSelf);
        // With the two frames above this makes 122, of which one is lost passing the flag on: 121
        // × 0.02 s × 0.4 a second is 0.968, not yet at the stop.
        _host.RunFrames(120, 0.02f);
        Assert.InRange(_animation.value, 0.9f, 0.99f);
        // Ten more frames would carry the count to about 1.048, so the exact comparison below
        // proves it is held at the raised value.
        _host.RunFrames(10, 0.02f);
        Assert.Equal(ReflectorAnimation.RaisedValue, _animation.value);
        // Posed at the raised end of its keys, 0.99999 × −60°.
        Assert.Equal(360f - 60f, _animation.ani!.LocalEulerAngles.X, 1);
    }

    [Fact]
    public void OutOfEveryCamerasViewItCountsOnButPosesOnlyWhenSeen()
    {
        // No camera sees the renderer: the raise runs on, the panel stays where it was.
        _animation.visibilityRenderer = _raised.AddComponent<MeshRenderer>();
        _group.open = true;
        _host.RunFrames(50, 0.02f);
        Assert.False(_animation.visible);
        // 0.4 a second, less the frame the group takes to pass the flag on.
        Assert.InRange(_animation.value, 0.38f, 0.401f);
        // The pose is still the starting one although the count has reached about 0.392, so
        // counting and posing are separate steps.
        Assert.Equal(Quaternion.Identity, _animation.ani!.LocalRotation);
        // Having no renderer counts as being seen, so a single frame is enough to bring the panel
        // to the angle for the current count, near 336°.
        _animation.visibilityRenderer = null;
        _host.RunFrames(1, 0.02f);
        Assert.True(_animation.visible);
        Assert.Equal(360f - 60f * _animation.value, _animation.ani.LocalEulerAngles.X, 1);
    }

    [Fact]
    public void TheFlushMeshReturnsOnlyWhenFullyDown()
    {
        _group.open = true;
        _host.RunFrames(20, 0.02f);
        _group.open = false;
        // The count peaked at roughly 0.15. Lowering must take more than these 15 frames but no
        // more than 35 in all, and the flush mesh stays hidden for as long as anything remains.
        _host.RunFrames(15, 0.02f);
        Assert.True(_animation.value > 0f);
        Assert.False(_flush.ActiveSelf);
        _host.RunFrames(20, 0.02f);
        Assert.Equal(0f, _animation.value);
        Assert.True(_flush.ActiveSelf);
        Assert.False(_raised.ActiveSelf);
    }
}

public sealed class LightBoxTests
{
    readonly HeadlessHost _host = new();

    /// <summary>
    /// Dusk is a strict threshold: 0.48 itself is still unlit.
    /// </summary>
    [Theory]
    [InlineData(0.48f, false)]
    [InlineData(0.4801f, true)]
    [InlineData(0.2f, false)]
    [InlineData(0.9f, true)]
    public void LightsShowOnlyPastDusk(float time, bool lit) => Assert.Equal(lit, LightBox.LitAt(time));

    /// <summary>
    /// Builds a light box whose child fittings sit at x = 1, 2 and so on, with the box's own object
    /// at x = 0. A box therefore has one more pinning place than the fittings asked for.
    /// </summary>
    static ParticleSystem Box<T>(int fittings, int particles, out T box) where T : LightBox, new()
    {
        var o = new SceneObject("Lights");
        // The object stays inactive until its particle system, renderer and children are in place,
        // so the light box comes alive with all of them present.
        o.SetActive(false);
        ParticleSystem system = o.AddComponent<ParticleSystem>();
        system.MaxParticles = particles;
        system.PlayOnAwake = false;
        o.AddComponent<ParticleSystemRenderer>();
        for (int i = 0; i < fittings; i++)
            DeckRig.Child(o, "Light" + i, new Vector3(i + 1f, 0f, 0f));
        box = o.AddComponent<T>();
        o.SetActive(true);
        // Particles are set after activation and start at the origin, so an x other than 0 shows
        // that the box has moved one.
        system.SetParticles(Lasting(particles));
        return system;
    }

    // Lights live for the whole test.
    static Particle[] Lasting(int count)
    {
        var particles = new Particle[count];
        for (int i = 0; i < count; i++)
            particles[i].RemainingLifetimeSeconds = particles[i].StartLifetimeSeconds = 1e6f;
        return particles;
    }

    [Fact]
    public void ACarrierBoxWithMoreLightsThanFittingsPinsWhatItHasAndSaysSoOnce()
    {
        // The capture opens before the box is built, so a warning raised during activation is
        // counted too.
        using var log = new LogCapture();
        ParticleSystem system = Box(2, 5, out CarrierLightBox box);
        // Three frames give a repeated warning the chance to show up; the log must still hold just
        // one.
        _host.RunFrames(3, 0.02f);
        var live = new Particle[5];
        Assert.Equal(5, system.GetParticles(live));
        // The box's own object comes first, then its two children.
        Assert.Equal(new[] { 0f, 1f, 2f, 0f, 0f }, Array.ConvertAll(live, p => p.Position.X));
        Assert.Single(log.Warnings);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ARunwayBoxPinsOnACameraChangeOnlyWhenTheCountsAgree()
    {
        // Two fittings make three places against four particles, so the message must leave them
        // all at the origin.
        ParticleSystem system = Box(2, 4, out RunwayLightBox box);
        _host.RunFrames(1, 0.02f);
        Engine.Messaging.MessageBus.Send(Game.Foundation.GameEventNames.ON_CAM_UPDATED);
        _host.RunFrames(1, 0.02f);
        var live = new Particle[4];
        system.GetParticles(live);
        Assert.All(live, p => Assert.Equal(0f, p.Position.X));

        system.SetParticles(Lasting(3));
        Engine.Messaging.MessageBus.Send(Game.Foundation.GameEventNames.ON_CAM_UPDATED);
        _host.RunFrames(1, 0.02f);
        system.GetParticles(live);
        // Only three entries are read because the array has four slots and the system now holds
        // three particles.
        Assert.Equal(new[] { 0f, 1f, 2f }, new[] { live[0].Position.X, live[1].Position.X, live[2].Position.X });
    }

    [Fact]
    public void TheRendererFollowsTheTimeOfDay()
    {
        var atmosphere = new SceneObject("Atmosphere").AddComponent<QW_Atmosphere_Setting>();
        Box(1, 2, out CarrierLightBox box);
        // The times 0.3 and 0.6 lie either side of the 0.48 threshold, and one frame is enough for
        // the renderer to follow.
        atmosphere.sceneRelativeTime = 0.3f;
        _host.RunFrames(1, 0.02f);
        Assert.False(box.lightRenderer!.Enabled);
        atmosphere.sceneRelativeTime = 0.6f;
        _host.RunFrames(1, 0.02f);
        Assert.True(box.lightRenderer!.Enabled);
    }
}
