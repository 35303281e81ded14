using System;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Content.FA18C;
using Tailhook.Engine.Physics;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.FA18C;

/// <summary>
/// A carrier-hard arrival on the runway: 5 m/s of sink at landing weight onto the F/A-18C's gear, whose wheels run
/// five force sub-steps in every physics step.
/// </summary>
public class FA18CHardTouchdownScenario
{
    const float LandingFuelFraction = (FA18CAirframe.MaxLandingMassKg - FA18CAirframe.EmptyMassKg) / FA18CAirframe.InternalFuelKg;
    const float SinkMps = 5f;

    /// <summary>Wheels a few centimetres above the runway at 70 m/s, on speed with gear and full flaps down, idle.</summary>
    static readonly FlightStart AboveTheRunway = new("Above the runway", Runway.Threshold36 + new Vector3(0f, FA18CAirframe.CgHeightAtRestM + 0.3f, 300f),
        Runway.Heading36Deg, FA18CAirframe.OnSpeedAlphaDeg, 70f, 0f, OnGround: false, GearDown: true, FlapMode: 2, FuelFraction: LandingFuelFraction);

    readonly ITestOutputHelper _output;

    public FA18CHardTouchdownScenario(ITestOutputHelper output) => _output = output;

    // The struts must take out the sink's ½·m·v² within their travel (the mains' 0.45 m carry most; the wing still
    // carries the weight): whatever the damping, the peak of the three strut forces together is at least that
    // energy over 0.45 m, 417 kN for 15 t at 5 m/s. Yet it is no slam either: at most the springs at full travel and
    // the dampers at the sink, (2 x 442.8 + 115) kN/m x 0.45 m + (2 x 65.7 + 17) kN·s/m x 5 m/s = 1.2 MN.
    // The jet's wheels split each physics step into five force sub-steps; one sub-step must land it alike.
    [Fact]
    public void AFiveMetreASecondTouchdownSettlesOnTheStrutsAlikeInFiveWheelSubstepsAndOne()
    {
        float asBuilt = Touchdown(substeps: null), one = Touchdown(substeps: 1);
        Assert.InRange(asBuilt, 0.95f * one, 1.05f * one);
    }

    float Touchdown(int? substeps)
    {
        using var f = new AirfieldFlight(AboveTheRunway);
        if (substeps is int n)
        {
            foreach (WheelCollider wheel in f.Wheels())
                wheel.ConfigureVehicleSubsteps(5f, n, n);
        }
        f.Body.Velocity += new Vector3(0f, -SinkMps - f.Body.Velocity.Y, 0f);
        float? sinkAtContact = null;
        float peakN = 0f, lastSinkMps = 0f;
        f.Fly(30f, p =>
        {
            if (sinkAtContact == null && p.OnWheels)
                sinkAtContact = lastSinkMps;
            lastSinkMps = -p.Body.Velocity.Y;
            if (sinkAtContact != null)
            {
                // Down: the stick eased forward to keep the nose wheel on, brakes on.
                p.Pitch = -0.25f;
                p.Brake = 1f;
            }
            float total = 0f;
            foreach (WheelCollider wheel in p.Wheels())
                if (wheel.GetGroundHit(out WheelHit hit))
                    total += hit.Force;
            peakN = MathF.Max(peakN, total);
        });

        _output.WriteLine($"{(substeps is int k ? k + " wheel sub-step" : "as built")}: sink at contact {sinkAtContact:0.00} m/s, peak strut force {peakN / 1000f:0} kN " +
            $"({peakN / (FA18CAirframe.MaxLandingMassKg * 9.81f):0.0} g); stopped at {f.Body.Velocity.Length():0.00} m/s, " +
            $"centre of gravity {f.Position.Y - Runway.SurfaceHeightM:0.000} m up");
        Assert.NotNull(sinkAtContact);
        Assert.InRange(sinkAtContact!.Value, SinkMps - 0.5f, SinkMps + 0.5f);
        float sink = sinkAtContact.Value, massKg = f.Aircraft.InstantWeight;
        Assert.InRange(peakN, 0.5f * massKg * sink * sink / 0.45f, 1200000f);
        // Settled: standing still on its three wheels, level, at the height it stands at on the threshold.
        Assert.True(f.OnAllWheels, "not on all three wheels");
        Assert.True(f.Body.Velocity.Length() < 0.1f, "still moving at " + f.Body.Velocity);
        Assert.Equal(FA18CAirframe.CgHeightAtRestM, f.Position.Y - Runway.SurfaceHeightM, 1);
        return peakN;
    }
}
