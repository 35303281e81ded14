using System;
using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Game.Tests.TestSupport;

/// <summary>Collects the engine log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    public readonly List<string> Errors = new();
    public readonly List<string> Warnings = new();
    public readonly List<string> Infos = new();

    public LogCapture() => EngineLog.LineWritten += Collect;

    public void Dispose() => EngineLog.LineWritten -= Collect;

    void Collect(LogLevel level, string line)
    {
        if (level == LogLevel.Error)
            Errors.Add(line);
        else if (level == LogLevel.Warning)
            Warnings.Add(line);
        else
            Infos.Add(line);
    }
}
