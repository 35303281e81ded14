using System.Numerics;
using QW_FS.Dynamics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation.Framework;

namespace QW_FS.Base;

/// <summary>
/// A store of the job-based framework as its rack holds it: where it hangs, its mass (announced when it changes),
/// its surfaces joining the carrier's aerodynamics, and its release.
/// </summary>
public interface IPayload
{
    AeroDynamicJob? RootDynamicJob { get; set; }
    Transform Tf { get; set; }
    Vector3 FixOffset { get; set; }
    Vector3 FixEuler { get; set; }
    float InstantWeight { get; set; }
    BoundEvent WeightUpdate { get; }
    /// <summary>Completes the store's set-up once it sits on its station.</summary>
    void Initinilize();
    /// <summary>Leaves the rack at <paramref name="velocity"/>; false when the store stays.</summary>
    bool Release(Vector3 velocity, float delayedIgnitionTime);
    /// <summary>Adds the store's surfaces to the carrier's job.</summary>
    void SetRootDynamicJob(AeroDynamicJob parent);
    void RemoveRootDynamicJob(AeroDynamicJob parent);
}
