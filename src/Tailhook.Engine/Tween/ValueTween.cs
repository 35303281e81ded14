using System;

namespace Tailhook.Engine.Tween;

/// <summary>Moves a value read and written through a getter and setter from its value at start to a target.</summary>
internal sealed class ValueTween<T> : Tween
{
    readonly Func<T> _getter;
    readonly Action<T> _setter;
    readonly T _target;
    readonly float _durationSeconds;
    readonly Func<T, T, float, T> _lerp;
    T _start = default!;

    public ValueTween(Func<T> getter, Action<T> setter, T target, float durationSeconds, Func<T, T, float, T> lerp)
    {
        _getter = getter;
        _setter = setter;
        _target = target;
        _durationSeconds = MathF.Max(0f, durationSeconds);
        _lerp = lerp;
    }

    internal override float PassSeconds => _durationSeconds;

    protected override void OnStart() => _start = _getter();

    protected override void Render(float passTime)
    {
        float progress = _durationSeconds > 0f ? Math.Min(1f, passTime / _durationSeconds) : 1f;
        _setter(_lerp(_start, _target, Eases.Evaluate(Ease, progress)));
    }
}
