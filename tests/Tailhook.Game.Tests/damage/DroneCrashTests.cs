using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>A drone at 1,000 m over the earth with a crash rule on the ground layer (0); explosion and splash templates.</summary>
public sealed class DroneCrashTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly DroneCrash _crash;
    readonly BusRecorder _bus;
    readonly SceneObject _explode, _splash;

    public DroneCrashTests()
    {
        DroneCrash? crash = null;
        _rig = new AircraftRig(UnitType.AI, earth: true, addParts: r =>
        {
            crash = r.Add<DroneCrash>();
            crash.CollisionMask = 1;
            r.Add<AircraftDamageManager>();
        });
        _crash = crash!;
        _bus = new BusRecorder(DroneCrash.CrashEvent);
        _explode = new SceneObject("Explosion");
        _splash = new SceneObject("Splash");
        _crash.Explode = _explode;
        _crash.Splash = _splash;
        _rig.Root.Transform.Position = new Vector3(0f, 1000f, 0f);
        _rig.Host.RunFrames(1);
    }

    public void Dispose()
    {
        _bus.Dispose();
        _rig.Dispose();
    }

    static SceneObject Other(int layer, string tag = "Untagged") => new("Other") { Layer = layer, Tag = tag };

    static bool Left(string effect) => Objects.FindByName(effect + "(Clone)") != null;

    [Theory]
    [InlineData(0, "Untagged", "Explosion")]
    [InlineData(0, DroneCrash.WaterTag, "Splash")]
    public void A_contact_on_the_mask_leaves_its_effect_ends_the_drone_and_calls_for_another(int layer, string tag, string effect)
    {
        _crash.OnContact(Other(layer, tag));
        _crash.OnContact(Other(layer, tag));
        _rig.Host.RunFrames(1);

        Assert.Single(_bus.Sent);
        Assert.True(Left(effect));
        Assert.False(_rig.Root.IsAlive());
    }

    [Fact]
    public void Contacts_off_the_mask_or_on_the_ground_change_nothing()
    {
        _crash.OnContact(Other(3));
        _rig.State.Grounded = true;
        _rig.Host.RunFrames(1);
        _crash.OnContact(Other(0));
        _rig.Host.RunFrames(1);
        Assert.Empty(_bus.Sent);
        Assert.True(_rig.Root.IsAlive());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Sinking_through_sea_level_within_the_frame_splashes_and_a_contact_too_still_crashes_once(bool contact)
    {
        // 0.5 m up, 50 m/s down: a 0.02 s frame ends 0.5 m under the sea.
        _rig.Root.Transform.Position = new Vector3(0f, 0.5f, 0f);
        _rig.State.Velocity = new Vector3(0f, -50f, 0f);
        if (contact)
            _crash.OnContact(Other(0));
        _rig.Host.RunFrames(1, 0.02f);
        Assert.Single(_bus.Sent);
        Assert.Equal(!contact, Left("Splash"));
        Assert.False(_rig.Root.IsAlive());
    }
}
