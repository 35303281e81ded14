using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game.Foundation.Framework;

/// <summary>
/// Receives the frame, after-frame and physics steps once and calls every enabled <see cref="FastMono"/> in the
/// order they were enabled. A participant removed during its own call ends that step's pass (its list node has no
/// successor any more); participants added during a pass are called in the same pass.
/// </summary>
[OrvelSingleton(OrvelSingletonAttribute.CreationMode.CreateOnNewGameObject, true, "", false)]
public sealed class FastMonoHandler : OrvelSingleton<FastMonoHandler>
{
    enum Step { Update, FixedUpdate, LateUpdate }

    readonly LinkedList<FastMono> _activeMonos = new();

    internal int Count => _activeMonos.Count;

    /// <summary>Appends at the end; no test for duplicates.</summary>
    public void Add(FastMono mono) => _activeMonos.AddLast(mono);

    public void Remove(FastMono mono) => _activeMonos.Remove(mono);

    protected override void LateFrameStep() => CallAll(Step.LateUpdate);

    protected override void FrameStep() => CallAll(Step.Update);

    protected override void PhysicsStep() => CallAll(Step.FixedUpdate);

    void CallAll(Step step)
    {
        LinkedListNode<FastMono>? node = _activeMonos.First;
        while (node != null)
        {
            FastMono mono = node.Value;
            // A participant removes itself when disabled or destroyed, so a dead one here is a bug worth reporting;
            // calling into it would only fail further.
            if (!mono.IsAlive())
                EngineLog.Error("Invalid object call");
            else if (step == Step.Update)
                mono.DoUpdate();
            else if (step == Step.FixedUpdate)
                mono.DoFixedUpdate();
            else
                mono.DoLateUpdate();
            node = node.Next;
        }
    }
}
