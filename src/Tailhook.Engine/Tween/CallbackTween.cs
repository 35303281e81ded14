using System;

namespace Tailhook.Engine.Tween;

/// <summary>A call at a point in time: a delayed call on its own, a callback step inside a sequence.</summary>
internal sealed class CallbackTween : Tween
{
    readonly Action _callback;

    public CallbackTween(Action callback) => _callback = callback;

    internal override float PassSeconds => 0f;

    // Rendered only when its (empty) pass ends, so the call happens exactly once.
    protected override void Render(float passTime) => _callback();
}
