using System.Numerics;
using BenchmarkDotNet.Attributes;
using QW_Game.Scripts;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Bench;

/// <summary>
/// One physics step of the carrier's replay: the progress written to the playback slider and one pose moved onto
/// the carrier's body, among 1,000 other objects. Without a "PlaybackSlider" the first step searches the whole scene
/// for it, and later steps search again only after the scene changes. Must read 0 B either way.
/// </summary>
public class CarrierPlaybackStepBenchmarks
{
    const int RecordedSteps = 10_000;

    HeadlessHost _host = null!;
    PhysicsWorld _world = null!;
    CarrierRecorder _recorder = null!;

    [Params(true, false)]
    public bool WithSlider { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Quiet(out _world);
        for (int i = 0; i < 1_000; i++)
            new SceneObject("Filler");
        if (WithSlider)
        {
            RectTransform canvas = RectTransform.Create("ReplayCanvas");
            canvas.Object.AddComponent<Canvas>();
            RectTransform.Create("PlaybackSlider", canvas.Transform).Object.AddComponent<Slider>();
        }

        var ship = new SceneObject("Carrier");
        Rigidbody hull = ship.AddComponent<Rigidbody>();
        hull.IsKinematic = true;
        AircraftCarrier carrier = ship.AddComponent<AircraftCarrier>();
        carrier.Rbody = hull;
        _recorder = new SceneObject("Recorder").AddComponent<CarrierRecorder>();
        _recorder.AC = carrier;
        for (int i = 0; i < RecordedSteps; i++)
            _recorder.data.Add(new CarrierFrame(new Vector3(0f, 0f, i), Quaternion.Identity));
        _recorder.frameCount = RecordedSteps;
        _host.RunFrame(0.02f);
        _recorder.OnPlayback();
        _recorder.UpdatePlayback();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public int PlaybackStep()
    {
        // Stay short of the end, where the last pose holds by another path.
        if (_recorder.currentIdx >= RecordedSteps - 1)
            _recorder.currentIdx = 0;
        _recorder.UpdatePlayback();
        return _recorder.currentIdx;
    }
}
