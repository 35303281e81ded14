using System.Numerics;
using Tailhook.Content.F22;
using Tailhook.Content.Scenery;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Scenarios.Range;

/// <summary>The F-22's gun behind its door, on a copy of the type hung in the air.</summary>
public sealed class F22GunScenario
{
    [Fact]
    public void The_f22s_door_opens_while_its_gun_fires_and_shuts_after()
    {
        var host = new HeadlessHost();
        using var world = new PhysicsWorld();
        host.Physics = world;
        EarthOrigin.Create(0f, 0f, 0f);
        new SceneObject("Atmosphere").AddComponent<Atmosphere>();
        F22Template.Register();
        Aircraft jet = Objects.Instantiate(Resources.Load<Aircraft>(F22Template.ResourcePath)!, new Vector3(0f, 5000f, 0f), Quaternion.Identity);
        jet.GetComponent<Rigidbody>()!.IsKinematic = true;
        host.RunFrames(15, 0.02f);
        ARMController arm = jet.ARM_CONTROLLER!;
        arm.LoadWeapons();
        var gun = Assert.IsType<Gun>(arm.Selected);
        Assert.Equal(480, gun.round);
        arm.ARM = true;
        arm.gunTrigger = true;
        host.RunFrames(25, 0.02f);
        // The trigger reaches the gun in the first frame step, after that frame's physics step: 24 steps of 2 rounds.
        Assert.Equal(432, gun.round);
        Assert.True(DetectorBase.EulerAngle(gun.F22GunBay!.LocalEulerAngles).Z > 80f);
        arm.gunTrigger = false;
        host.RunFrames(50, 0.02f);
        Assert.True(System.MathF.Abs(DetectorBase.EulerAngle(gun.F22GunBay.LocalEulerAngles).Z) < 5f);
    }
}
