using System;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Time;
using Tailhook.Engine.Tween;
using Xunit;

namespace Tailhook.Engine.Tests.Tween;

/// <summary>Tweens driven by the headless loop, with the game paused the way the pause menu pauses it.</summary>
public sealed class TweensInTheLoopTests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly HeadlessHost _host = new();
    float _menuAlpha;
    float _needle;

    public void Dispose()
    {
        Tweens.Reset();
        _data.Dispose();
    }

    [Fact]
    public void AtTimeScaleZeroUnscaledTweensAndTheirDelaysRunWhileScaledOnesHold()
    {
        bool shown = false;
        Tweens.To(() => _menuAlpha, a => _menuAlpha = a, 1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.1f);
        Tweens.To(() => _needle, n => _needle = n, 10f, 1f).SetEase(Ease.Linear).SetScaled();
        Tweens.DelayedCall(0.3f, () => shown = true);
        Clock.TimeScale = 0f;

        _host.RunFrames(20, 0.02f);

        Assert.Equal(0.6f, _menuAlpha, 1e-3f);
        Assert.True(shown);
        Assert.Equal(0f, _needle);

        Clock.TimeScale = 0.5f;
        _host.RunFrames(10, 0.02f);
        Assert.Equal(1f, _menuAlpha);
        Assert.Equal(1f, _needle, 1e-3f);
    }

    [Fact]
    public void ANewHostStopsTheTweensOfTheLastOne()
    {
        bool fired = false;
        Tweens.DelayedCall(0.05f, () => fired = true);
        var next = new HeadlessHost();
        next.RunFrames(10, 0.02f);
        Assert.False(fired);
    }
}
