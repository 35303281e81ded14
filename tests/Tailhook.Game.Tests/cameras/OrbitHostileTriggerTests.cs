using System;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The player's orbit rig's own trigger: added after the rig leaves the aircraft, it notices hostiles and nothing else.</summary>
public sealed class OrbitHostileTriggerTests : IDisposable
{
    readonly AircraftRig _rig = new(UnitType.User, physics: true);
    readonly OrbitCamera _orbit;

    public OrbitHostileTriggerTests()
    {
        var rigObject = new SceneObject("Orbit rig");
        rigObject.Transform.SetParent(_rig.Root.Transform, false);
        _orbit = rigObject.AddComponent<OrbitCamera>();
        _orbit.hostileTriggerRadiusM = 30f;
        _rig.Root.AddComponent<BoxCollider>().Size = new Vector3(12f, 3f, 17f);
        _rig.Root.SetActive(true);
        _rig.Host.RunFrames(2);
    }

    public void Dispose() => _rig.Dispose();

    // Flies through the rig (the camera's place on its orbit) from 80 m off.
    SceneObject Mover(string name, string tag, Vector3 offset)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = _orbit.Transform.Position + offset;
        Rigidbody body = o.AddComponent<Rigidbody>();
        body.UseGravity = false;
        o.AddComponent<SphereCollider>().Radius = 0.5f;
        body.Velocity = -Vector3.Normalize(offset) * 100f;
        return o;
    }

    [Fact]
    public void The_trigger_stays_out_of_the_aircrafts_body()
    {
        Assert.Null(_orbit.Transform.Parent);
        Assert.True(_orbit.GetComponent<SphereCollider>()!.IsTrigger);
        Assert.True(_orbit.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Null(_rig.Root.GetComponentInChildren<SphereCollider>());
    }

    [Fact]
    public void A_hostile_flying_through_is_noticed_and_a_friend_is_not()
    {
        Mover("Friend", "Untagged", new Vector3(0f, 0f, 80f));
        _rig.Host.RunSeconds(0.7f);
        Assert.Null(_orbit.Hostile);
        SceneObject missile = Mover("Missile", OrbitCamera.HostileTag, new Vector3(80f, 0f, 0f));
        _rig.Host.RunSeconds(0.7f);
        Assert.Same(missile.Transform, _orbit.Hostile);
    }
}
