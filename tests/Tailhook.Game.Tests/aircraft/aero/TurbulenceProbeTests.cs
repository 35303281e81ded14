using System;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The aircraft's turbulence probe flying through a 20 m turbulence volume of full strength.</summary>
public sealed class TurbulenceProbeTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly TurbulenceProbe _probe;
    readonly SceneObject _volume;

    public TurbulenceProbeTests()
    {
        TurbulenceProbe? probe = null;
        SceneObject? volume = null;
        _rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            r.Host.Physics = new PhysicsWorld();
            r.Body.UseGravity = false;
            r.Body.Constraints = RigidbodyConstraints.FreezeRotation;
            r.Root.AddComponent<BoxCollider>().Size = Vector3.One;
            probe = r.Root.AddComponent<TurbulenceProbe>();
            volume = new SceneObject("turbulence");
            volume.Tag = TurbulenceSource.VolumeTag;
            volume.Transform.Position = new Vector3(0f, 0f, 30f);
            BoxCollider box = volume.AddComponent<BoxCollider>();
            box.Size = new Vector3(20f, 20f, 20f);
            box.IsTrigger = true;
            volume.AddComponent<TurbulenceSource>();
        });
        _probe = probe!;
        _volume = volume!;
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Inside_a_tagged_volume_the_probe_shakes_within_its_bounds_and_stops_on_leaving()
    {
        _rig.Host.RunFrames(2);
        Assert.False(_probe.inTurbulence);

        _rig.Root.Transform.Position = new Vector3(0f, 0f, 30f);
        _rig.Host.RunFrames(2);
        Assert.True(_probe.inTurbulence);
        Assert.Same(_volume.GetComponent<TurbulenceSource>(), _probe.source);
        for (int i = 0; i < 50; i++)
        {
            _rig.Host.RunFrame(0.02f);
            Vector3 t = _probe.turbulence;
            Assert.InRange(t.X, -1.9f, 1.9f);
            Assert.InRange(t.Y, -2.014f, 1.786f);
            Assert.InRange(t.Z, -1.9f, 1.9f);
        }

        _rig.Root.Transform.Position = new Vector3(0f, 0f, 100f);
        _rig.Host.RunFrames(2);
        Assert.False(_probe.inTurbulence);
        Assert.Equal(Vector3.Zero, _probe.turbulence);
    }

    [Fact]
    public void A_volume_with_another_tag_is_not_turbulence()
    {
        _volume.Tag = "Untagged";
        _rig.Root.Transform.Position = new Vector3(0f, 0f, 30f);

        _rig.Host.RunFrames(3);

        Assert.False(_probe.inTurbulence);
    }
}
