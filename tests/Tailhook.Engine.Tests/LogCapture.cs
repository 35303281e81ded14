using System;
using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Tests;

/// <summary>Collects the errors the engine logs while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    public LogCapture() => EngineLog.LineWritten += OnLine;

    public List<string> Errors { get; } = new();

    public List<string> Warnings { get; } = new();

    public void Dispose() => EngineLog.LineWritten -= OnLine;

    void OnLine(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            Errors.Add(message);
        else if (level == LogLevel.Warning)
            Warnings.Add(message);
    }
}
