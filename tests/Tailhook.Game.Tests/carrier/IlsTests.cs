/*
 * Checks instrument landing guidance in two stages: the angle arithmetic, called directly, and the
 * capture of an airport's ILS zone by an aircraft moved through it. The capture tests place the
 * jet along the z axis, run physics frames so that the triggers notice, and compare the recorded
 * bus messages with the navigation computer's state. Capture depends on both the overlap and the
 * selected nav point, so the tests vary the order in which the two change.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Carrier;

public sealed class IlsDeviationTests
{
    readonly HeadlessHost _host = new();

    // The reference at the origin, its forward axis (the approach in the direction of flight) along +z: an
    // approaching aircraft is at negative z.
    static Transform Reference() => new SceneObject("GlideSlope").Transform;

    /// <summary>
    /// An offset of 10 m at 1,000 m is atan(0.01), or 0.573°, and turning the nose round flips the
    /// localiser's sign. Larger angles are limited: 100 m high is 5.7° but reads −1.4, and 30 m
    /// aside at 100 m is 16.7° but reads 6. At or past the reference both values become 1000.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, -1000f, true, -0.573f, 0f)]
    [InlineData(10f, 0f, -1000f, false, 0.573f, 0f)]
    [InlineData(0f, 100f, -1000f, true, 0f, -1.4f)]
    [InlineData(0f, -10f, -1000f, true, 0f, 0.573f)]
    [InlineData(-30f, 0f, -100f, true, 6f, 0f)]
    [InlineData(0f, 0f, 0f, true, 1000f, 1000f)]
    [InlineData(5f, 5f, 20f, true, 1000f, 1000f)]
    public void DeviationsAreDegreesOffTheReferenceClamped(float x, float y, float z, bool noseAlong, float localiser, float glide)
    {
        Transform reference = Reference();
        Vector2 d = NavigationComputer.IlsDeviation(reference, new Vector3(x, y, z), noseAlong ? Vector3.UnitZ : -Vector3.UnitZ);
        Assert.Equal(localiser, d.X, 3);
        Assert.Equal(glide, d.Y, 3);
    }

    /// <summary>
    /// The expected column serves two checks: for ±190 it is the wrapped angle (190 − 360 = −170),
    /// and for ±3 it is the result of the narrower ±2 limits, since ±3 passes through the ±180
    /// limits unchanged.
    /// </summary>
    [Theory]
    [InlineData(-190f, 170f)]
    [InlineData(190f, -170f)]
    [InlineData(3f, 2f)]
    [InlineData(-3f, -2f)]
    public void ClampAngleWrapsThenClamps(float angle, float expected)
    {
        float wrapped = NavigationComputer.ClampAngle(angle, -180f, 180f);
        Assert.Equal(MathF.Abs(angle) > 180f ? expected : angle, wrapped, 3);
        if (MathF.Abs(angle) < 180f)
            Assert.Equal(expected, NavigationComputer.ClampAngle(angle, -2f, 2f), 3);
    }
}

/// <summary>An airport with an ILS zone (a 200 m trigger box) and an aircraft with two colliders flying through it.</summary>
public sealed class IlsCaptureTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly PhysicsWorld _world = new();
    /// <summary>
    /// Records each update as name=value text; a new recorder per test case means the list starts
    /// empty.
    /// </summary>
    readonly BusRecorder _bus = new(GameEventNames.ON_ILS_UPDATE);
    readonly SceneObject _jet;
    readonly SceneObject _tail;
    NavigationComputer _nav = null!;

    public IlsCaptureTests()
    {
        // The physics world is attached before any collider or body is created.
        _host.Physics = _world;
        Airport("KSEA", new Vector3(0f, 0f, 0f), 3.5f);
        Airport("KBFI", new Vector3(0f, 0f, 5000f), 3f);
        _jet = new SceneObject("Jet");
        // The jet is kept inactive while its body, colliders and computer are added, and both
        // airports already exist when it is switched on.
        _jet.SetActive(false);
        _jet.Transform.Position = new Vector3(0f, 0f, -2000f);
        Rigidbody body = _jet.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        _jet.AddComponent<Aircraft>();
        _jet.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 10f);
        _tail = new SceneObject("Tail");
        _tail.Transform.SetParent(_jet.Transform, false);
        _tail.AddComponent<SphereCollider>().Radius = 0.5f;
        _nav = _jet.AddComponent<NavigationComputer>();
        _jet.SetActive(true);
        _host.RunFrames(1, 0.02f);
    }

    public void Dispose()
    {
        _bus.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// The zone is centred on the airport and reaches 100 m each way, so KSEA's covers z from −100
    /// to 100. The unrotated zone is also the glide slope reference, which makes +z the direction
    /// of flight.
    /// </summary>
    static void Airport(string id, Vector3 at, float glide)
    {
        var root = new SceneObject(id);
        root.Transform.Position = at;
        root.AddComponent<Airport>().id = id;
        var zone = new SceneObject(id + " ILS") { Tag = NavigationComputer.IlsTag };
        zone.Transform.SetParent(root.Transform, false);
        BoxCollider box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(200f, 200f, 200f);
        box.IsTrigger = true;
        ILS ils = zone.AddComponent<ILS>();
        ils.glideDegree = glide;
        ils.runwayId = id + "-36";
        ils.glideSlop = zone.Transform;
    }

    /// <summary>
    /// Sets the jet down on the centreline at the given z without passing through the points
    /// between, then runs frames so that the overlap is noticed.
    /// </summary>
    void FlyTo(float z, int frames = 2)
    {
        _jet.Transform.Position = new Vector3(0f, 0f, z);
        _host.RunFrames(frames, 0.02f);
    }

    [Fact]
    public void FlyingThroughTheSelectedAirportsZoneCapturesThenReleasesOnce()
    {
        FlyTo(-2000f);
        Assert.Equal(3f, _nav.glideDegree);
        // KSEA is captured without a selection call, so it is the nav point selected at the start.
        // Ten frames inside must still give a single message.
        FlyTo(-50f, 10);
        Assert.Equal(new[] { "ON_ILS_UPDATE=True" }, _bus.Sent);
        Assert.Equal(("KSEA", "KSEA-36", 3.5f), (_nav.airport, _nav.runwayID, _nav.glideDegree));
        FlyTo(400f, 3);
        Assert.Equal(new[] { "ON_ILS_UPDATE=True", "ON_ILS_UPDATE=False" }, _bus.Sent);
        // Release clears the names and the transform, but the glide angle keeps the captured 3.5
        // rather than going back to 3.
        Assert.Equal(("", "", 3.5f), (_nav.airport, _nav.runwayID, _nav.glideDegree));
        Assert.Null(_nav.ilsTransform);
        Assert.Equal(Vector2.Zero, _nav.getIlsData());
    }

    [Fact]
    public void OneColliderLeavingWhileTheOtherIsInsideKeepsTheCapture()
    {
        FlyTo(-50f, 3);
        // The tail sphere stays in the zone's edge while the fuselage box is pulled out.
        _tail.Transform.LocalPosition = new Vector3(0f, 0f, -60f);
        // The fuselage now spans z 145 to 155, outside the zone, while the tail sits at 150 − 60 =
        // 90, inside it. No frame runs between the two moves, so physics sees them as one.
        FlyTo(150f, 5);
        Assert.Equal(new[] { "ON_ILS_UPDATE=True" }, _bus.Sent);
        Assert.NotNull(_nav.ilsTransform);
    }

    [Fact]
    public void AnAirportThatIsNotSelectedCapturesNothing()
    {
        _nav.SetSelectedNavPoint(Array.FindIndex(_nav.navPoints, p => p.id == "KBFI"));
        FlyTo(-2000f, 1);
        FlyTo(-50f, 5);
        Assert.Empty(_bus.Sent);
        Assert.Null(_nav.ilsTransform);
    }

    [Fact]
    public void SelectingTheAirportWhileInsideItsZoneCapturesIt()
    {
        int ksea = Array.FindIndex(_nav.navPoints, p => p.id == "KSEA");
        // Picks the other airport, which relies on the two nav points having indexes 0 and 1.
        _nav.SetSelectedNavPoint(1 - ksea);
        FlyTo(-2000f, 1);
        FlyTo(-50f, 5);
        Assert.Empty(_bus.Sent);
        _nav.SetSelectedNavPoint(ksea);
        // The jet has not moved, so the capture has to come from an overlap that began before the
        // selection.
        _host.RunFrames(3, 0.02f);
        Assert.Equal(new[] { "ON_ILS_UPDATE=True" }, _bus.Sent);
    }

    [Fact]
    public void LeavingAfterTheSelectionChangedStillReleases()
    {
        FlyTo(-50f, 3);
        // The selection changes and the jet leaves with no frame in between, so release must
        // depend on the zone that was captured, not on the airport now selected.
        _nav.SetSelectedNavPoint(Array.FindIndex(_nav.navPoints, p => p.id == "KBFI"));
        FlyTo(400f, 5);
        Assert.Equal(new[] { "ON_ILS_UPDATE=True", "ON_ILS_UPDATE=False" }, _bus.Sent);
    }
}
