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
    /// A point <paramref name="backM"/> out along the approach from the target wire, in the ship's level frame (at the
    /// hull, on its heading, free of its pitch and roll), raised by
    /// <paramref name="upM"/> and carried forward by <paramref name="aheadM"/> (where the pilot's eye or the centre of
    /// gravity is when the hook crosses the wire), then moved <paramref name="offDeg"/> above the slope.
    /// </summary>
    Vector3 OnApproach(float backM, float upM, float aheadM, float offDeg = 0f)
    {
        float wire = SupercarrierLayout.WireDistanceFromRampM(SupercarrierLayout.TargetWire);
        Vector3 local = SupercarrierLayout.OnLandingLine(wire + aheadM - backM)
            + new Vector3(0f, upM + backM * MathF.Tan((SupercarrierLayout.GlideSlopeDeg + offDeg) * FrameMath.DegToRad), 0f);
        Transform hull = _carrier.Transform;
        return hull.Position + Vector3.Transform(local, FrameMath.Euler(0f, hull.EulerAngles.Y, 0f));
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

    /// <summary>
    /// The deck pitches 0.3° either way every 9 s. A pilot holding a still path in space 1.4 km out, carried only by the
    /// ship's steaming, must see a steady ball and still needles: riding the hull, the path swung 0.3° (7 m) about
    /// him, the ball 0.26 of its travel and the glide-slope needle 0.3 of a degree's dot.
    /// </summary>
    [Fact]
    public void AStillPathOutsideReadsSteadyWhileTheDeckPitches()
    {
        FLOLS lens = _carrier.GetComponentInChildren<FLOLS>()!;
        Transform hull = _carrier.Transform;
        float deckPitch = 0f, ball = 0f, needle = 0f;
        for (int frame = 0; frame < 10f / ContentRun.Step; frame++)
        {
            _run.Run(1);
            Vector3 eye = OnApproach(FinalM, SupercarrierLayout.HookToEyeUpM, SupercarrierLayout.HookToEyeForwardM);
            Vector3 cg = OnApproach(FinalM, SupercarrierLayout.HookToCgUpM, SupercarrierLayout.HookToCgForwardM);
            deckPitch = MathF.Max(deckPitch, MathF.Abs(MathF.Asin(Vector3.Dot(hull.Forward, FrameMath.Up)) * FrameMath.RadToDeg));
            ball = MathF.Max(ball, MathF.Abs(lens.BallHeight(FLOLS.EyeAngleDeg(lens.lookat!, eye))));
            Transform glideSlope = _carrier.runways[0].glideSlop!;
            needle = MathF.Max(needle, MathF.Abs(NavigationComputer.IlsDeviation(glideSlope, cg, glideSlope.Forward).Y));
        }
        Assert.InRange(deckPitch, 0.25f, 0.31f);
        Assert.InRange(ball, 0f, 0.03f);
        Assert.InRange(needle, 0f, 0.03f);
    }

    const float FinalM = 1400f;
}
