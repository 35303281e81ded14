using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Time;

namespace Tailhook.Game.Foundation;

/// <summary>Timestamped diagnostic lines and the integer codec of stored statistics.</summary>
public static partial class DebugUtil
{
    // The indent sets these lines apart from the engine's own in a busy log.
    const string Pattern = "                                            【 {0:F2} : {1} 】";

    /// <summary>Writes the message with the real time since start-up at information level.</summary>
    public static void LogTimed(string? message) => EngineLog.Info(Timed(message));

    public static void LogWarningTimed(string? message) => EngineLog.Warning(Timed(message));

    public static void LogErrorTimed(string? message) => EngineLog.Error(Timed(message));

    internal static string Timed(string? message) => string.Format(Pattern, (float)Clock.RealTimeSinceStartup, message);
}
