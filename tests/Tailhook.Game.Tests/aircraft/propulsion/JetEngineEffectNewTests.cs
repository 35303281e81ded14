using System;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>An afterburner flame authored with lifetime 2 s, size 4 m and an orange colour; blue-grey at low afterburner.</summary>
public sealed class JetEngineEffectNewTests
{
    static readonly ColorF Authored = new(1f, 0.6f, 0.2f, 1f);
    static readonly ColorF Low = new(0.2f, 0.2f, 1f, 0.5f);

    readonly HeadlessHost _host = new();
    readonly JetEngine _engine;
    readonly ParticleSystem _flame;
    readonly JetEngineEffectNew _effect;

    public JetEngineEffectNewTests()
    {
        // The engine's own step is off: the test sets its afterburner fraction.
        _engine = new SceneObject("engine").AddComponent<JetEngine>();
        _engine.Enabled = false;
        var nozzle = new SceneObject("flame");
        nozzle.Transform.SetParent(_engine.Transform, false);
        _flame = nozzle.AddComponent<ParticleSystem>();
        _flame.StartLifetime = 2f;
        _flame.StartSize = 4f;
        _flame.StartColor = Authored;
        _effect = nozzle.AddComponent<JetEngineEffectNew>();
        _effect.afterburner = _engine;
        _effect.minColour = Low;
    }

    [Theory]
    [InlineData(0f, 0f, 2f, 0f)]        // no flame: lifetime 0, half size, the low colour
    [InlineData(0.2f, 0f, 2f, 0f)]
    [InlineData(0.4f, 1f, 3f, 0.5f)]    // halfway: half the lifetime, three quarters of the size
    [InlineData(0.5f, 1.5f, 3.5f, 0.75f)]
    [InlineData(0.6f, 2f, 4f, 1f)]
    [InlineData(1f, 2f, 4f, 1f)]        // full: as authored
    public void TheFlameFollowsTheAfterburnerFraction(float ab, float lifetime, float size, float towardsAuthored)
    {
        _engine.ab = ab;

        _host.RunFrame(0.02f);

        Assert.Equal(lifetime, _flame.StartLifetime.Constant, 5);
        Assert.Equal(size, _flame.StartSize.Constant, 5);
        ColorF expected = ColorF.LerpUnclamped(Low, Authored, towardsAuthored);
        Assert.Equal(expected.R, _flame.StartColor.R, 5);
        Assert.Equal(expected.G, _flame.StartColor.G, 5);
        Assert.Equal(expected.B, _flame.StartColor.B, 5);
        Assert.Equal(expected.A, _flame.StartColor.A, 5);
    }

    [Fact]
    public void TheAuthoredValuesAreReadOnceAtStart()
    {
        _engine.ab = 0f;
        _host.RunFrame(0.02f);
        _engine.ab = 1f;

        _host.RunFrames(3);

        Assert.Equal(2f, _effect.baseStartLifetime);
        Assert.Equal(4f, _flame.StartSize.Constant);
    }

    [Fact]
    public void WithoutItsEngineTheFlameIsLeftAloneAndThatIsReportedOnce()
    {
        using var log = new LogCapture();
        _effect.afterburner = null;

        _host.RunFrames(3);

        Assert.Equal(2f, _flame.StartLifetime.Constant);
        Assert.Single(log.Errors, e => e.Contains("JetEngineEffectNew"));
    }
}
