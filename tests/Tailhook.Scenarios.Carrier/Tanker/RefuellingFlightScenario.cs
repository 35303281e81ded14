using System.Globalization;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Tanker;

/// <summary>The refuelling flown once (see <see cref="RefuellingFlight"/>), judged as the pilot and the tanker's crew would.</summary>
public sealed class RefuellingFlightScenario : IClassFixture<RefuellingFlight>
{
    readonly RefuellingFlight _f;

    public RefuellingFlightScenario(RefuellingFlight flight, ITestOutputHelper output)
    {
        _f = flight;
        output.WriteLine($"contact at {_f.ContactTime:F2} s closing at {_f.PilotClosureAtContactMps:F2} m/s (the cone measured {_f.ConeClosureAtContactMps:F2}, the analysis scored {_f.ScoredClosureMps:F2}); " +
            $"basket seated at {_f.SeatedTime:F2} s, tanks full at {_f.FullTime:F2} s; hose attaches {_f.Attaches}, detaches {_f.Detaches} (last at {_f.HoseBreakTime:F2} s); " +
            $"done at {_f.DoneTime:F2} s (\"{_f.DoneDialogText}\"); basket let go at {_f.BasketBreakTime:F2} s, {_f.BasketBreakDistanceM:F1} m from the pod; fuel {_f.FuelAtBasketBreakKg:F1} -> {_f.FuelAtEndKg:F1} kg a second later, of {_f.MaxFuelWeightKg:F1}");
        output.WriteLine(_f.Trace.ToString());
    }

    [Fact]
    public void The_probe_plugs_the_drogue_at_a_pilots_closure_and_the_analysis_locks()
    {
        Assert.False(float.IsNaN(_f.ContactTime), "the probe never plugged the drogue");
        Assert.InRange(_f.PilotClosureAtContactMps, 0.5f, 1.5f);
        // The attach is reported inside the step; the state is read at its end.
        Assert.InRange(_f.LockedStateTime - _f.ContactTime, 0f, 0.021f);
        // However often the hose end re-seats as it settles on the probe, the closure scored is the plug's.
        Assert.InRange(_f.ScoredClosureMps, _f.PilotClosureAtContactMps - 0.2f, _f.PilotClosureAtContactMps + 0.2f);
        Assert.True(_f.AllFinite, "a position went NaN");
    }

    [Fact]
    public void Fuel_flows_at_24_kg_a_second_from_the_step_after_seating_and_stops_full()
    {
        Assert.True(_f.SeatedStep > 0, "the basket never sat on the probe");
        // The seating step only switches the probe on; from the next the tanks take 0.48 kg a step, less the engines' burn (well under 0.05).
        Assert.InRange(_f.FuelGainKg[0], -0.05f, 0f);
        for (int step = 1; step < 100; step++)
            Assert.InRange(_f.FuelGainKg[step], 0.43f, 0.48f);
        // 480 kg at 24 kg/s: full 20 s after seating (a little later for the burn), never above the maximum.
        Assert.InRange(_f.FullTime - _f.SeatedTime, 20f, 22f);
        Assert.Equal(_f.MaxFuelWeightKg, _f.MaxFuelKg);
    }

    [Fact]
    public void Sixty_seconds_in_contact_end_in_done_with_one_dialog_one_panel_and_the_best_stored()
    {
        Assert.False(float.IsNaN(_f.DoneTime), "the contact never reached done");
        Assert.Equal(1, _f.DialogsAtEnd);
        Assert.Equal(1, _f.PanelsAtEnd);
        Assert.True(_f.StoredBest > 0, "no best score stored");
        Assert.Equal(_f.StoredBest.ToString("N0", CultureInfo.CurrentCulture), _f.DoneDialogText);
    }

    [Fact]
    public void Dropping_back_breaks_the_hose_once_then_the_basket_lets_go_and_the_fuel_stops()
    {
        Assert.Equal(1, _f.DetachesAfterDone);
        Assert.Equal(AirFuelAnalyse.Enter, _f.StateAtEnd);
        Assert.False(float.IsNaN(_f.BasketBreakTime), "the basket never let go");
        Assert.InRange(_f.BasketBreakDistanceM, 32f, 34.5f);
        Assert.False(_f.FuelSwitchAtEnd);
        Assert.True(_f.FuelAtEndKg < _f.FuelAtBasketBreakKg, "fuel still flowing after the basket let go");
    }

    [Fact]
    public void After_the_contact_the_score_dialog_is_on_screen_and_its_report_button_reveals_the_result()
    {
        Assert.True(_f.DialogOnScreen, "no score dialog on screen");
        Assert.True(_f.ResultOnScreen, "the result stayed hidden after the click");
        Assert.Contains("Refuelling report", _f.TextsAfterReport);
        Assert.Contains("Contact speed", _f.TextsAfterReport);
        // The panel's total: the three scores summed, " of 300,000" after it.
        Assert.Contains(_f.TextsAfterReport, t => t.EndsWith(AirFuelResult.OutOf, System.StringComparison.Ordinal) && t.Length > AirFuelResult.OutOf.Length);
    }
}
