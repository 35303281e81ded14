using System.Collections.Generic;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Diagnostics;

/// <summary>The stages of one frame of the host's loop, in the order they run.</summary>
public enum FrameStage
{
    Input,
    Network,
    PointerAndKeys,
    Starts,
    PhysicsComponentSteps,
    PhysicsWorld,
    Contacts,
    PhysicsRoutinesAndJobs,
    FrameSteps,
    DelayedCalls,
    Routines,
    Messages,
    Tweens,
    LateFrameSteps,
    Audio,
    Draw,
    Gui,
    EndOfFrame,
    SceneLoads,
    JobsAndSettings,
}

/// <summary>Time spent in one component class's step, summed over the frames profiled.</summary>
public readonly record struct ComponentStepTime(System.Type Component, string Step, long Ticks, long Calls)
{
    public double Seconds => (double)Ticks / Stopwatch.Frequency;
}

/// <summary>
/// Where a frame's time goes: by host stage, and inside the step lists and contact callbacks by component class. Off unless
/// <see cref="Enabled"/> is set; off, a stage costs one read of that flag and the step lists run their plain loop.
/// On, it reads the clock around every stage and every component's step (about 20-30 ns a reading), allocating nothing.
/// </summary>
public static class FrameProfile
{
    static readonly long[] StageTicks = new long[(int)FrameStage.JobsAndSettings + 1];

    public static bool Enabled;

    /// <summary>Frames begun while profiling, since the last <see cref="Clear"/>.</summary>
    public static long Frames { get; private set; }

    /// <summary>The time mark a frame's first stage is measured from; 0 while off.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static long BeginFrame()
    {
        if (!Enabled)
            return 0;
        Frames++;
        return Stopwatch.GetTimestamp();
    }

    /// <summary>Charges the time since <paramref name="since"/> to <paramref name="stage"/>; returns the mark for the next stage.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static long Lap(FrameStage stage, long since)
    {
        if (!Enabled)
            return 0;
        long now = Stopwatch.GetTimestamp();
        StageTicks[(int)stage] += now - since;
        return now;
    }

    // Contact callbacks are charged after the four dispatched steps.
    internal const int ContactSlot = (int)StepKind.Gui + 1;
    internal const int Slots = ContactSlot + 1;
    static readonly string[] SlotNames = { "Physics", "Frame", "LateFrame", "Gui", "Contact" };

    internal static void ChargeContact(ComponentType kind, long start)
    {
        kind.StepTicks[ContactSlot] += Stopwatch.GetTimestamp() - start;
        kind.StepCalls[ContactSlot]++;
    }

    public static double StageSeconds(FrameStage stage) => (double)StageTicks[(int)stage] / Stopwatch.Frequency;

    /// <summary>Every component class's time in each step it was profiled in, largest first.</summary>
    public static List<ComponentStepTime> ComponentSteps()
    {
        var times = new List<ComponentStepTime>();
        foreach (ComponentType kind in ComponentType.All)
            for (int k = 0; k < kind.StepTicks.Length; k++)
                if (kind.StepCalls[k] > 0)
                    times.Add(new ComponentStepTime(kind.Type, SlotNames[k], kind.StepTicks[k], kind.StepCalls[k]));
        times.Sort((a, b) => b.Ticks.CompareTo(a.Ticks));
        return times;
    }

    /// <summary>Forgets every figure gathered so far.</summary>
    public static void Clear()
    {
        Frames = 0;
        System.Array.Clear(StageTicks);
        foreach (ComponentType kind in ComponentType.All)
        {
            System.Array.Clear(kind.StepTicks);
            System.Array.Clear(kind.StepCalls);
        }
    }
}
