using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Platform;

/// <summary>Each desktop stand-in for a phone service says once per run what it does instead.</summary>
public static class StandInNotice
{
    static readonly HashSet<string> Said = new();
    static readonly object Gate = new();

    public static void Once(string service, string whatItDoes)
    {
        lock (Gate)
        {
            if (!Said.Add(service))
                return;
        }
        EngineLog.Info(service + ": " + whatItDoes);
    }
}
