using System.Collections;
using System.Collections.Generic;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Time;

/// <summary>A running routine. Yield it from another routine to wait until it finishes.</summary>
public sealed class RoutineHandle
{
    internal enum Waiting { NextFrame, ScaledTime, RealTime, EndOfFrame, PhysicsStep, Routine }

    internal readonly Component Owner;
    internal IEnumerator Current;
    // Routines yielded from this one, innermost last; the outer one resumes when they end.
    internal List<IEnumerator>? Outer;
    internal Waiting WaitingFor;
    internal double WakeTime;
    internal int YieldFrame;
    internal int YieldPass;
    internal RoutineHandle? WaitingOn;

    internal RoutineHandle(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Current = routine;
    }

    public bool IsRunning { get; internal set; } = true;
}
