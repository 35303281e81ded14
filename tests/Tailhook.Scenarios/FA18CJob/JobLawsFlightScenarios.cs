using System;
using Tailhook.Content.Airfield;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.FA18CJob;

/// <summary>The job-based F/A-18C flown by its flight-control laws on the real loop: what the pilot's hands and the autopilot make of it.</summary>
public sealed class JobLawsFlightScenarios
{
    readonly ITestOutputHelper _out;

    public JobLawsFlightScenarios(ITestOutputHelper output) => _out = output;

    [Fact]
    public void Hands_off_at_250_knots_it_holds_3000_m_within_30_m_for_a_minute()
    {
        using var f = new JobFlight(FlightStart.Airborne);
        float low = float.MaxValue, high = float.MinValue, trimThrottle = f.Throttle;
        f.Fly(60f, p =>
        {
            // Stick free; the pilot's left hand keeps 250 knots on the throttle.
            if (p.IasKt > 100f)
                p.Throttle = Math.Clamp(trimThrottle + 0.02f * (250f - p.IasKt), 0f, 1f);
            low = MathF.Min(low, p.Position.Y);
            high = MathF.Max(high, p.Position.Y);
            if ((int)(p.Time * 50f) % 250 == 0)
                _out.WriteLine($"t {p.Time:F1} alt {p.Position.Y:F1} kt {p.IasKt:F0} g {p.Metrics.an:F2} theta {p.Metrics.theta:F1} phi {p.Metrics.phi:F1}");
        });
        _out.WriteLine($"altitude {low:F1}..{high:F1} m");
        Assert.InRange(low, FlightStart.AirborneAltitudeM - 30f, FlightStart.AirborneAltitudeM + 30f);
        Assert.InRange(high, FlightStart.AirborneAltitudeM - 30f, FlightStart.AirborneAltitudeM + 30f);
    }

    [Fact]
    public void Full_aft_stick_at_400_knots_holds_7_5_g_and_never_reaches_8()
    {
        // 400 knots indicated at 3,000 m is 239.7 m/s true (IAS = 0.9·√0.9091·TAS).
        float trueMps = 400f * FlightStart.MpsPerKnot / (0.9f * MathF.Sqrt(0.9091f));
        using var f = new JobFlight(FlightStart.Airborne with { SpeedMps = trueMps, PitchDeg = 1.5f, Throttle = 1f });
        f.Fly(1f);
        float peak = 0f, held = 0f;
        int heldSteps = 0;
        f.Fly(3f, p =>
        {
            p.Pitch = 1f;
            peak = MathF.Max(peak, p.Metrics.an);
            if (p.Time > 3f)
            {
                held += p.Metrics.an;
                heldSteps++;
            }
        });
        held /= heldSteps;
        _out.WriteLine($"peak {peak:F2} g, held {held:F2} g, {f.IasKt:F0} kt");
        // The law's limit, not the wing's: a limit set at 8.5 g lets it peak at 8.3.
        Assert.True(peak < 8f, "peak " + peak);
        Assert.InRange(held, 7.3f, 7.7f);
    }
}
