using BenchmarkDotNet.Attributes;
using Tailhook.Content;
using Tailhook.Content.Carrier;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Bench;

/// <summary>
/// The carrier scene as the player has it on the catapult: the ship steaming and rocking, the F/A-18C hooked up
/// and held at military power, the deflector up, the lens, the deck lights, the landing zones and the ILS zone
/// around it. A frame with its physics step (0.02 s), and a frame alone (no step due). The deck moves at the ship's
/// 7.7 m/s, so the floating origin shifts about every 13 s and writes its log line then (a few hundred bytes every
/// 650 frames, the 1 B a frame on average); with <see cref="OriginShifts"/> off the threshold is out of reach and
/// what is left is the deck's own steady state.
/// </summary>
public class CarrierDeckBenchmarks
{
    HeadlessHost _host = null!;
    PhysicsWorld _world = null!;

    [Params(true, false)]
    public bool OriginShifts;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Quiet(out _world);
        ContentScenes.RegisterAll();
        Scenes.Load(CarrierScene.Name);
        _host.RunFrames(60, 0.02f);
        QZ_UIManager.Instance!.showDalgFixCatapult(true)!.Y_Down();
        PlayerInputManger input = Objects.FindFirst<PlayerInputManger>()!;
        input.inputID = -1;
        input.throttle = 1f;
        if (!OriginShifts)
            Tailhook.Game.Foundation.FloatingOrigin.Instance!.threshold = float.MaxValue;
        // Hooked up, run up and settled on the hold-back bar.
        _host.RunFrames(300, 0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void FrameWithStep() => _host.RunFrame(0.02f);

    [Benchmark]
    public void FrameAlone() => _host.RunFrame(0f);
}
