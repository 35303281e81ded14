using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tailhook.Content.Scenery;
using Tailhook.Content.Weapons;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Bench;

/// <summary>
/// One physics step and frame of the weapons in steady state: four missiles in flight (two AIM-9Ms locked on heat
/// ahead of them, an AIM-7M and an AIM-120C on their launch lines), with their seekers, fuses and motors; and the
/// M61A1 firing, its rounds striking a wall ahead. Flight time is held short of the missiles' limits.
/// </summary>
[MemoryDiagnoser]
public class WeaponStepBenchmarks
{
    const float Step = 0.02f;

    HeadlessHost _host = null!;
    PhysicsWorld _world = null!;
    MissileFrame[] _missiles = null!;
    Transform[] _heat = null!;

    static void Earth()
    {
        EarthOrigin.Create(32.7f, -117.2f, -8f);
        Atmosphere atmosphere = new SceneObject("Atmosphere").AddComponent<Atmosphere>();
        atmosphere.windSpeed = atmosphere.windGust = atmosphere.windTurbulence = 0f;
    }

    [GlobalSetup(Target = nameof(MissilesInFlight))]
    public void SetupMissiles()
    {
        _host = BenchHost.Quiet(out _world);
        Earth();
        MissileTemplates.MissileData[] kinds = { MissileTemplates.Aim9M, MissileTemplates.Aim9M, MissileTemplates.Aim7M, MissileTemplates.Aim120C };
        _missiles = new MissileFrame[kinds.Length];
        _heat = new Transform[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            Vector3 at = new(i * 2000f, 6000f, 0f);
            SceneObject heat = IrHeat.Add(new SceneObject("Target " + i), "Heat", Vector3.Zero, IrHeat.Nozzles(), 1f);
            heat.Transform.Parent!.Object.AddComponent<Rigidbody>().IsKinematic = true;
            _heat[i] = heat.Transform.Parent!;
            _heat[i].Position = at + new Vector3(0f, 0f, 1500f);
            SceneObject missile = MissileTemplates.Build(kinds[i]);
            missile.Transform.Position = at;
            _missiles[i] = missile.GetComponent<MissileFrame>()!;
        }
        _host.RunFrames(2, Step);
        foreach (MissileFrame m in _missiles)
        {
            m.Active();
            m.Launch();
        }
        for (int i = 0; i < 300; i++)
            MissilesInFlight();
    }

    /// <summary>Each target stays 1,500 m ahead of its missile; the flight clock is held at 5 s.</summary>
    [Benchmark]
    public void MissilesInFlight()
    {
        for (int i = 0; i < _missiles.Length; i++)
        {
            MissileFrame m = _missiles[i];
            m.WorkingTime = 5f;
            _heat[i].Position = m.Transform.Position + m.Transform.Forward * 1500f;
        }
        _host.RunFrames(1, Step);
    }

    [GlobalSetup(Target = nameof(GunFiring))]
    public void SetupGun()
    {
        _host = BenchHost.Quiet(out _world);
        Earth();
        var jet = new SceneObject("Jet");
        jet.Transform.Position = new Vector3(0f, 6000f, 0f);
        Rigidbody body = jet.AddComponent<Rigidbody>();
        body.Mass = 15000f;
        body.UseGravity = false;
        body.IsKinematic = true;
        var point = new SceneObject("Gun");
        point.Transform.SetParent(jet.Transform, false);
        Gun gun = GunAndFlares.AddGun(point, int.MaxValue / 2);
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 6000f, 800f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(200f, 200f, 2f);
        _host.RunFrames(2, Step);
        gun.Fire(true);
        for (int i = 0; i < 300; i++)
            GunFiring();
    }

    [Benchmark]
    public void GunFiring() => _host.RunFrames(1, Step);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
