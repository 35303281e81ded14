using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>A wire's centre point brought back to rest, one 0.02 s step a call.</summary>
public sealed class WireRetractTests
{
    static (WireRetract Retract, Transform Center) Wire(Vector3 pulledTo)
    {
        _ = new HeadlessHost();
        var center = new SceneObject("Center");
        center.Transform.LocalPosition = pulledTo;
        WireRetract retract = new SceneObject("Wire").AddComponent<WireRetract>();
        retract.center = center.Transform;
        return (retract, center.Transform);
    }

    static int CallsToArrive(WireRetract retract)
    {
        int calls = 1;
        while (!retract.retractWire() && calls < 10000)
            calls++;
        return calls;
    }

    // The n-th fall step lowers the point by 5 (n × 0.02)²: 0.002, 0.008, then 0.018 m.
    [Fact]
    public void The_fall_grows_with_the_square_of_its_time()
    {
        (WireRetract retract, Transform center) = Wire(new Vector3(0f, 1f, 0f));
        retract.retractWire();
        Assert.Equal(1f - 0.002f, center.LocalPosition.Y, 5);
        retract.retractWire();
        Assert.Equal(1f - 0.002f - 0.008f, center.LocalPosition.Y, 5);
    }

    [Theory]
    [InlineData(0.05f, 1)]
    [InlineData(0.5f, 6)]
    [InlineData(-0.5f, 6)]
    [InlineData(-2f, 24)]
    public void A_point_ahead_of_or_behind_its_rest_slides_back_at_8_cm_a_step(float z, int calls)
    {
        (WireRetract retract, _) = Wire(new Vector3(0f, 0f, z));
        Assert.Equal(calls, CallsToArrive(retract));
    }

    [Fact]
    public void A_pulled_out_wire_comes_to_rest_and_its_clock_starts_again()
    {
        (WireRetract retract, Transform center) = Wire(new Vector3(3f, 0.5f, -20f));
        CallsToArrive(retract);
        Assert.True(center.LocalPosition.Length() < WireRetract.ArrivedWithinM);
        Assert.Equal(0f, retract.retractTime);
    }
}
