using System;
using System.Numerics;
using QW_FS.Dynamics;
using Tailhook.Game.Foundation.Framework;

namespace QW_FS.ARM;

/// <summary>
/// A job-based external fuel tank: the fuel system draws on it before the internal tanks, its weight (empty plus
/// fuel) follows on the rack in steps of just over a kilogram, and released it falls as a body of its own. Its
/// release is announced so the fuel system stops drawing on a tank that has gone.
/// </summary>
public sealed class DropTank : FreeStore
{
    /// <summary>Empty mass, kg.</summary>
    public float selfWeight;
    /// <summary>Fuel now in the tank, kg.</summary>
    public float fuelWeight;
    /// <summary>Fuel at the last weight report, kg.</summary>
    public float reportedFuelWeight;

    /// <summary>Raised once when the tank leaves its rack.</summary>
    public readonly BoundEvent<DropTank> onReleased = new();

    public float FuelWeight => fuelWeight;

    public override float InstantWeight
    {
        get => selfWeight + fuelWeight;
        set => throw NotImplemented.Setter(nameof(InstantWeight));
    }

    public override void Initinilize()
    {
        if (!released)
            job = GetComponentInChildren<AeroDynamicJob>(includeInactive: true);
    }

    /// <summary>Takes <paramref name="amountKg"/> whole or nothing; false when the tank holds less.</summary>
    public bool ConsumeFuel(float amountKg)
    {
        if (fuelWeight < amountKg)
            return false;
        fuelWeight -= amountKg;
        if (MathF.Abs(fuelWeight - reportedFuelWeight) > 1f)
        {
            WeightUpdate?.Invoke();
            reportedFuelWeight = fuelWeight;
        }
        return true;
    }

    public override bool Release(Vector3 velocity, float delayedIgnitionTime)
    {
        FreeBody(selfWeight + fuelWeight, velocity);
        onReleased.Invoke(this);
        return true;
    }

    public override void DynamicUpdate()
    {
        MetricsInstance.UpdateData();
        MetricsInstance.AddGravity();
        job?.UpdateJob();
    }
}
