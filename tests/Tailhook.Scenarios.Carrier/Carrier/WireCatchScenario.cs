using Tailhook.Content.Carrier;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Carrier;

/// <summary>The deck's wires as a hook meets them: caught only at the deck, and the pull stops a trap within the run-out.</summary>
public sealed class WireCatchScenario
{
    readonly ITestOutputHelper _out;

    public WireCatchScenario(ITestOutputHelper output) => _out = output;

    public static TheoryData<int, float, bool> Passes()
    {
        var cases = new TheoryData<int, float, bool>();
        for (int wire = 1; wire <= SupercarrierLayout.WireCount; wire++)
        {
            cases.Add(wire, 0f, true);
            cases.Add(wire, 0.05f, true);
            // Over the wire's 9 cm: the hook skips it.
            cases.Add(wire, 0.2f, false);
            cases.Add(wire, 0.4f, false);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Passes))]
    public void A_hook_is_caught_only_at_or_within_a_few_centimetres_of_the_deck(int wire, float hookAboveDeckM, bool caught)
    {
        using var pass = new DeckPass(wire, hookAboveDeckM, 130f);
        // 67 m/s: 6 m on, past the wire's zone, in 0.1 s; the tip drops about 5 cm in that time.
        pass.Flight.Fly(0.1f);
        Assert.True(pass.PastWireM > 2f);
        Assert.Equal(caught, pass.Wires.State == ArrestWireGroup.Hook);
        if (caught)
            Assert.Equal(wire, pass.Wires.hookedWire!.idx);
    }

    [Theory]
    [InlineData(120f)]
    [InlineData(130f)]
    [InlineData(140f)]
    [InlineData(145f)]
    public void An_arrestment_at_military_power_stops_within_the_run_out(float overDeckKt)
    {
        using var pass = new DeckPass(SupercarrierLayout.TargetWire, 0f, overDeckKt);
        float caughtAt = float.NaN, furthest = 0f;
        for (int i = 0; i < 400 && (float.IsNaN(caughtAt) || pass.OverDeckMps > 0.05f); i++)
        {
            pass.Flight.Fly();
            if (float.IsNaN(caughtAt) && pass.Wires.State == ArrestWireGroup.Hook)
                caughtAt = pass.PastWireM;
            furthest = System.MathF.Max(furthest, pass.PastWireM);
        }
        float runOut = furthest - caughtAt;
        _out.WriteLine($"{overDeckKt} kt: ran out {runOut:0.0} m");
        Assert.False(float.IsNaN(caughtAt));
        Assert.InRange(runOut, 40f, SupercarrierLayout.MaxRunOutM);
    }
}
