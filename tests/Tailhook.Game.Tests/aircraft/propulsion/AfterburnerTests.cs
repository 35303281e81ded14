using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class AfterburnerTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly Afterburner _afterburner;

    public AfterburnerTests()
    {
        Afterburner? afterburner = null;
        _rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            var o = new SceneObject("engine");
            o.Transform.SetParent(r.Root.Transform, false);
            afterburner = o.AddComponent<Afterburner>();
            afterburner.ABCurve = Curve.Linear((0f, 0f), (1f, 1f));
        });
        _afterburner = afterburner!;
    }

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(0.8f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(1.15f, 0.5f)]
    [InlineData(1.3f, 1f)]
    public void The_throttle_above_military_power_commands_the_afterburner(float throttle, float command)
    {
        _afterburner.maxThrust = 50000f;
        _rig.Controller.FCS_THROTTLE_CMD = throttle;

        _rig.Host.RunFrames(2);

        Assert.Equal(command, _afterburner.abCommand, 4);
    }

    [Theory]
    [InlineData(50)]
    [InlineData(1000)]
    public void Thrust_creeps_toward_its_target_from_rest_every_step(int steps)
    {
        _afterburner.maxThrust = 50000f;
        _rig.Controller.FCS_THROTTLE_CMD = 1.3f;

        _rig.Host.RunFrames(steps);

        // Each step starts the smoothing from rest: with x = 2 x 0.02 / 1 it closes 1 - (1 + x)/(1 + x + 0.48x² + 0.235x³)
        // of the gap, far less than a smoothing that keeps its rate.
        double x = 0.04;
        double share = 1 - (1 + x) / (1 + x + 0.48 * x * x + 0.235 * x * x * x);
        double expected = 1 - Math.Pow(1 - share, steps);
        Assert.Equal(expected, _afterburner.abOutput, 2);
        Assert.InRange(_afterburner.abOutput, 0f, 1f);
    }

    [Fact]
    public void An_afterburner_without_maximum_thrust_outputs_nothing_rather_than_NaN()
    {
        _rig.Controller.FCS_THROTTLE_CMD = 1.3f;

        _rig.Host.RunFrames(5);

        Assert.Equal(0f, _afterburner.abOutput);
        Assert.Equal(0f, _afterburner.currentThrust);
    }
}
