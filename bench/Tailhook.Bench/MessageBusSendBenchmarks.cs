using BenchmarkDotNet.Attributes;
using Tailhook.Engine.Messaging;

namespace Tailhook.Bench;

/// <summary>Undelayed sends happen inside frame and physics steps; they must not allocate.</summary>
public class MessageBusSendBenchmarks
{
    static readonly object BoxedPayload = 2;
    int _received;

    [GlobalSetup]
    public void Setup()
    {
        MessageBus.Reset();
        for (int i = 0; i < 4; i++)
        {
            MessageBus.AddListener("ON_CAM_UPDATED", OnAny);
            MessageBus.AddListener<int>("GEAR_STATE_EVENT", OnInt);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => MessageBus.Reset();

    [Benchmark]
    public void SendWithoutPayload() => MessageBus.Send("ON_CAM_UPDATED");

    [Benchmark]
    public void SendTypedPayload() => MessageBus.Send("GEAR_STATE_EVENT", BoxedPayload);

    void OnAny(object? payload) => _received++;

    void OnInt(int state) => _received += state;
}
