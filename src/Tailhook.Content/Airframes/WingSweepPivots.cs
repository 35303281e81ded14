using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Airframes;

/// <summary>
/// Turns a swing wing's outer panels about their pivots by the wing-sweep command, in degrees of sweep beyond
/// fully forward (0 forward, 48 fully swept on the F-14): the flying panels and their drawn halves sit under the
/// pivots, so both sweep together. The right pivot turns the tip aft with a positive turn about up, the left one
/// the other way.
/// </summary>
public sealed class WingSweepPivots : AircraftComponent
{
    public Transform? rightPivot, leftPivot;
    public float maxSweepDeg = 48f;
    /// <summary>The sweep the pivots were last set to, degrees beyond forward.</summary>
    public float sweepDeg;

    public void Set(Transform right, Transform left)
    {
        rightPivot = right;
        leftPivot = left;
    }

    protected override void PhysicsStep()
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        if (controller == null || rightPivot == null || leftPivot == null)
            return;
        float sweep = Math.Clamp(controller.FCS_WING_FOLD_CMD, 0f, maxSweepDeg);
        if (sweep == sweepDeg)
            return;
        sweepDeg = sweep;
        rightPivot.LocalRotation = FrameMath.Euler(0f, sweep, 0f);
        leftPivot.LocalRotation = FrameMath.Euler(0f, -sweep, 0f);
    }
}
