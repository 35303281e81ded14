using System;
using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Input;

/// <summary>Something that reads this frame's input before the frame's physics steps, so they fly on it.</summary>
public interface IInputStep
{
    void InputStep();
}

/// <summary>
/// Runs right after each poll and the actions' notices, before starts and physics steps: input readers and mergers
/// hook in here (while enabled), lowest order first and, within an order, in the order they joined.
/// </summary>
public static class InputStage
{
    static readonly List<(IInputStep Step, int Order)> Steps = new();
    static IInputStep[]? _snapshot;

    public static void Add(IInputStep step, int order = 0)
    {
        int at = Steps.Count;
        while (at > 0 && Steps[at - 1].Order > order)
            at--;
        Steps.Insert(at, (step, order));
        _snapshot = null;
    }

    public static void Remove(IInputStep step)
    {
        for (int i = 0; i < Steps.Count; i++)
            if (ReferenceEquals(Steps[i].Step, step))
            {
                Steps.RemoveAt(i);
                _snapshot = null;
                return;
            }
    }

    internal static void Run()
    {
        if (_snapshot == null)
        {
            _snapshot = new IInputStep[Steps.Count];
            for (int i = 0; i < Steps.Count; i++)
                _snapshot[i] = Steps[i].Step;
        }
        IInputStep[] steps = _snapshot;
        for (int i = 0; i < steps.Length; i++)
        {
            try
            {
                steps[i].InputStep();
            }
            catch (Exception e)
            {
                EngineLog.Error(steps[i] + " input step", e);
            }
        }
    }

    internal static void Reset()
    {
        Steps.Clear();
        _snapshot = null;
    }
}
