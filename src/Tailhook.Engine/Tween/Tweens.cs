using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;

namespace Tailhook.Engine.Tween;

/// <summary>
/// Starts tweens and delayed calls and steps them once a frame. Tweens run on unscaled time unless set to scaled,
/// so the pause menu can animate while the game is halted. A throwing callback is logged and kills its tween only.
/// </summary>
public static class Tweens
{
    static readonly List<Tween> Running = new();

    // Cached once so starting a tween allocates only the tween itself.
    static readonly Func<float, float, float, float> LerpFloat = MathHelpers.LerpUnclamped;
    static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = Vector3.Lerp;
    static readonly Func<Vector4, Vector4, float, Vector4> LerpVector4 = Vector4.Lerp;
    static readonly Func<ColorF, ColorF, float, ColorF> LerpColor = ColorF.LerpUnclamped;

    public static Tween To(Func<float> getter, Action<float> setter, float target, float durationSeconds) =>
        Start(new ValueTween<float>(getter, setter, target, durationSeconds, LerpFloat));

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 target, float durationSeconds) =>
        Start(new ValueTween<Vector3>(getter, setter, target, durationSeconds, LerpVector3));

    public static Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 target, float durationSeconds) =>
        Start(new ValueTween<Vector4>(getter, setter, target, durationSeconds, LerpVector4));

    public static Tween To(Func<ColorF> getter, Action<ColorF> setter, ColorF target, float durationSeconds) =>
        Start(new ValueTween<ColorF>(getter, setter, target, durationSeconds, LerpColor));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delaySeconds"/>; kill the handle to cancel it.</summary>
    public static Tween DelayedCall(float delaySeconds, Action callback) => Start(new CallbackTween(callback)).SetDelay(delaySeconds);

    /// <summary>An empty sequence, already running: append its steps before the next tick.</summary>
    public static Sequence Sequence()
    {
        var sequence = new Sequence();
        Start(sequence);
        return sequence;
    }

    /// <summary>
    /// Kills every running tween; with <paramref name="complete"/> each jumps to its end and completes first.
    /// Tweens started by those completions keep running; the killed ones are dropped at the next tick.
    /// </summary>
    public static void KillAll(bool complete = false)
    {
        int count = Running.Count;
        for (int i = 0; i < count && i < Running.Count; i++)
        {
            Tween tween = Running[i];
            if (tween.Owner == null)
                tween.Kill(complete);
        }
    }

    /// <summary>
    /// Steps every running tween by <paramref name="unscaledDelta"/>, or by <paramref name="scaledDelta"/> for
    /// tweens set to scaled time. Tweens started during the tick first move on the next one.
    /// </summary>
    public static void Tick(float unscaledDelta, float scaledDelta)
    {
        int count = Running.Count;
        for (int i = 0; i < count && i < Running.Count; i++)
        {
            Tween tween = Running[i];
            if (tween.Owner != null || !tween.IsActive)
                continue;
            try
            {
                tween.Advance(tween.UsesScaledTime ? scaledDelta : unscaledDelta);
            }
            catch (Exception e)
            {
                EngineLog.Error("tween: a callback threw, so the tween was killed", e);
                tween.Kill();
            }
        }
        Compact();
    }

    /// <summary>Drops every tween without calling anything: a new host starts clean.</summary>
    public static void Reset() => Running.Clear();

    internal static int RunningCount => Running.Count;

    static Tween Start(Tween tween)
    {
        Running.Add(tween);
        return tween;
    }

    // Drops finished tweens and those now driven by a sequence, keeping the others in start order.
    static void Compact()
    {
        int kept = 0;
        for (int i = 0; i < Running.Count; i++)
        {
            Tween tween = Running[i];
            if (tween.IsActive && tween.Owner == null)
                Running[kept++] = tween;
        }
        Running.RemoveRange(kept, Running.Count - kept);
    }
}
