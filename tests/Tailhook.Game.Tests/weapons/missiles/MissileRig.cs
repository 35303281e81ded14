using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Tests.TestSupport;

namespace Tailhook.Game.Tests;

/// <summary>A guidance law that answers a set command, for the missile's own smoothing and limits.</summary>
public sealed class FixedCommand : GuidanceBase
{
    public Vector3 Command;
    public int Calls;

    public override Vector3 Guidance2(WeaponBase weapon)
    {
        Calls++;
        return Command;
    }

    public override Vector3 Guidance(WeaponBase weapon, DetectorBase detector)
    {
        Calls++;
        return Command;
    }
}

/// <summary>
/// A missile of kind <typeparamref name="T"/> on a free body at 6,000 m over an earth, heading north at 600 m/s,
/// with a law answering a set command; launched by arming and firing it as the armament controller does.
/// </summary>
public sealed class MissileRig<T> : IDisposable where T : MissileFrame, new()
{
    public readonly HeadlessHost Host;
    public readonly PhysicsWorld World = new();
    public readonly SceneObject Root;
    public readonly Rigidbody Body;
    public readonly FlightData Fd;
    public readonly T Missile;
    public readonly FixedCommand Law;

    public MissileRig(Vector3 command = default, Action<MissileRig<T>>? configure = null)
    {
        EarthFixture.Create();
        Host = (HeadlessHost)EngineHost.Current!;
        Host.Physics = World;
        new SceneObject("Atmosphere").AddComponent<Atmosphere>();
        Root = new SceneObject("Missile");
        Root.SetActive(false);
        Root.Transform.Position = new Vector3(0f, 6000f, 0f);
        Body = Root.AddComponent<Rigidbody>();
        Body.Mass = 86f;
        Body.UseGravity = false;
        Fd = Root.AddComponent<FlightData>();
        Fd.rayTest = false;
        Fd.autoUpdate = true;
        Missile = Root.AddComponent<T>();
        Law = Root.AddComponent<FixedCommand>();
        Law.Command = command;
        Missile.guidance = Law;
        Missile.mRigid = Body;
        configure?.Invoke(this);
        Root.SetActive(true);
        Body.Velocity = new Vector3(0f, 0f, 600f);
    }

    public void Launch()
    {
        Missile.Active();
        Missile.Launch();
    }

    public void Steps(int n) => Host.RunFrames(n, Clock.FixedDeltaTime);

    public void Dispose() => World.Dispose();
}
