using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The gun's aiming funnel as the head-up displays read it: world directions from the eye point to the funnel's
/// points at 1000 ft and 2000 ft and to the predicted impact at the radar target's distance, and the rounds' time
/// of flight there. Until the gun's ballistics are built the points lie along the aircraft's nose.
/// </summary>
public class GunFunnel : Component
{
    /// <summary>Written by the displays: the funnel is worked out only while it is set.</summary>
    public bool active;
    public Vector3 dis1000ftVector = Vector3.UnitZ;
    public Vector3 dis2000ftVector = Vector3.UnitZ;
    /// <summary>The radar's single-target-track distance held to 40..1400 m; 1400 in the radar's other modes.</summary>
    public float targetDistance = 1400f;
    public Vector3 impactVector = Vector3.UnitZ;
    /// <summary>The rounds' time of flight to <see cref="targetDistance"/>, s.</summary>
    public float impactTime = 1f;

    protected override void PhysicsStep()
    {
        if (!active)
            return;
        Vector3 nose = Transform.Root.Forward;
        dis1000ftVector = nose;
        dis2000ftVector = nose;
        impactVector = nose;
    }
}
