using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// Lift and drag factors of a panel near the ground: a ray from each section's trailing edge along the panel's
/// down axis gives the height over the chord, two curves turn it into factors, and the factors (one pair for
/// the whole panel) follow slowly. Above the ray's length there is no ground effect.
/// </summary>
public sealed class GroundEffect : AircraftComponent
{
    const float FactorRatePerSecond = 0.1f;
    const float MaxHeightOverChord = 2f;

    public float max_distance = 5f;
    /// <summary>Scales how far the curve values depart from 1.</summary>
    public float Multiplier = 1f;
    /// <summary>Lift factor by height over chord (0..2).</summary>
    public Curve CLHeightVsChord = Curve.Constant(0f, 2f, 1f);
    /// <summary>Drag factor by height over chord (0..2).</summary>
    public Curve CDHeightVsSpan = Curve.Constant(0f, 2f, 1f);
    public Vector3 RayCastAxis = new(0f, -1f, 0f);
    public int RayCastLayers = 1;
    public float targetCLFactor;
    public float targetCDFactor;
    public float currentCLFactor = 1f;
    public float currentCDFactor = 1f;

    protected override void Start()
    {
        RayCastAxis = AeroMath.Normalise(RayCastAxis);
        currentCLFactor = 1f;
        currentCDFactor = 1f;
    }

    /// <summary>Lift, drag and moment factors of one section, and whether the ground was found under it.</summary>
    public void GetGroundEffectCoefficients(out float liftFactor, out float dragFactor, out float thirdFactor, out float groundHit,
        Vector3 sectionRootLeadingEdge, Vector3 sectionTipLeadingEdge, Vector3 sectionTipTrailingEdge, Vector3 sectionRootTrailingEdge)
    {
        liftFactor = 1f;
        dragFactor = 1f;
        thirdFactor = 1f;
        groundHit = 0f;
        FlightData? fd = AircraftBase?.Fd;
        if (fd == null || fd.RAltitude > max_distance)
        {
            currentCLFactor = 1f;
            currentCDFactor = 1f;
            return;
        }
        Vector3 direction = AeroMath.Normalise(Vector3.Transform(RayCastAxis, Transform.Rotation));
        Vector3 origin = (sectionTipTrailingEdge + sectionRootTrailingEdge) * 0.5f;
        if (direction == Vector3.Zero || !PhysicsQuery.Raycast(origin, direction, out RaycastHit hit, max_distance, RayCastLayers))
            return;

        float chord = (Vector3.Distance(sectionRootLeadingEdge, sectionRootTrailingEdge) + Vector3.Distance(sectionTipLeadingEdge, sectionTipTrailingEdge)) * 0.5f;
        // A collapsed section has no chord to measure the height by: treat it as far from the ground.
        float h = chord > AeroMath.ZeroLength ? Math.Clamp(hit.Distance / chord, 0f, MaxHeightOverChord) : MaxHeightOverChord;
        targetCLFactor = (CLHeightVsChord.Evaluate(h) - 1f) * Multiplier + 1f;
        targetCDFactor = (CDHeightVsSpan.Evaluate(h) - 1f) * Multiplier + 1f;
        float step = FactorRatePerSecond * Clock.FixedDeltaTime;
        currentCLFactor = MathHelpers.MoveTowards(currentCLFactor, targetCLFactor, step);
        currentCDFactor = MathHelpers.MoveTowards(currentCDFactor, targetCDFactor, step);
        liftFactor = currentCLFactor;
        dragFactor = currentCDFactor;
        groundHit = 1f;
    }
}
