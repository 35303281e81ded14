using System;
using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Tests.Support;

/// <summary>Collects the engine log's errors and warnings while alive.</summary>
public sealed class LogCapture : IDisposable
{
    public readonly List<string> Errors = new();
    public readonly List<string> Warnings = new();

    public LogCapture() => EngineLog.LineWritten += OnLine;

    void OnLine(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            Errors.Add(message);
        else if (level == LogLevel.Warning)
            Warnings.Add(message);
    }

    public bool HasError(string fragment)
    {
        foreach (string e in Errors)
            if (e.Contains(fragment, StringComparison.Ordinal))
                return true;
        return false;
    }

    public void Dispose() => EngineLog.LineWritten -= OnLine;
}
