using System;
using System.Collections.Generic;

namespace Tailhook.Engine.Tween;

/// <summary>
/// A chain of tweens on one timeline: appended steps run one after another, joined ones alongside the last
/// appended step. Configure each step before adding it. The sequence runs its steps linearly; its ease is unused.
/// </summary>
public sealed class Sequence : Tween
{
    readonly List<Step> _steps = new();
    float _totalSeconds;
    float _lastAppendAt;

    internal Sequence()
    {
    }

    internal override float PassSeconds => _totalSeconds;

    /// <summary>Runs <paramref name="tween"/> after everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        _lastAppendAt = _totalSeconds;
        return Insert(_totalSeconds, tween);
    }

    /// <summary>Runs <paramref name="tween"/> at the same time as the last appended step.</summary>
    public Sequence Join(Tween tween) => Insert(_lastAppendAt, tween);

    public Sequence AppendInterval(float seconds)
    {
        _lastAppendAt = _totalSeconds;
        _totalSeconds += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => Append(new CallbackTween(callback));

    protected override void Render(float passTime)
    {
        bool passEnds = passTime >= _totalSeconds;
        for (int i = 0; i < _steps.Count; i++)
        {
            Step step = _steps[i];
            if (!step.Tween.IsActive)
                continue;
            float local = passTime - step.StartSeconds;
            if (local < 0f || local < step.DrivenSeconds)
                continue;
            float delta = local - step.DrivenSeconds;
            step.DrivenSeconds = local;
            step.Tween.Advance(delta);
            // Summed float times can leave a step a hair short of its end when the sequence ends.
            if (passEnds && step.Tween.IsActive && float.IsFinite(step.Tween.TotalSeconds))
                step.Tween.Kill(complete: true);
            if (!IsActive)
                return;
        }
    }

    protected override void OnPassRestart()
    {
        for (int i = 0; i < _steps.Count; i++)
        {
            _steps[i].DrivenSeconds = 0f;
            _steps[i].Tween.Rewind();
        }
    }

    protected override void OnKilled()
    {
        for (int i = 0; i < _steps.Count; i++)
            _steps[i].Tween.Kill();
    }

    Sequence Insert(float startSeconds, Tween tween)
    {
        if (tween == this || tween.Owner != null)
            throw new ArgumentException("a tween can belong to one sequence only, and not to itself", nameof(tween));
        tween.Owner = this;
        _steps.Add(new Step(tween, startSeconds));
        _totalSeconds = MathF.Max(_totalSeconds, startSeconds + tween.TotalSeconds);
        return this;
    }

    sealed class Step
    {
        public readonly Tween Tween;
        public readonly float StartSeconds;
        public float DrivenSeconds;

        public Step(Tween tween, float startSeconds)
        {
            Tween = tween;
            StartSeconds = startSeconds;
        }
    }
}
