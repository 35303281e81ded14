using System;
using System.Numerics;
using QW_FS;
using QW_FS.Dynamics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Carrier;

/// <summary>
/// A receiver held still with its probe tip 5 m ahead, and a hose whose drogue cone (a 0.5 m trigger, facing +z, so
/// the probe comes in from +z) the test moves about the probe; the front opening's trigger is 0.6 m across. The cone
/// profile allows 0.1 m off the axis at every depth.
/// </summary>
public sealed class DrogueConeTests : IDisposable
{
    const float Step = 0.02f;
    const float AllowedM = 0.1f;
    readonly AircraftRig _rig;
    readonly Transform _probe;
    readonly RefuelCableJob _hose;
    readonly FuelCone _cone;
    readonly FuelConeFont _front;
    readonly SphereCollider _frontTrigger;
    int _attaches;
    float _attachSpeed = float.NaN, _attachDepth = float.NaN;

    public DrogueConeTests()
    {
        SceneObject? probe = null;
        _rig = new AircraftRig(physics: true, addParts: r =>
        {
            probe = DeckRig.Child(r.Root, "Probe", new Vector3(0f, 0f, 5f));
            probe.Tag = AirFuelBasket.ProbeTag;
            SphereCollider tip = probe.AddComponent<SphereCollider>();
            tip.Radius = 0.02f;
            tip.IsTrigger = true;
        });
        _rig.Body.Constraints = RigidbodyConstraints.FreezeAll;
        _probe = probe!.Transform;

        var hose = new SceneObject("Hose");
        hose.SetActive(false);
        _hose = hose.AddComponent<RefuelCableJob>();
        _hose.startLockTf = DeckRig.Child(hose, "Reel", Vector3.Zero).Transform;
        _hose.endLockTf = DeckRig.Child(hose, "End", new Vector3(0f, 0f, -20f)).Transform;
        SceneObject cone = DeckRig.Child(hose, "Cone", Vector3.Zero);
        Trigger(cone, 0.5f);
        _cone = cone.AddComponent<FuelCone>();
        _cone.coneProfile = Curve.Constant(-1f, 1f, AllowedM);
        SceneObject front = DeckRig.Child(hose, "Front", Vector3.Zero);
        _frontTrigger = Trigger(front, 0.6f);
        _front = front.AddComponent<FuelConeFont>();
        _cone.fuelConeFont = _front;
        _hose.onAttach += (speed, _) =>
        {
            _attaches++;
            _attachSpeed = speed;
            _attachDepth = _cone.probeLocal.Z;
        };
        hose.SetActive(true);
        PutProbeAt(new Vector3(0f, 0f, 2f));
        Run();
    }

    public void Dispose() => _rig.Dispose();

    static SphereCollider Trigger(SceneObject owner, float radius)
    {
        SphereCollider sphere = owner.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        return sphere;
    }

    // Moves the cone so that the probe sits at <paramref name="local"/> in its frame.
    void PutProbeAt(Vector3 local) => _cone.Transform.Position = _probe.Position - local;

    void Run(int steps = 1) => _rig.Host.RunFrames(steps, Step);

    // Closing along the axis from 2 m at 1 m/s: 2 cm a step.
    void CloseFrom(float depth, float until)
    {
        for (float z = depth; z > until && _attaches == 0; z -= 1f * Step)
        {
            PutProbeAt(new Vector3(0f, 0f, z));
            Run();
        }
    }

    [Fact]
    public void AProbeInThroughTheFrontIsSeatedWithinThreeCentimetresAtItsClosingSpeed()
    {
        CloseFrom(2f, -0.5f);
        Assert.Equal(1, _attaches);
        Assert.InRange(_attachDepth, 0.01f, FuelCone.SeatDepthM);
        Assert.Equal(1f, _attachSpeed, 3);
        Assert.True(_hose.isAttached);
        Assert.Same(_probe, _hose.attachTarget);
    }

    [Fact]
    public void AProbeThatEntersWhileTheFrontIsEmptyIsIgnoredUntilItLeavesAndComesBack()
    {
        // A front opening smaller than the cone: the probe reaches the cone's trigger first.
        _frontTrigger.Radius = 0.1f;
        CloseFrom(2f, 0f);
        Assert.True(_front.ready);
        Assert.False(_cone.probeInside);
        Assert.Equal(0, _attaches);

        PutProbeAt(new Vector3(0f, 0f, 2f));
        Run();
        Assert.False(_front.ready);
        _frontTrigger.Radius = 0.6f;
        CloseFrom(2f, -0.5f);
        Assert.Equal(1, _attaches);
    }

    // Pressed 0.2 m beyond the 0.1 m profile, the drogue is pushed 0.2 m toward the probe's side; within it, not at all.
    [Theory]
    [InlineData(0.3f, 0f, 0.2f, 0f)]
    [InlineData(0f, -0.3f, 0f, -0.2f)]
    [InlineData(0.06f, 0.08f, 0f, 0f)]
    public void AProbePressingOnTheWallPushesTheDrogueAside(float x, float y, float pushX, float pushY)
    {
        CloseFrom(2f, 0.3f);
        Assert.True(_cone.probeInside);
        PutProbeAt(new Vector3(x, y, 0.2f));
        Run();
        Assert.Equal(0f, Vector3.Distance(new Vector3(pushX, pushY, 0f), _hose.pushVector), 4);
        Assert.Equal(0, _attaches);
    }

    [Fact]
    public void AProbeLeavingClearsThePushTheProbeAndTheClosingSpeed()
    {
        CloseFrom(2f, 0.3f);
        PutProbeAt(new Vector3(0.3f, 0f, 0.2f));
        Run();
        Assert.NotEqual(Vector3.Zero, _hose.pushVector);
        Assert.NotEqual(0f, _cone.closingSpeed);
        PutProbeAt(new Vector3(0f, 0f, 2f));
        Run();
        Assert.Equal(Vector3.Zero, _hose.pushVector);
        Assert.False(_cone.probeInside);
        Assert.Null(_cone.probeTf);
        Assert.Equal(0f, _cone.closingSpeed);
    }

    // The front opening takes anything that comes in, tagged or not, and follows the cone.
    [Fact]
    public void TheFrontIsReadyWhileAnythingIsInIt()
    {
        var other = new SceneObject("Bird");
        Trigger(other, 0.05f);
        Rigidbody body = other.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        other.Transform.Position = _cone.Transform.Position + new Vector3(0f, 0f, 0.2f);
        Run();
        Assert.True(_front.ready);
        Assert.Equal(_cone.Transform.Position, _front.Transform.Position);
        other.Transform.Position += new Vector3(0f, 0f, 3f);
        Run();
        Assert.False(_front.ready);
    }
}
