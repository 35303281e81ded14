using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;

namespace Tailhook.Bench;

/// <summary>
/// One 0.02 s frame (a physics step and a frame) of the main camera's parts: the camera manager's readouts, the
/// controller's look, zoom and near plane, and the orbit rig's turn, limits and ground probe over a ground box;
/// and one step of the shakes' terms. Steady state allocates nothing.
/// </summary>
public class CameraStepBenchmarks
{
    HeadlessHost _host = null!;
    PhysicsWorld _world = null!;
    PlayerInputManger _input = null!;
    CamShake _camShake = null!;
    G_Rate_Shake _gShake = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Quiet(out _world);
        var ground = new SceneObject("Ground");
        BoxCollider box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(20000f, 10f, 20000f);
        box.Center = new Vector3(0f, -5f, 0f);
        _input = new SceneObject("Input").AddComponent<PlayerInputManger>();

        var jet = new SceneObject("Jet");
        jet.Transform.Position = new Vector3(0f, 300f, 0f);
        AircraftBase target = jet.AddComponent<AircraftBase>();
        var point = new SceneObject("CameraTarget");
        point.Transform.SetParent(jet.Transform, false);
        target.cameraTarget = point.Transform;
        var rig = new SceneObject("Orbit rig");
        rig.Transform.SetParent(jet.Transform, false);
        rig.AddComponent<OrbitCamera>();
        var orbitView = new SceneObject("Cam Orbit");
        orbitView.Transform.SetParent(rig.Transform, false);
        CameraOption option = orbitView.AddComponent<CameraOption>();
        option.cameraPosition = CameraPosition.Other;
        option.Track = false;
        option.Rot = false;

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<QZ_ToneMapping>();
        CameraController controller = cameraObject.AddComponent<CameraController>();
        controller.amountZ = 4000f;
        controller.Follow(point.Transform);
        CameraManager manager = new SceneObject("CameraManager").AddComponent<CameraManager>();
        manager.aircraftCamCOO.Add(option);

        _camShake = new SceneObject("Cockpit shake").AddComponent<CamShake>();
        _gShake = new SceneObject("HUD shake").AddComponent<G_Rate_Shake>();
        _gShake.config = new CamShakeConfig
        {
            HF_GainVsAlpha = Curve.Constant(0f, 1f, 0f), HF_GainVsIAS = Curve.Constant(0f, 1f, 0f),
            LF_GainVsAlpha = Curve.Constant(0f, 1f, 0f), LF_GainVsIAS = Curve.Constant(0f, 1f, 0f),
            jettShakeMult = Curve.Linear((0f, 2f), (50f, 0f)), touchShakeMult = Curve.Linear((0f, 1f), (25f, 0f)),
        };
        _host.RunFrames(2, 0.02f);
        manager.SwitchAircraftCamera(0);
        _input.cameraRot = new Vector2(0.5f, 0.2f);
        _input.cameraZoom = 0.3f;
        _host.RunFrames(100, 0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void OrbitViewFrame() => _host.RunFrames(1, 0.02f);

    [Benchmark]
    public float ShakeTermsStep() => _camShake.Amplitude(5.5f, 2f, 16f, 120f) + _gShake.StepAmplitude(1.5f, 4f);
}
