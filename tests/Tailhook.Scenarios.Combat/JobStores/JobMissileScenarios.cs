using System;
using QW_FS.ARM;
using Tailhook.Content.JobStores;
using Xunit;

namespace Tailhook.Scenarios.JobStores;

/// <summary>
/// Each missile launched at 270 m/s from 3,000 m at a flyer crossing 3 km ahead at 250 m/s, straight or jinking
/// up and down at 5 g × sin(2πt / 4 s): it flies its own body, burns, steers by proportional navigation and ends at
/// its fuze's closest approach. The miss measured from the steps' segments is set beside the planar linear model of
/// the same engagement (the template's N, the measured mean closing speed, the 0.3 s the autopilots take to follow a command).
/// </summary>
public sealed class JobMissileScenarios
{
    const float RangeM = 3000f, CrossingMps = 250f, LagS = 0.3f, WeaveG = 5f, WeavePeriodS = 4f;

    /// <summary>
    /// The navigation ratio the linear model flies: the plain law's N; the optimal law's N / t_go² on the miss term
    /// R·λ̇ is N·Vc·λ̇ / t_go, so at its least time to go, where the end game is flown, its ratio is N / t_go.
    /// </summary>
    static float NavigationRatio(FreeStore store) => store.GetComponent<HomingGuidance>() is { } plain
        ? plain.navGain
        : store.GetComponent<OptimalAugmentedProportionalNavigation>()!.navGain / store.GetComponent<OptimalAugmentedProportionalNavigation>()!.minTogo;

    static float ModelMiss(float navGain, float flightS, float weaveG)
    {
        float closing = RangeM / flightS;
        float across = LinearEngagement.Miss(navGain, closing, flightS, LagS, CrossingMps, _ => 0.0);
        if (weaveG == 0f)
            return across;
        double w = 2 * Math.PI / WeavePeriodS, a = weaveG * 9.81;
        // The jink starts at its own lateral speed, −a/ω, so it swings about the flyer's level path.
        float up = LinearEngagement.Miss(navGain, closing, flightS, LagS, (float)(-a / w), t => a * Math.Sin(w * t));
        return MathF.Sqrt(across * across + up * up);
    }

    [Theory]
    [InlineData(JobMissileTemplates.Aim9Path)]
    [InlineData(JobMissileTemplates.Aim120Path)]
    public void Against_a_straight_crossing_flyer_both_missiles_pass_within_3_m_as_the_linear_model_does(string path)
    {
        using var flight = new MissileFlight(path, RangeM, CrossingMps, weaveG: 0f);
        flight.Fly(15f);
        float model = ModelMiss(NavigationRatio(flight.Store), flight.FlownS, 0f);
        Assert.Equal(StoreEnd.ClosestApproach, flight.Store.End);
        Assert.InRange(model, 0f, 3f);
        Assert.InRange(flight.MissM, 0f, 3f);
        // The fuze's own closest approach agrees with the segments'.
        Assert.InRange(flight.Store.GetComponent<ProximityFuze>()!.minDis, flight.MissM - 0.3f, flight.MissM + 0.3f);
        Assert.Empty(flight.Log.Errors);
    }

    [Fact]
    public void Against_a_5_g_jinking_flyer_the_AIM_9M_misses_within_half_again_the_linear_model_and_2_m()
    {
        using var flight = new MissileFlight(JobMissileTemplates.Aim9Path, RangeM, CrossingMps, WeaveG);
        flight.Fly(15f);
        float model = ModelMiss(NavigationRatio(flight.Store), flight.FlownS, WeaveG);
        Assert.Equal(StoreEnd.ClosestApproach, flight.Store.End);
        Assert.InRange(flight.MissM, 0f, 1.5f * model + 2f);
    }

    /// <summary>The AIM-9M's Mk 36 motor takes it past Mach 2 (published Mach 2.5 from a faster launch); the AIM-120C
    /// boosts harder and flies faster in the same time.</summary>
    [Fact]
    public void Both_motors_burn_the_missiles_past_Mach_2()
    {
        float nine = PeakMach(JobMissileTemplates.Aim9Path), amraam = PeakMach(JobMissileTemplates.Aim120Path);
        Assert.InRange(nine, 2.0f, 2.8f);
        Assert.InRange(amraam, nine, 4.2f);
    }

    static float PeakMach(string path)
    {
        using var flight = new MissileFlight(path, RangeM, CrossingMps, 0f);
        flight.Fly(15f);
        return flight.PeakMach;
    }
}
