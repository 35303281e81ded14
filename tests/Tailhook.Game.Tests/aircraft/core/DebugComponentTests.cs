using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class DebugComponentTests
{
    [Fact]
    public void The_turn_rate_curve_holds_the_rate_of_a_1_g_turn_from_10_to_490_mps()
    {
        var host = new HeadlessHost();
        var turnRates = new SceneObject("TurnRates").AddComponent<CentripetalAcceleration>();

        host.RunFrame(0f);

        Assert.Equal(49, turnRates.curve.Length);
        Assert.Equal(10f, turnRates.curve[0].Time);
        Assert.Equal(56.2f, turnRates.curve[0].Value, 1);
        Assert.Equal(490f, turnRates.curve[48].Time);
        Assert.Equal(1.147f, turnRates.curve[48].Value, 3);
    }

    // Marks are compared before the frame's time is added; a speed equal to a mark does not pass it.
    [Fact]
    public void Acceleration_timing_starts_at_its_mark_and_records_strict_crossings()
    {
        using var rig = new AircraftRig(addParts: r => r.Add<AircraftAccTest>());
        AircraftAccTest test = rig.Root.GetComponent<AircraftAccTest>()!;
        test.iasStart = 100f;
        test.time1 = new Vector2(150f, -1f);
        test.time2 = new Vector2(180f, -1f);
        test.time3 = new Vector2(170f, -1f);

        foreach (float knots in new[] { 90f, 160f, 170f, 179f, 181f })
        {
            rig.State.Ias = knots / 1.94384f;
            rig.Host.RunFrame(0.25f);
        }

        Assert.True(test.timing);
        Assert.Equal(0f, test.time1.Y);
        Assert.Equal(0.75f, test.time2.Y, 3);
        Assert.Equal(-1f, test.time3.Y);
        Assert.Equal(1f, test.resultTime, 3);
    }
}
