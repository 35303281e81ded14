using System;
using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Game.Tests.Control;

/// <summary>Collects the errors logged while it is alive.</summary>
internal sealed class LoggedErrors : IDisposable
{
    public LoggedErrors() => EngineLog.LineWritten += OnLine;

    public List<string> Lines { get; } = new();

    public int Count => Lines.Count;

    public void Dispose() => EngineLog.LineWritten -= OnLine;

    void OnLine(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            Lines.Add(message);
    }
}
