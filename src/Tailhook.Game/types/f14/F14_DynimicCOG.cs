using System;
using System.Numerics;

namespace Tailhook.Game;

/// <summary>
/// Moves the inertia per unit mass between its wings-forward and fully swept values as the wing sweeps (the sweep
/// command is degrees beyond fully forward, 48 fully swept); the centre-of-gravity part applies it to the body.
/// </summary>
public sealed class F14_DynimicCOG : AircraftComponent
{
    public const float FullSweepDeg = 48f;

    public CenterOfGravity? cog;
    public Vector3 wingOut_inertiaTensor;
    public Vector3 wingIn_inertiaTensor;

    /// <summary>The inertia per unit mass at a sweep command.</summary>
    public Vector3 InertiaAt(float sweepCommandDeg)
    {
        // NaN would reach the body's inertia: it counts as fully forward.
        float t = float.IsNaN(sweepCommandDeg) ? 0f : Math.Clamp(sweepCommandDeg / FullSweepDeg, 0f, 1f);
        return wingOut_inertiaTensor + (wingIn_inertiaTensor - wingOut_inertiaTensor) * t;
    }

    protected override void PhysicsStep()
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        if (controller == null || cog == null)
            return;
        cog.inertiaTensor = InertiaAt(controller.FCS_WING_FOLD_CMD);
    }
}
