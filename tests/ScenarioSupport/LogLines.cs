using System;
using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Scenarios.Support;

/// <summary>The engine's error lines written while it is alive.</summary>
internal sealed class LogLines : IDisposable
{
    public readonly List<string> Errors = new();

    public LogLines() => EngineLog.LineWritten += Collect;

    public void Dispose() => EngineLog.LineWritten -= Collect;

    void Collect(LogLevel level, string line)
    {
        if (level == LogLevel.Error)
            Errors.Add(line);
    }
}
