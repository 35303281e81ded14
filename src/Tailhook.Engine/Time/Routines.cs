using System;
using System.Collections;
using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Time;

/// <summary>
/// Runs component routines: each resumes when its wait allows, at the frame's routine point, after each physics step
/// or at the end of the frame. Routines stop when their object goes inactive or their component is destroyed.
/// </summary>
internal static class Routines
{
    static readonly List<RoutineHandle> Running = new();
    // Increases at each resume pass, so a routine never resumes in the pass in which it yielded.
    static int _pass;
    static bool _dirty;

    internal static void Reset()
    {
        Running.Clear();
        _pass = 0;
        _dirty = false;
    }

    public static RoutineHandle Start(Component owner, IEnumerator routine)
    {
        var handle = new RoutineHandle(owner, routine);
        if (routine == null || !owner.IsAlive() || !owner.Object.ActiveInHierarchy)
        {
            EngineLog.Error("routine of " + owner + " not started: " + (routine == null ? "no routine given" : "its object is inactive or destroyed"));
            handle.IsRunning = false;
            return handle;
        }
        Running.Add(handle);
        Advance(handle);
        return handle;
    }

    public static void Stop(RoutineHandle? handle)
    {
        if (handle == null || !handle.IsRunning)
            return;
        handle.IsRunning = false;
        _dirty = true;
    }

    public static void StopAll(Component owner)
    {
        for (int i = 0; i < Running.Count; i++)
            if (Running[i].Owner == owner)
                Stop(Running[i]);
    }

    /// <summary>Stops the routines of every component of the object (it went inactive).</summary>
    public static void StopAllOn(SceneObject o)
    {
        for (int i = 0; i < Running.Count; i++)
            if (Running[i].Owner.Owner == o)
                Stop(Running[i]);
    }

    /// <summary>The frame's resume point: next-frame, scaled, real-time and routine waits.</summary>
    public static void RunFrame() => Resume(RoutineHandle.Waiting.NextFrame);

    public static void RunPhysicsStep() => Resume(RoutineHandle.Waiting.PhysicsStep);

    public static void RunEndOfFrame() => Resume(RoutineHandle.Waiting.EndOfFrame);

    static void Resume(RoutineHandle.Waiting point)
    {
        int pass = ++_pass;
        int frame = Clock.FrameCount;
        double time = Clock.TimeExact + Clock.TimerToleranceSeconds;
        double realTime = Clock.RealTimeSinceStartup + Clock.TimerToleranceSeconds;
        int n = Running.Count;
        for (int i = 0; i < n; i++)
        {
            RoutineHandle h = Running[i];
            if (h.IsRunning && h.YieldPass < pass && IsDue(h, point, frame, time, realTime))
                Advance(h);
        }
        if (_dirty)
            Compact();
    }

    static bool IsDue(RoutineHandle h, RoutineHandle.Waiting point, int frame, double time, double realTime)
    {
        switch (h.WaitingFor)
        {
            case RoutineHandle.Waiting.EndOfFrame:
            case RoutineHandle.Waiting.PhysicsStep:
                return point == h.WaitingFor;
        }
        if (point != RoutineHandle.Waiting.NextFrame || frame <= h.YieldFrame)
            return false;
        return h.WaitingFor switch
        {
            RoutineHandle.Waiting.ScaledTime => time >= h.WakeTime,
            RoutineHandle.Waiting.RealTime => realTime >= h.WakeTime,
            RoutineHandle.Waiting.Routine => !h.WaitingOn!.IsRunning,
            _ => true,
        };
    }

    // Runs the routine to its next yield and records what it waits for.
    static void Advance(RoutineHandle h)
    {
        while (true)
        {
            bool more;
            try
            {
                more = h.Current.MoveNext();
            }
            catch (Exception e)
            {
                EngineLog.Error(h.Owner + " routine", e);
                Stop(h);
                return;
            }
            if (!h.IsRunning)
                return;
            if (!more)
            {
                if (h.Outer == null || h.Outer.Count == 0)
                {
                    Stop(h);
                    return;
                }
                h.Current = h.Outer[^1];
                h.Outer.RemoveAt(h.Outer.Count - 1);
                continue;
            }
            object? yielded = h.Current.Current;
            if (yielded is IEnumerator inner)
            {
                (h.Outer ??= new List<IEnumerator>()).Add(h.Current);
                h.Current = inner;
                continue;
            }
            Record(h, yielded);
            return;
        }
    }

    static void Record(RoutineHandle h, object? yielded)
    {
        h.YieldFrame = Clock.FrameCount;
        h.YieldPass = _pass;
        h.WaitingOn = null;
        switch (yielded)
        {
            case Wait wait:
                switch (wait.Kind)
                {
                    case Wait.WaitKind.ScaledSeconds:
                        h.WaitingFor = RoutineHandle.Waiting.ScaledTime;
                        h.WakeTime = Clock.TimeExact + wait.DurationSeconds;
                        break;
                    case Wait.WaitKind.RealSeconds:
                        h.WaitingFor = RoutineHandle.Waiting.RealTime;
                        h.WakeTime = Clock.RealTimeSinceStartup + wait.DurationSeconds;
                        break;
                    case Wait.WaitKind.EndOfFrame:
                        h.WaitingFor = RoutineHandle.Waiting.EndOfFrame;
                        break;
                    default:
                        h.WaitingFor = RoutineHandle.Waiting.PhysicsStep;
                        break;
                }
                break;
            case RoutineHandle other when other != h:
                h.WaitingFor = RoutineHandle.Waiting.Routine;
                h.WaitingOn = other;
                break;
            default:
                // null or anything else: one frame.
                h.WaitingFor = RoutineHandle.Waiting.NextFrame;
                break;
        }
    }

    static void Compact()
    {
        _dirty = false;
        int write = 0;
        for (int read = 0; read < Running.Count; read++)
        {
            RoutineHandle h = Running[read];
            if (h.IsRunning)
                Running[write++] = h;
        }
        Running.RemoveRange(write, Running.Count - write);
    }
}
