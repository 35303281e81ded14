using System;
using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Time;

namespace Tailhook.Engine.Scene;

/// <summary>
/// Moves components through creation, enable, start, the step lists, disable and destroy.
/// A component is in the step lists only while it is started and active-and-enabled.
/// </summary>
internal static class Lifecycle
{
    static long _nextOrder;
    static int _guiFrame = -1;
    static readonly List<Component> StartQueue = new();
    static readonly DispatchList[] Lists = new DispatchList[4];

    static Lifecycle() => Reset();

    public static DispatchList PhysicsSteps => Lists[(int)StepKind.Physics];
    public static DispatchList FrameSteps => Lists[(int)StepKind.Frame];
    public static DispatchList LateFrameSteps => Lists[(int)StepKind.LateFrame];
    public static DispatchList GuiSteps => Lists[(int)StepKind.Gui];

    internal static void Reset()
    {
        _nextOrder = 0;
        _guiFrame = -1;
        StartQueue.Clear();
        // Fresh lists: components of an earlier host must not linger in them.
        for (int i = 0; i < Lists.Length; i++)
            Lists[i] = new DispatchList((StepKind)i);
    }

    public static long NextOrder() => ++_nextOrder;

    /// <summary>Brings a component's state in line with its object's activity and its own enabled flag.</summary>
    public static void Refresh(Component c)
    {
        SceneObject? o = c.Owner;
        if (o == null || c.Destroyed)
            return;
        if (!c.Created && o.ActiveInHierarchy)
        {
            c.Created = true;
            Call(c, Callback.OnCreate);
        }
        bool wanted = c.Created && !c.Destroyed && c.Enabled && o.ActiveInHierarchy;
        if (wanted && !c.Live)
        {
            c.Live = true;
            Call(c, Callback.OnEnable);
            // Enable may have turned it off again; that inner call has already tidied up.
            if (!c.Live)
                return;
            if (c.Started)
                Join(c);
            else if (!c.Kind.NeedsStart)
                c.Started = true;
            else if (!c.StartQueued)
            {
                c.StartQueued = true;
                StartQueue.Add(c);
            }
        }
        else if (!wanted && c.Live)
        {
            c.Live = false;
            Leave(c);
            Call(c, Callback.OnDisable);
        }
    }

    /// <summary>Runs start for the components waiting since the last frame; later arrivals wait for the next frame.</summary>
    public static void RunStarts()
    {
        int n = StartQueue.Count;
        for (int i = 0; i < n; i++)
        {
            Component c = StartQueue[i];
            c.StartQueued = false;
            // Disabled before its start: it queues again when enabled.
            if (!c.Live || c.Started)
                continue;
            c.Started = true;
            Call(c, Callback.Start);
            if (c.Live)
                Join(c);
        }
        StartQueue.RemoveRange(0, n);
    }

    /// <summary>The one GUI pass of a frame; a second call in the same frame does nothing.</summary>
    public static void RunGuiPass()
    {
        if (_guiFrame == Clock.FrameCount)
            return;
        _guiFrame = Clock.FrameCount;
        GuiSteps.Run();
    }

    /// <summary>Disable (if live) then destroy, without detaching from the hierarchy.</summary>
    public static void Kill(Component c)
    {
        if (c.Destroyed)
            return;
        if (c.Live)
        {
            c.Live = false;
            Leave(c);
            Call(c, Callback.OnDisable);
        }
        c.Destroyed = true;
        Routines.StopAll(c);
        DelayedCalls.Cancel(c, null);
        TypeIndex.Removed(c);
        if (c.Created)
            Call(c, Callback.OnDestroy);
    }

    static void Join(Component c)
    {
        byte mask = (byte)(c.Kind.StepMask & ~c.SatOutMask);
        for (int i = 0; i < Lists.Length; i++)
            if ((mask & (1 << i)) != 0)
                Lists[i].Add(c);
    }

    /// <summary>A joined component whose sat-out steps changed: into the lists it now wants, out of the others.</summary>
    internal static void Rejoin(Component c)
    {
        byte mask = c.Kind.StepMask;
        for (int i = 0; i < Lists.Length; i++)
        {
            if ((mask & (1 << i)) == 0)
                continue;
            if ((c.SatOutMask & (1 << i)) == 0)
                Lists[i].Add(c);
            else
                Lists[i].Remove(c);
        }
    }

    static void Leave(Component c)
    {
        byte mask = c.Kind.StepMask;
        for (int i = 0; i < Lists.Length; i++)
            if ((mask & (1 << i)) != 0)
                Lists[i].Remove(c);
    }

    static readonly string[] CallbackNames = Enum.GetNames<Callback>();

    /// <summary>Calls one lifecycle method; an exception is logged with the component's name and the loop goes on.</summary>
    public static void Call(Component c, Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.OnCreate: c.OnCreate(); break;
                case Callback.OnEnable: c.OnEnable(); break;
                case Callback.Start: c.Start(); break;
                case Callback.OnDisable: c.OnDisable(); break;
                case Callback.OnDestroy: c.OnDestroy(); break;
                case Callback.OnQuit: c.OnQuit(); break;
            }
        }
        catch (Exception e)
        {
            EngineLog.Fault(c, CallbackNames[(int)callback], e);
        }
    }
}

internal enum Callback { OnCreate, OnEnable, Start, OnDisable, OnDestroy, OnQuit }
