using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Tween;
using Xunit;

namespace Tailhook.Engine.Tests.Tween;

public sealed class TweenTests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly LogCapture _log = new();
    readonly List<string> _calls = new();
    float _value;

    public TweenTests() => Tweens.Reset();

    public void Dispose()
    {
        Tweens.Reset();
        _log.Dispose();
        _data.Dispose();
    }

    static void Tick(float seconds) => Tweens.Tick(seconds, seconds);

    [Fact]
    public void ValueTweenEasesOutQuadByDefaultAndCompletesOnTarget()
    {
        Tweens.To(() => _value, v => _value = v, 10f, 1f).OnComplete(() => _calls.Add("done"));
        Tick(0.5f);
        Assert.Equal(7.5f, _value, 4);
        Assert.Empty(_calls);
        Tick(0.5f);
        Assert.Equal(10f, _value);
        Assert.Equal(new[] { "done" }, _calls);
        Tick(1f);
        Assert.Single(_calls);
    }

    [Fact]
    public void KillWithoutCompletingStopsWhereItIsAndNeverCallsOnComplete()
    {
        var tween = Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => _calls.Add("done"));
        Tick(0.25f);
        tween.Kill();
        Tick(1f);
        Assert.Equal(2.5f, _value, 4);
        Assert.Empty(_calls);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndCompletesOnce()
    {
        var tween = Tweens.To(() => _value, v => _value = v, 10f, 1f).OnComplete(() => _calls.Add("done"));
        Tick(0.1f);
        tween.Kill(complete: true);
        tween.Kill(complete: true);
        Assert.Equal(10f, _value);
        Assert.Equal(new[] { "done" }, _calls);
    }

    [Fact]
    public void DelayHoldsTheStartAndTheStartValueIsReadWhenItEnds()
    {
        Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Tick(0.25f);
        Assert.Equal(0f, _value);
        _value = 6f;
        Tick(0.25f + 0.5f);
        Assert.Equal(8f, _value, 4);
    }

    [Fact]
    public void LoopsRestartFromTheStartAndCompleteAfterTheLastPass()
    {
        Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => _calls.Add("done"));
        Tick(1.5f);
        Assert.Equal(5f, _value, 4);
        Tick(1.25f);
        Assert.Equal(7.5f, _value, 4);
        Assert.Empty(_calls);
        Tick(0.25f);
        Assert.Equal(10f, _value);
        Assert.Equal(new[] { "done" }, _calls);
    }

    [Fact]
    public void EndlessSpinKeepsTurningAndNeverCompletes()
    {
        var spin = Tweens.To(() => _value, v => _value = v, -360f, 1f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => _calls.Add("done"));
        for (int i = 0; i < 100; i++)
            Tick(0.0225f);
        Assert.Equal(-90f, _value, 2);
        Tick(1000.5f);
        Assert.Equal(-270f, _value, 1);
        Assert.True(spin.IsActive);
        Assert.Empty(_calls);
    }

    [Fact]
    public void UnscaledTweensRunWhileTheGameIsPausedAndScaledOnesWait()
    {
        float scaled = 0f;
        Tweens.To(() => _value, v => _value = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear).SetScaled();
        Tweens.Tick(0.5f, 0f);
        Assert.Equal(0.5f, _value, 4);
        Assert.Equal(0f, scaled);
        Tweens.Tick(0.1f, 0.25f);
        Assert.Equal(0.25f, scaled, 4);
    }

    [Fact]
    public void DelayedCallFiresOnceAfterItsDelayAndAKilledOneNever()
    {
        Tweens.DelayedCall(0.5f, () => _calls.Add("reload"));
        var cancelled = Tweens.DelayedCall(0.5f, () => _calls.Add("cancelled"));
        Tick(0.49f);
        Assert.Empty(_calls);
        cancelled.Kill();
        Tick(0.02f);
        Tick(1f);
        Assert.Equal(new[] { "reload" }, _calls);
    }

    [Fact]
    public void BoundTweenDiesWithItsOwnerWithoutCompleting()
    {
        bool alive = true;
        Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear).BindTo(() => alive).OnComplete(() => _calls.Add("done"));
        Tick(0.5f);
        alive = false;
        Tick(0.25f);
        Tick(1f);
        Assert.Equal(5f, _value, 4);
        Assert.Empty(_calls);
    }

    [Fact]
    public void OnUpdateFollowsEveryStepIncludingTheLast()
    {
        int updates = 0;
        Tweens.To(() => _value, v => _value = v, 1f, 1f).OnUpdate(() => updates++);
        Tick(0.4f);
        Tick(0.4f);
        Tick(0.4f);
        Tick(0.4f);
        Assert.Equal(3, updates);
    }

    [Fact]
    public void VectorAndColourTweensBlendEveryComponent()
    {
        Vector3 position = Vector3.Zero;
        ColorF tint = ColorF.Clear;
        Tweens.To(() => position, v => position = v, new Vector3(2f, -4f, 8f), 2f).SetEase(Ease.Linear);
        Tweens.To(() => tint, c => tint = c, ColorF.White, 2f).SetEase(Ease.Linear);
        Tick(0.5f);
        Assert.Equal(new Vector3(0.5f, -1f, 2f), position);
        Assert.Equal(new ColorF(0.25f, 0.25f, 0.25f, 0.25f), tint);
    }

    [Fact]
    public void SequenceRunsAppendedStepsInTurnAndJoinedOnesTogether()
    {
        float other = 0f;
        Sequence sequence = Tweens.Sequence();
        sequence.Append(Tweens.To(() => _value, v => _value = v, 1f, 1f).SetEase(Ease.Linear))
            .Join(Tweens.To(() => other, v => other = v, 4f, 2f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => _calls.Add("callback"))
            .Append(Tweens.To(() => _value, v => _value = v, 0f, 1f).SetEase(Ease.Linear));
        sequence.OnComplete(() => _calls.Add("done"));

        Tick(0.5f);
        Assert.Equal(0.5f, _value, 4);
        Assert.Equal(1f, other, 4);
        Tick(1.75f);
        Assert.Equal(1f, _value, 4);
        Assert.Equal(4f, other, 4);
        Assert.Empty(_calls);
        Tick(0.25f);
        Assert.Equal(new[] { "callback" }, _calls);
        Tick(0.5f);
        Assert.Equal(0.5f, _value, 4);
        Tick(0.5f);
        Assert.Equal(0f, _value);
        Assert.Equal(new[] { "callback", "done" }, _calls);
    }

    [Fact]
    public void LoopingSequenceReplaysItsSteps()
    {
        Sequence sequence = Tweens.Sequence();
        sequence.Append(Tweens.To(() => _value, v => _value = v, 1f, 1f).SetEase(Ease.Linear)).AppendCallback(() => _calls.Add("tick"));
        sequence.SetLoops(3).OnComplete(() => _calls.Add("done"));
        Tick(1.5f);
        Assert.Equal(0.5f, _value, 4);
        Assert.Equal(new[] { "tick" }, _calls);
        Tick(1.5f);
        Assert.Equal(new[] { "tick", "tick", "tick", "done" }, _calls);
        Assert.Equal(1f, _value);
    }

    [Fact]
    public void KillingASequenceStopsItsSteps()
    {
        Sequence sequence = Tweens.Sequence();
        var step = Tweens.To(() => _value, v => _value = v, 1f, 1f).SetEase(Ease.Linear);
        sequence.Append(step).AppendCallback(() => _calls.Add("callback"));
        Tick(0.5f);
        sequence.Kill();
        Tick(2f);
        Assert.Equal(0.5f, _value, 4);
        Assert.Empty(_calls);
        Assert.False(step.IsActive);
    }

    [Fact]
    public void AStepCannotJoinTwoSequences()
    {
        var step = Tweens.To(() => _value, v => _value = v, 1f, 1f);
        Tweens.Sequence().Append(step);
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(step));
    }

    [Fact]
    public void KillAllStopsEveryTweenCompletingOnlyWhenAsked()
    {
        float other = 0f;
        Tweens.To(() => _value, v => _value = v, 1f, 1f).OnComplete(() => _calls.Add("a"));
        Tweens.DelayedCall(1f, () => _calls.Add("b"));
        Tweens.KillAll();
        Tick(2f);
        Assert.Empty(_calls);
        Assert.Equal(0f, _value);

        Tweens.To(() => other, v => other = v, 1f, 1f).OnComplete(() => _calls.Add("c"));
        Tweens.DelayedCall(1f, () => _calls.Add("d"));
        Tweens.KillAll(complete: true);
        Assert.Equal(new[] { "c", "d" }, _calls);
        Assert.Equal(1f, other);
        Tick(0f);
        Assert.Equal(0, Tweens.RunningCount);
    }

    [Fact]
    public void ThrowingCallbackKillsOnlyItsOwnTween()
    {
        float other = 0f;
        var faulty = Tweens.To(() => _value, v => throw new InvalidOperationException("setter broke"), 1f, 1f);
        Tweens.To(() => other, v => other = v, 1f, 1f).SetEase(Ease.Linear);
        Tick(0.5f);
        Tick(0.25f);
        Assert.False(faulty.IsActive);
        Assert.Equal(0.75f, other, 4);
        Assert.Single(_log.Errors);
        Assert.Contains("setter broke", _log.Errors[0]);
    }

    [Fact]
    public void TweenStartedFromACompletionFirstMovesOnTheNextTick()
    {
        float second = 0f;
        Tweens.DelayedCall(0.1f, () => Tweens.To(() => second, v => second = v, 1f, 1f).SetEase(Ease.Linear));
        Tick(0.5f);
        Assert.Equal(0f, second);
        Tick(0.5f);
        Assert.Equal(0.5f, second, 4);
    }
}
