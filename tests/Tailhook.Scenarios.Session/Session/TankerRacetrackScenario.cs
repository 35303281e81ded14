using System;
using System.Collections.Generic;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Session;

/// <summary>
/// The tanker on the real flight loop, flown by its autopilot around the racetrack for two laps: straight legs
/// of 180 s at 5,000 m and 300 knots indicated, joined by left turns at 0.7°/s onto the reciprocal heading.
/// A 180° turn at 0.7°/s takes about 257 s, so two laps are about 4 × (180 + 257) = 1,750 s.
/// </summary>
public sealed class TankerRacetrackScenario
{
    const float KnotsPerMps = 1.94384f;
    const float SettleS = 30f;

    sealed record Leg(string State, float StartS, float EndS, float StartHeading, float EndHeading);

    [Fact]
    public void Two_laps_hold_height_and_speed_on_180_s_legs_and_each_turn_ends_on_the_reciprocal()
    {
        using var run = new SessionRun();
        run.Run(4);
        run.Choose(0);
        Aircraft tanker = run.Aircraft(UnitType.AI).Find(a => a.GetComponentInChildren<AI_TankerFlight>() != null)!;
        AI_TankerFlight flight = tanker.GetComponentInChildren<AI_TankerFlight>()!;
        FlightData fd = tanker.Fd!;

        var legs = new List<Leg>();
        string state = flight.fsm!.currentStateName!;
        float legStart = 0f, legHeading = fd.Psi, time = 0f;
        int steps = 0;
        float worstAltitude = 0f, worstSpeed = 0f, lastHeading = fd.Psi;
        bool turnedRight = false;
        while (legs.Count < 8)
        {
            run.Run(1);
            time = ++steps * 0.02f;
            if (time > SettleS)
            {
                worstAltitude = MathF.Max(worstAltitude, MathF.Abs(fd.TrueAltitude - 5000f));
                worstSpeed = MathF.Max(worstSpeed, MathF.Abs(fd.Ias * KnotsPerMps - 300f));
            }
            if (state == AI_TankerFlight.LeftTurnState && AI_TankerFlight.HeadingError(fd.Psi, lastHeading) > 0f
                && Wrapped(fd.Psi - lastHeading) > 0.05f)
                turnedRight = true;
            lastHeading = fd.Psi;
            string now = flight.fsm.currentStateName!;
            if (now == state)
                continue;
            legs.Add(new Leg(state, legStart, time, legHeading, fd.Psi));
            state = now;
            legStart = time;
            legHeading = fd.Psi;
            Assert.True(time < 2000f, "the racetrack stalled in " + state);
        }

        Assert.True(worstAltitude < 50f, "height strayed " + worstAltitude + " m from 5,000 m");
        Assert.True(worstSpeed < 5f, "speed strayed " + worstSpeed + " kt from 300 kt");
        Assert.False(turnedRight);
        for (int i = 0; i < legs.Count; i++)
        {
            Leg leg = legs[i];
            Assert.Equal(i % 2 == 0 ? AI_TankerFlight.StraightState : AI_TankerFlight.LeftTurnState, leg.State);
            if (leg.State == AI_TankerFlight.StraightState)
            {
                Assert.InRange(leg.EndS - leg.StartS, 179.9f, 180.1f);
                // Lap after lap the legs fly the first leg's heading and its reciprocal: the racetrack does not creep.
                float nominal = legs[0].EndHeading + (i % 4 == 0 ? 0f : 180f);
                Assert.True(AI_TankerFlight.HeadingError(leg.EndHeading, nominal) < 1f,
                    "leg " + i + " flew " + leg.EndHeading + "° for " + nominal + "°");
            }
            else
                Assert.True(AI_TankerFlight.HeadingError(leg.EndHeading, leg.StartHeading + 180f) < 3f,
                    "turn " + i + " ended at " + leg.EndHeading + "° from " + leg.StartHeading + "°");
        }
    }

    static float Wrapped(float degrees) => degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
}
