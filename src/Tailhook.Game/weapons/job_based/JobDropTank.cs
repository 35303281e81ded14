using System.Numerics;
using QW_FS.Base;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation.Framework;

namespace QW_FS.ARM;

/// <summary>A job-based drop tank as the store management lists it: its mass with the fuel it holds; released, it leaves its rack.</summary>
public sealed class DropTank : Component, IPayload
{
    float _weight;
    /// <summary>Fuel left in the tank, kg.</summary>
    public float fuelWeight;
    float _reportedFuel;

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

    /// <summary>Takes <paramref name="kg"/> when the tank holds that much; false, taking nothing, when it does not.</summary>
    public bool ConsumeFuel(float kg)
    {
        if (fuelWeight < kg)
            return false;
        fuelWeight -= kg;
        if (System.MathF.Abs(fuelWeight - _reportedFuel) > 1f)
        {
            _reportedFuel = fuelWeight;
            WeightUpdate.Invoke();
        }
        return true;
    }

    public void Initinilize()
    {
    }

    public bool Release(Vector3 velocity, float delayedIgnitionTime)
    {
        Transform.SetParent(null, keepWorldPose: true);
        return true;
    }
}
