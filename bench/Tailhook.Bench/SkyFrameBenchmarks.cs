using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tailhook.Content.Scenery;
using Tailhook.Content.Sky;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Bench;

/// <summary>
/// The sky's per-frame work on the committed tables: a whole headless frame of a scene holding only the sky (its
/// material passes, record refresh, sun-light march and ambient, the sun's placement, the scene lighting and the tone
/// mapping's update), the ten horizon fog marches a climb or a camera change brings, and one single-point march.
/// </summary>
public class SkyFrameBenchmarks
{
    HeadlessHost _host = null!;
    PhysicsWorld _world = null!;
    QW_Atmosphere_Setting _sky = null!;
    AtmoRay _ray;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Quiet(out _world);
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0f, 1500f, 0f);
        SkySetup.CameraEffects(cameraObject);
        _sky = SkySetup.Add(Sun.Create(FrameMath.Euler(30f, 200f, 0f), ColorF.White, ColorF.White, showDisc: false), 36.8f, -76f, -5f);
        _ray = new AtmoRay(_sky.config!.kSampleNum, 5000f, Vector3.Normalize(new Vector3(1f, -0.2f, 0.3f)));
        _host.RunFrames(10, 0.02f);
    }

    [Benchmark]
    public void SkyFrame() => _host.RunFrame(0.02f);

    [Benchmark]
    public void HorizonFogColours() => _sky.UpdateFogCol();

    [Benchmark]
    public Vector3 SinglePointMarch() => AtmosphereScatteringMath.IntegrateScattering(false, _sky.AtmoData, _ray).fogDecay;

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
