using System.Numerics;
using BenchmarkDotNet.Attributes;
using QW_FS.ARM;
using Tailhook.Content;
using Tailhook.Content.JobStores;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Bench;

/// <summary>
/// One physics step (a 0.02 s frame) of the job-based weapons on the range: two AIM-120Cs in guided flight (each held
/// in place in a 600 m/s head wind, so the step's whole work runs without the flight ending: metrics, fins and body on
/// the own aerodynamic job, motor, fuze, the optimal law and the advanced autopilot) and the M61A1 firing at 6,000 a
/// minute with 200 rounds in the air (rounds live 2 s here): both trajectory predictions, the parallel pose job and
/// the swept contacts. On the caller, and handed to every worker. Steady state allocates nothing.
/// </summary>
public class JobWeaponStepBenchmarks
{
    HeadlessHost _host = null!;
    PhysicsWorld _world = null!;
    JobPlacement _placement;

    [Params(0, 1)]
    public int OnWorkers;

    [GlobalSetup]
    public void Setup()
    {
        _placement = JobPlacement.Use(onWorkers: OnWorkers != 0);
        _host = BenchHost.Quiet(out _world);
        ContentScenes.RegisterAll();
        Scenes.Load(JobWeaponRangeScene.Name);
        _host.RunFrames(2, 0.02f);
        ScriptedFlyer target = JobWeaponRangeScene.Flyer("Target", new Vector3(0f, 3000f, 40000f), Vector3.UnitZ, 250f);
        for (int i = 0; i < 2; i++)
        {
            FreeStore missile = JobWeaponRangeScene.Launch(JobMissileTemplates.Aim120Path, new Vector3(i * 20f, 3000f, 0f), Vector3.UnitZ, Vector3.Zero, target.Object);
            missile.maxFlightTime = float.MaxValue;
            missile.MetricsInstance.testWind = new Vector3(0f, 0f, -600f);
            missile.Body!.Constraints = RigidbodyConstraints.FreezePosition | RigidbodyConstraints.FreezeRotation;
        }
        ShooterRig rig = JobWeaponRangeScene.Shooter(new Vector3(0f, 2000f, 0f), Vector3.UnitZ, 150f);
        rig.bullets!.lifeSpan = 2f;
        _host.RunFrames(2, 0.02f);
        rig.gun!.round = rig.gun.instRound = int.MaxValue;
        rig.gun.Fire(true);
        // Past the spin-up and until the rounds fired first retire: 200 in the air from here on.
        _host.RunFrames(300, 0.02f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        _placement.Restore();
    }

    [Benchmark]
    public void PhysicsStep() => _host.RunFrame(0.02f);
}
