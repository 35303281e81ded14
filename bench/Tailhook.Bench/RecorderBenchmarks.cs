using BenchmarkDotNet.Attributes;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Bench;

/// <summary>
/// One physics step of ten aircraft's recorders: recording (a frame sampled and stored) and replaying (a frame put
/// back, the slider moved). Both run inside one chunk of the recording, so they read 0 B: a recording that grows
/// allocates one chunk of 4,096 frames (about 82 s of flight) at a time and never copies what it holds.
/// </summary>
public class RecorderBenchmarks
{
    const int AircraftCount = 10;

    HeadlessHost _host = null!;
    PhysicsWorld _world = null!;
    readonly Recorder[] _recorders = new Recorder[AircraftCount];

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Quiet(out _world);
        RectTransform.Create(PlaybackSliderLookup.SliderName).Object.AddComponent<Slider>();
        for (int i = 0; i < AircraftCount; i++)
        {
            var root = new SceneObject("Aircraft " + i);
            root.SetActive(false);
            root.AddComponent<Rigidbody>().UseGravity = false;
            root.AddComponent<Aircraft>();
            root.AddComponent<FlightData>();
            root.AddComponent<AircraftFlightController>();
            root.AddComponent<FlightCommandManager>();
            var o = new SceneObject("Recorder");
            o.Transform.SetParent(root.Transform, false);
            o.AddComponent<FSM>();
            _recorders[i] = o.AddComponent<Recorder>();
            root.SetActive(true);
        }
        // Fill one chunk, so both steps stay inside it.
        for (int step = 0; step < ChunkedList<FlightFrame>.ChunkSize; step++)
            RecordStep();
        foreach (Recorder recorder in _recorders)
        {
            recorder.EndRecord();
            recorder.UpdatePlayback();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public int RecordStep()
    {
        int sum = 0;
        foreach (Recorder recorder in _recorders)
        {
            if (recorder.currentIdx >= ChunkedList<FlightFrame>.ChunkSize)
                recorder.currentIdx = 0;
            recorder.UpdateRecord();
            sum += recorder.currentIdx;
        }
        return sum;
    }

    [Benchmark]
    public int PlaybackStep()
    {
        int sum = 0;
        foreach (Recorder recorder in _recorders)
        {
            // Stay short of the end, where the last frame holds by another path.
            if (recorder.currentIdx >= recorder.recordedCount - 1)
                recorder.currentIdx = 0;
            recorder.UpdatePlayback();
            sum += recorder.currentIdx;
        }
        return sum;
    }
}
