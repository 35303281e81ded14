using QW_FS.Base;
using Tailhook.Content.Airfield;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.FA18CJob;

/// <summary>The job-based F/A-18C's acceleration test, restarted in flight and flown in full afterburner.</summary>
public sealed class JobAccelerationScenario
{
    [Fact]
    public void Restarted_already_past_its_start_speed_it_records_from_the_next_step_as_the_speed_rises()
    {
        using var f = new JobFlight(FlightStart.Airborne);
        var test = f.Aircraft.GetComponent<AircraftAccelerationTest>()!;
        f.Fly(1f);
        test.Restart();
        float machAtRestart = f.Metrics.Mach;
        f.Fly(20f, p => (p.Throttle, p.Pitch) = (1.3f, -0.05f));
        var curve = test.accelerationTest.testCurve;
        // The first key: the Mach number of the first step, at no time yet.
        Assert.True(curve.Length >= 3, "keys " + curve.Length);
        Assert.Equal(0f, curve[0].Value);
        Assert.Equal(machAtRestart, curve[0].Time, 2);
        for (int i = 1; i < curve.Length; i++)
        {
            // Each key more than the 0.05 step faster, and later.
            Assert.True(curve[i].Time > curve[i - 1].Time + 0.05f, "key " + i);
            Assert.True(curve[i].Value > curve[i - 1].Value, "time at key " + i);
        }
    }
}
