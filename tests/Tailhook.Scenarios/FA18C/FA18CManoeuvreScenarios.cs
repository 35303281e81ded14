using System;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Content.FA18C;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.FA18C;

/// <summary>
/// The F/A-18C's handling against the type's published figures, flown on its own control laws: the roll rate at
/// full lateral stick, and what a small stick asks. Each figure is written out beside the published one.
/// </summary>
public class FA18CManoeuvreScenarios
{
    const float Deg = 57.29578f;
    const float KnotsToMps = 0.514444f;

    readonly ITestOutputHelper _output;

    public FA18CManoeuvreScenarios(ITestOutputHelper output) => _output = output;

    static AirfieldFlight LevelAt(float altitudeM, float knots, float throttle) =>
        new(new FlightStart("Level", new Vector3(0f, altitudeM, Runway.Threshold36.Z - 8000f), Runway.Heading36Deg, 2f,
            knots * KnotsToMps, throttle, OnGround: false, GearDown: false, FlapMode: 0, FuelFraction: 0.6f));

    static float RollRateDeg(AirfieldFlight p) => -p.Fd.LocalAngularVelocity.Z * Deg;

    // Published: about 180-220°/s at full lateral stick; the law asks 220°/s.
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void FullLateralStickAt300KnotsRollsAtThePublishedRate(float stick)
    {
        using AirfieldFlight f = LevelAt(300f, 305f, 0.5f);
        // The user's aircraft starts with its inertia scaled up, blended down to the true one by 4 s.
        f.Fly(5f, p => p.Roll = -0.03f * p.BankDeg);
        float peak = 0f, turned = 0f;
        f.Fly(3f, p =>
        {
            p.Roll = stick;
            p.Pitch = 0f;
            float rate = RollRateDeg(p) * stick;
            peak = MathF.Max(peak, rate);
            turned += rate * AirfieldFlight.Step;
        });
        _output.WriteLine($"full stick {stick:+0;-0} at 300 kt: peak {peak:0} °/s, {turned:0}° in 3 s (published 180-220 °/s)");
        Assert.InRange(peak, 180f, 220f);
    }

    // Published: the type flies at 35° of angle of attack and more, controllably, with full aft stick at low speed.
    [Fact]
    public void FullAftStickAtLowSpeedHoldsThirtyFiveDegreesWingsLevelAndLetsGo()
    {
        using AirfieldFlight f = LevelAt(5000f, 180f, 1f);
        f.Fly(5f, p => p.Roll = -0.03f * p.BankDeg);
        float sum = 0f, worstBank = 0f, highest = 0f, t = 0f;
        int samples = 0;
        f.Fly(20f, p =>
        {
            p.Pitch = 1f;
            // Wings level against the slow roll-off of high angles of attack, where the ailerons are weaker.
            p.Roll = Math.Clamp(-0.08f * p.BankDeg - 0.05f * RollRateDeg(p), -1f, 1f);
            t += AirfieldFlight.Step;
            if (t < 5f)
                return;
            sum += p.Fd.Alpha;
            samples++;
            highest = MathF.Max(highest, p.Fd.Alpha);
            worstBank = MathF.Max(worstBank, MathF.Abs(p.BankDeg));
            p.AssertSane();
        });
        float held = sum / samples;
        float lowestAfter = float.MaxValue;
        f.Fly(5f, p =>
        {
            p.Pitch = 0f;
            p.Roll = -0.03f * p.BankDeg;
            lowestAfter = MathF.Min(lowestAfter, p.Fd.Alpha);
        });
        _output.WriteLine($"full aft stick from 180 kt: {held:0.0}° held over the last 15 s (highest {highest:0.0}°, published 35° and more), " +
            $"bank within {worstBank:0.0}°, {lowestAfter:0.0}° within 5 s of letting go, {f.IasKt:0} kt");
        Assert.InRange(held, 35f, 45f);
        // The wing rock of high angles of attack: the pilot holds the wings within it, and the aircraft neither rolls off nor spins.
        Assert.InRange(worstBank, 0f, 25f);
        Assert.InRange(lowestAfter, -5f, 20f);
    }

    // Published: full aft stick pulls the law's 7.5 g limit at corner speed in about a second; never past 7.6.
    // From 350 kt the g meter shows 7.4 g and more within 1.5 s (it lags the load by a tenth of a second); from
    // other speeds a firm pull, 6.5 g and more within 1.5 s, that stays under the limit.
    [Theory]
    [InlineData(350f, 7.4f, 7.4f)]
    [InlineData(300f, 6.5f, 6.5f)]
    [InlineData(400f, 6.5f, 6.5f)]
    [InlineData(450f, 6.5f, 6.5f)]
    [InlineData(550f, 6.5f, 6.5f)]
    public void FullAftStickPullsTheGLimitWithoutPassingIt(float knots, float leastWithinOneAndAHalfSeconds, float leastPeak)
    {
        using AirfieldFlight f = LevelAt(1000f, knots, 1f);
        f.Fly(5f, p => p.Roll = -0.03f * p.BankDeg);
        float t = 0f, peak = 0f, early = 0f;
        f.Fly(4f, p =>
        {
            p.Roll = -0.03f * p.BankDeg;
            p.Pitch = 1f;
            t += AirfieldFlight.Step;
            peak = MathF.Max(peak, p.Fd.G);
            if (t <= 1.5f)
                early = peak;
        });
        _output.WriteLine($"full aft stick from {knots} kt: {early:0.00} g within 1.5 s, {peak:0.00} g at most in 4 s (published 7.5, no more than 7.6)");
        Assert.InRange(early, leastWithinOneAndAHalfSeconds, 7.6f);
        Assert.InRange(peak, leastPeak, 7.6f);
    }
}
