using Tailhook.Engine.Diagnostics;

namespace Tailhook.Game;

/// <summary>
/// An error a part reports the first time it meets it (a missing body, curve or reference) rather than every
/// physics step, which would flood the log and allocate a line per step.
/// </summary>
public struct LogOnce
{
    bool _reported;

    public void Error(object owner, string message)
    {
        if (_reported)
            return;
        _reported = true;
        EngineLog.Error(owner + ": " + message);
    }

    /// <summary>As <see cref="Error(object, string)"/>, building the line only when it is written.</summary>
    public void Error(object owner, string subject, string problem)
    {
        if (_reported)
            return;
        _reported = true;
        EngineLog.Error(owner + ": " + subject + problem);
    }

    /// <summary>As <see cref="Error(object, string, string)"/>, with a value between the two, formatted only when written.</summary>
    public void Error<T>(object owner, string subject, T value, string problem)
    {
        if (_reported)
            return;
        _reported = true;
        EngineLog.Error(owner + ": " + subject + value + problem);
    }
}
