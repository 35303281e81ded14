using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The dispenser on an aircraft flying north at 200 m/s, and the flares it throws.</summary>
public sealed class FlareTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly FlareSpawner _spawner;

    public FlareTests()
    {
        FlareSpawner? spawner = null;
        _rig = new AircraftRig(UnitType.User, physics: true, addParts: r =>
        {
            var holder = new SceneObject("Dispenser");
            holder.Transform.SetParent(r.Root.Transform, false);
            spawner = holder.AddComponent<FlareSpawner>();
            spawner.flarePrefb = FlareTemplate();
        });
        _spawner = spawner!;
        _rig.Fd.Velocity = new Vector3(0f, 0f, 200f);
    }

    public void Dispose() => _rig.Dispose();

    static Flare FlareTemplate()
    {
        Resources.RegisterTemplate("Test/Flare", BuildFlare);
        return Resources.Load<Flare>("Test/Flare")!;
    }

    static SceneObject BuildFlare()
    {
        var template = new SceneObject("Flare") { Tag = "IR" };
        Rigidbody body = template.AddComponent<Rigidbody>();
        body.UseGravity = false;
        SphereCollider heat = template.AddComponent<SphereCollider>();
        heat.IsTrigger = true;
        heat.Enabled = false;
        Flare flare = template.AddComponent<Flare>();
        flare.Z = Curve.Constant(0f, 180f, 2f);
        return template;
    }

    Flare Released()
    {
        int before = _spawner.Released;
        _spawner.OnSpawn();
        Assert.Equal(before + 1, _spawner.Released);
        var flares = new System.Collections.Generic.List<Flare>();
        Objects.FindAll(flares);
        return flares[^1];
    }

    [Fact]
    public void A_flare_is_hidden_for_6_hundredths_burns_8_seconds_and_is_gone_at_16()
    {
        Flare flare = Released();
        _rig.Host.RunFrames(2, 0.02f);
        Assert.False(flare.heatCollider!.Enabled);
        _rig.Host.RunFrames(2, 0.02f);
        Assert.True(flare.heatCollider.Enabled);
        _rig.Host.RunSeconds(7.8f);
        Assert.True(flare.Burning);
        _rig.Host.RunSeconds(0.2f);
        Assert.False(flare.Burning);
        _rig.Host.RunSeconds(8.1f);
        Assert.False(flare.IsAlive());
    }

    // iniSpeed 50 plus an integer of -10..9: 40 to 59 m/s along the ejection axis with a cone of 0.05.
    [Fact]
    public void Flares_leave_at_40_to_59_metres_a_second_on_top_of_the_aircraft()
    {
        for (int i = 0; i < 30; i++)
        {
            Flare flare = Released();
            float relative = (flare.iniVel - new Vector3(0f, 0f, 200f)).Length();
            Assert.InRange(relative, 40f * 0.95f, 59f * 1.05f);
        }
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.51f, false)]
    public void A_dispenser_damaged_past_half_releases_nothing(float damage, bool releases)
    {
        _spawner.SetDamage(damage);
        _spawner.OnSpawn();
        Assert.Equal(releases ? 1 : 0, _spawner.Released);
    }

    [Fact]
    public void The_flare_command_releases_one_flare_a_press()
    {
        Tailhook.Engine.Messaging.MessageBus.Send(Tailhook.Game.Foundation.GameCommandNames.cmd_release_chaff_flare);
        _rig.Host.RunFrames(4, 0.02f);
        Assert.Equal(1, _spawner.Released);
    }
}
