using System;
using System.Runtime.CompilerServices;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// Faults of single drawn elements (a renderer, an effect, a notice handler): logged once per element as
/// "name (Type)", the element skipped, the frame drawn on. An element that throws every frame writes one line.
/// </summary>
internal static class DrawFaults
{
    static readonly ConditionalWeakTable<object, object> Logged = new();

    public static void Report(object element, Exception e)
    {
        if (Logged.TryGetValue(element, out _))
            return;
        Logged.AddOrUpdate(element, element);
        EngineLog.Error(element.ToString() ?? element.GetType().Name, e);
    }
}
