using System;
using System.Numerics;
using Tailhook.Content.Range;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Range;

/// <summary>The guidance bench's turning flyer: 300 kt north, straight for 5 s, then a turn to its right eased in at 0.005 a step.</summary>
public sealed class BenchTargetScenarios : IDisposable
{
    readonly ContentRun _run = new(GuidanceBenchScene.Name);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_flyer_holds_its_speed_flies_straight_until_its_count_down_then_turns_right()
    {
        Rigidbody flyer = Objects.FindByName("Turning flyer")!.GetComponent<Rigidbody>()!;
        float knots300 = 300f * 0.51444f;
        _run.RunSeconds(4.9f);
        Assert.InRange(flyer.Velocity.X, -0.01f, 0.01f);
        Assert.InRange(flyer.Velocity.Z, knots300 - 0.01f, knots300 + 0.01f);
        // Ten seconds into the turn the force has grown to 1 - 0.995^500 = 92 % of 3 g: well round to the east.
        _run.RunSeconds(10.1f);
        // Each step puts the speed back; read after the integration it carries that step's push, under 0.6 m/s of 3 g.
        Assert.InRange(flyer.Velocity.Length(), knots300 - 0.6f, knots300 + 0.6f);
        Assert.True(flyer.Velocity.X > 0.3f * knots300, $"not turning right: {flyer.Velocity}");
    }
}
