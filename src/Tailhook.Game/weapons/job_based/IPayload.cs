using System.Numerics;
using Tailhook.Game.Foundation.Framework;

namespace QW_FS.Base;

/// <summary>A store of the job-based framework as its rack holds it: its mass, announced when it changes, and its release.</summary>
public interface IPayload
{
    float InstantWeight { get; set; }
    BoundEvent WeightUpdate { get; }
    /// <summary>Completes the store's set-up once it sits on its station.</summary>
    void Initinilize();
    /// <summary>Leaves the rack at <paramref name="velocity"/>; false when the store stays.</summary>
    bool Release(Vector3 velocity, float delayedIgnitionTime);
}
