using System.Collections.Generic;
using QW_FS.ARM;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation.Framework;

namespace QW_FS.Base;

/// <summary>A fuel source the engines draw from each step.</summary>
public interface IFuel
{
    /// <summary>Raised with the internal fuel mass, kg, once it has moved by more than 1 since the last report.</summary>
    BoundEvent<float> InternalFuelWeightUpdate { get; set; }

    /// <summary>Draws <paramref name="kg"/>; true only when all of it was drawn.</summary>
    bool ConsumeFuel(float kg);
}

/// <summary>
/// The fuel of one aircraft: the mounted drop tanks first, each asked an equal share, what they cannot give from the
/// other tanks and then the internal tanks, which never go below empty; refuelling fills the internal tanks up to
/// their capacity. The weight manager follows the internal quantity through its reports.
/// </summary>
public sealed class FuelSystem : Component, IFuel
{
    public AircraftSpecification? specification;
    /// <summary>Internal fill at start, as a fraction of the capacity.</summary>
    public float internalFuelPercent = 1f;
    public StoreManagementSystem? sms;
    public List<DropTank> dropTanks = new();
    public float instantInternalFuel;
    public float reportedInternalFuel;
    /// <summary>Fuel left, after the last draw, in the drop tanks that gave some.</summary>
    public float instantExternalFuel;
    public float MaxInternalFuel;

    public BoundEvent<float> InternalFuelWeightUpdate { get; set; } = new();

    protected override void OnCreate() => sms?.onDroptankMounted.AddListener(SetDropTanks);

    protected override void Start()
    {
        MaxInternalFuel = specification!.internalFuel;
        instantInternalFuel = MaxInternalFuel * internalFuelPercent;
        InternalFuelWeightUpdate?.Invoke(instantInternalFuel);
    }

    /// <summary>The store management system's own list: tanks it mounts or drops later are drawn from at once.</summary>
    public void SetDropTanks(List<DropTank> tanks) => dropTanks = tanks;

    public bool ConsumeFuel(float kg)
    {
        instantExternalFuel = 0f;
        float left = kg;
        int n = dropTanks.Count;
        if (n > 0)
        {
            float share = kg / n;
            for (int i = 0; i < n; i++)
            {
                DropTank tank = dropTanks[i];
                if (tank.ConsumeFuel(share))
                {
                    left -= share;
                    instantExternalFuel += tank.fuelWeight;
                }
            }
            // A share one tank could not give comes from the others, last drops and all.
            for (int i = 0; i < n && left > 0f; i++)
            {
                DropTank tank = dropTanks[i];
                float give = System.MathF.Min(left, tank.fuelWeight);
                if (give > 0f && tank.ConsumeFuel(give))
                {
                    left -= give;
                    instantExternalFuel = SumExternal();
                }
            }
            if (left <= 0f)
                return true;
        }
        if (instantInternalFuel <= 0f)
            return false;
        float drawn = System.MathF.Min(left, instantInternalFuel);
        instantInternalFuel -= drawn;
        left -= drawn;
        Report(instantInternalFuel);
        return left <= 0f;
    }

    public void RefuelInternal(float kg)
    {
        float v = instantInternalFuel + kg;
        v = v < 0f ? 0f : v > MaxInternalFuel ? MaxInternalFuel : v;
        instantInternalFuel = v;
        Report(v);
    }

    void Report(float internalKg)
    {
        if (System.MathF.Abs(internalKg - reportedInternalFuel) <= 1f)
            return;
        InternalFuelWeightUpdate?.Invoke(internalKg);
        reportedInternalFuel = internalKg;
    }

    float SumExternal()
    {
        float sum = 0f;
        for (int i = 0; i < dropTanks.Count; i++)
            sum += dropTanks[i].fuelWeight;
        return sum;
    }
}
