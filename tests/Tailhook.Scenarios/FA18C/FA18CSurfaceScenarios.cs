using Tailhook.Content.Airfield;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.FA18C;

/// <summary>The F/A-18C's flaps, slats and rudders where a pilot sees them: on the runway and in the air.</summary>
public class FA18CSurfaceScenarios
{
    static float RudderDeg(AirfieldFlight f, string fin) =>
        f.Aircraft.Transform.Find(fin)!.Object.GetComponent<WingDeflectionSurface>()!.signedDeflection;

    // On the runway in HALF: flaps 0.66 of their 45°, leading-edge flaps 0.3, rudders toed in 20° each, trailing
    // edges inward (a positive angle swings a fin's trailing edge left).
    [Fact]
    public void OnTheRunwayInHalfTheFlapsAreSetAndTheRuddersToeIn()
    {
        using var f = new AirfieldFlight(FlightStart.Threshold);
        f.Fly(4f);

        Assert.Equal(1, f.Aircraft.FLAP_MODE);
        Assert.Equal(0.66f, f.Controller.FCS_FLAP_CMD, 3);
        Assert.Equal(0.3f, f.Controller.FCS_SLAT_CMD, 3);
        Assert.Equal(20f, RudderDeg(f, "RightFin"), 0);
        Assert.Equal(-20f, RudderDeg(f, "LeftFin"), 0);
    }

    // In the air in AUTO the trailing-edge flaps are up and the rudders straight.
    [Fact]
    public void InTheAirInAutoTheFlapsAreUpAndTheRuddersStraight()
    {
        using var f = new AirfieldFlight(FlightStart.Airborne);
        f.Fly(4f);

        Assert.Equal(0, f.Aircraft.FLAP_MODE);
        Assert.Equal(0f, f.Controller.FCS_FLAP_CMD, 3);
        Assert.Equal(0f, f.Controller.FCS_CMD04, 3);
        Assert.Equal(0f, RudderDeg(f, "RightFin"), 0);
    }
}
