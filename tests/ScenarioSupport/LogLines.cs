using System;
using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Scenarios.Support;

/// <summary>The engine's lines written while it is alive: its errors apart, and every line in order.</summary>
internal sealed class LogLines : IDisposable
{
    public readonly List<string> Errors = new();
    public readonly List<(LogLevel Level, string Line)> All = new();

    public LogLines() => EngineLog.LineWritten += Collect;

    public void Dispose() => EngineLog.LineWritten -= Collect;

    void Collect(LogLevel level, string line)
    {
        lock (All)
            All.Add((level, line));
        if (level == LogLevel.Error)
            Errors.Add(line);
    }
}
