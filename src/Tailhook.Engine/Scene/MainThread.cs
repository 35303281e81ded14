using System;
using Tailhook.Engine.Jobs;

namespace Tailhook.Engine.Scene;

/// <summary>Scene objects belong to the main thread outside jobs; a job that reaches for one fails loudly instead of racing.</summary>
internal static class MainThread
{
    public static void Check(string action)
    {
        if (JobSystem.IsRunningJob)
            throw new InvalidOperationException("a job cannot " + action + ": scene objects belong to the main thread");
    }
}
