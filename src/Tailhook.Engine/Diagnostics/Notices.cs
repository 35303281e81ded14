using System;

namespace Tailhook.Engine.Diagnostics;

/// <summary>
/// Raises engine notices (events) so that a throwing listener is logged as "name (Type)" and the other listeners and
/// the frame go on. Notices are rare (loads, re-applies), so walking the invocation list is fine.
/// </summary>
public static class Notices
{
    public static void Raise(Action? notice, string name)
    {
        if (notice == null)
            return;
        foreach (Delegate listener in notice.GetInvocationList())
        {
            try
            {
                ((Action)listener)();
            }
            catch (Exception e)
            {
                Log(listener, name, e);
            }
        }
    }

    public static void Raise<T>(Action<T>? notice, T value, string name)
    {
        if (notice == null)
            return;
        foreach (Delegate listener in notice.GetInvocationList())
        {
            try
            {
                ((Action<T>)listener)(value);
            }
            catch (Exception e)
            {
                Log(listener, name, e);
            }
        }
    }

    public static void Raise<T1, T2>(Action<T1, T2>? notice, T1 first, T2 second, string name)
    {
        if (notice == null)
            return;
        foreach (Delegate listener in notice.GetInvocationList())
        {
            try
            {
                ((Action<T1, T2>)listener)(first, second);
            }
            catch (Exception e)
            {
                Log(listener, name, e);
            }
        }
    }

    // A component listener names itself ("Carrier (DeckCrew)"); any other is named by its class.
    static void Log(Delegate listener, string name, Exception e)
    {
        object? target = listener.Target;
        string who = target is Scene.Component component
            ? component.ToString()
            : (target?.GetType() ?? listener.Method.DeclaringType)?.Name ?? "listener";
        EngineLog.Error(who + " " + name, e);
    }
}
