using System;
using System.Numerics;
using Tailhook.Content.Carrier;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Carrier;

/// <summary>The carrier's lens and ILS as a pilot on the published 3.5° glide slope to the target wire sees them.</summary>
public sealed class CarrierContentTests : IDisposable
{
    readonly ContentRun _run = new(CarrierScene.Name);
    readonly AircraftCarrier _carrier = Objects.FindFirst<AircraftCarrier>()!;

    public void Dispose() => _run.Dispose();

    static readonly float Slope = MathF.Tan(SupercarrierLayout.GlideSlopeDeg * FrameMath.DegToRad);

    /// <summary>
    /// A point <paramref name="backM"/> out along the approach from the target wire, on the ship, raised by
    /// <paramref name="upM"/> and carried forward by <paramref name="aheadM"/> (where the pilot's eye or the centre of
    /// gravity is when the hook crosses the wire), then moved <paramref name="offDeg"/> above the slope.
    /// </summary>
    Vector3 OnApproach(float backM, float upM, float aheadM, float offDeg = 0f)
    {
        float wire = SupercarrierLayout.WireDistanceFromRampM(SupercarrierLayout.TargetWire);
        Vector3 local = SupercarrierLayout.OnLandingLine(wire + aheadM - backM)
            + new Vector3(0f, upM + backM * MathF.Tan((SupercarrierLayout.GlideSlopeDeg + offDeg) * FrameMath.DegToRad), 0f);
        return _carrier.Transform.TransformPoint(local);
    }

    // The ball's travel is ±1.3 over ±1.5°; amber until a degree low, red from 1.3° low.
    [Theory]
    [InlineData(0f, 0f, 0.85f)]
    [InlineData(0.75f, 0.65f, 0.85f)]
    [InlineData(-0.75f, -0.65f, 0.85f)]
    [InlineData(-1.5f, -1.3f, 0.2f)]
    public void ThePilotsEyeOnTheGlideSlopeSeesACentredBall(float offDeg, float ball, float green)
    {
        FLOLS lens = _carrier.GetComponentInChildren<FLOLS>()!;
        float eyeAngle = FLOLS.EyeAngleDeg(lens.lookat!, OnApproach(800f, SupercarrierLayout.HookToEyeUpM, SupercarrierLayout.HookToEyeForwardM, offDeg));
        Assert.InRange(lens.BallHeight(eyeAngle), ball - 0.05f, ball + 0.05f);
        Assert.Equal(green, FLOLS.BallColor(eyeAngle).G, 2);
    }

    [Fact]
    public void TheIlsReadsNoDeviationOnThePathAndBelowWhenLow()
    {
        Transform reference = _carrier.runways[0].glideSlop!;
        Vector3 forward = reference.Forward;
        Vector2 on = NavigationComputer.IlsDeviation(reference, OnApproach(1000f, SupercarrierLayout.HookToCgUpM, SupercarrierLayout.HookToCgForwardM), forward);
        Vector2 low = NavigationComputer.IlsDeviation(reference, OnApproach(1000f, SupercarrierLayout.HookToCgUpM, SupercarrierLayout.HookToCgForwardM, -1f), forward);
        Assert.Equal(0f, on.X, 1);
        Assert.Equal(0f, on.Y, 1);
        Assert.Equal(1f, low.Y, 1);
        Assert.Equal(SupercarrierLayout.GlideSlopeDeg, _carrier.runways[0].glideDegree);
    }
}
