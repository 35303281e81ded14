using System;
using BenchmarkDotNet.Attributes;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Bench;

/// <summary>
/// A component that throws every frame: after its first line the log only counts it. The exception is thrown once in
/// setup, so what is measured is the log's share alone (its repeat must format nothing: no message, no stack trace).
/// </summary>
public class LogFaultBenchmarks
{
    readonly object _component = new();
    BenchDataFolder? _folder;
    Exception _fault = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = new BenchDataFolder();
        EngineLog.EchoToConsole = false;
        try
        {
            throw new InvalidOperationException("wheel 3 lost its contact at step 1234");
        }
        catch (InvalidOperationException e)
        {
            _fault = e;
        }
        EngineLog.Fault(_component, "Physics step", _fault);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        EngineLog.Close();
        EngineLog.EchoToConsole = true;
        _folder?.Restore();
    }

    [Benchmark]
    public void DroppedRepeat() => EngineLog.Fault(_component, "Physics step", _fault);
}
