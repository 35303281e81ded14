using System.Numerics;
using QW_FS.Base;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation.Framework;

namespace QW_FS.ARM;

/// <summary>A job-based drop tank as the store management lists it: its mass with the fuel it holds; released, it leaves its rack.</summary>
public sealed class DropTank : Component, IPayload
{
    float _weight;

    public float InstantWeight
    {
        get => _weight;
        set
        {
            if (value == _weight)
                return;
            _weight = value;
            WeightUpdate.Invoke();
        }
    }

    public BoundEvent WeightUpdate { get; } = new();

    public void Initinilize()
    {
    }

    public bool Release(Vector3 velocity, float delayedIgnitionTime)
    {
        Transform.SetParent(null, keepWorldPose: true);
        return true;
    }
}
