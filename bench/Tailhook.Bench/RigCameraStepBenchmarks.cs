using System.Collections.Generic;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using QW_FS.Base;
using QW_FS.Systems.Controls.Cam;
using QW_Game.Scripts;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Bench;

/// <summary>
/// One 0.02 s frame of the second framework's camera: the rig controller tracking a fast entity from the wingman
/// kind as it drifts, with the main camera's depth target checking its conditions (the desktop's screen path).
/// Steady state allocates nothing.
/// </summary>
public class RigCameraStepBenchmarks
{
    HeadlessHost _host = null!;
    PhysicsWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Quiet(out _world);
        FsPlayer session = new SceneObject("FsPlayer").AddComponent<FsPlayer>();
        GameEntity entity = new SceneObject("Jet").AddComponent<GameEntity>();
        entity.Transform.Position = new Vector3(0f, 1000f, 0f);
        entity.velocity = new Vector3(0f, 0f, 150f);
        entity.camTrackPoint = new Vector3(0f, 1f, 2f);
        WingmanCamera wingman = new SceneObject("Wingman camera").AddComponent<WingmanCamera>();

        var rig = new SceneObject("Camera rig");
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.SetActive(false);
        cameraObject.Transform.SetParent(rig.Transform, false);
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CamController>();
        cameraObject.AddComponent<MainCameraDepthTarget>();
        CamManager manager = cameraObject.AddComponent<CamManager>();
        manager.wingman = wingman;
        manager.flyby = wingman;
        manager.ground = wingman;
        cameraObject.SetActive(true);
        entity.camConfigs = new List<CamConfig> { new() { camType = CamType.Wingman, fov = 50f, eulerLimit = new Vector4(-80f, 80f, -180f, 180f) } };
        session.OnPlayerAircraftSpawn(entity);
        _host.RunFrames(100, 0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void WingmanViewFrame() => _host.RunFrames(1, 0.02f);
}
