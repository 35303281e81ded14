using System;
using System.Collections.Generic;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The aircraft's stores: their weight, the fuel of the drop tanks, and the weapon-bay bins.</summary>
public sealed class PayloadManager : Component
{
    /// <summary>Weight of the stores loaded at the start, kg.</summary>
    public float initialPayloadWeight;
    /// <summary>The pylons are created and shown (a setup choice of some types).</summary>
    public bool showPylons = true;

    /// <summary>The store template of each station at the start, station 0 first; an empty entry loads nothing there.</summary>
    public SceneObject?[] initialPrefabs = Array.Empty<SceneObject?>();

    /// <summary>The weapon-bay bins, in the order they open.</summary>
    public List<WeaponBin> bins = new();

    /// <summary>Fuel of all drop tanks, kg.</summary>
    public float ExtFuel { get; set; }
    /// <summary>External fuel, kg, with every tank carried full.</summary>
    public float FullExtFuelWeight;

    /// <summary>Weight of all pylons with their stores, kg.</summary>
    public float PayloadWeight { get; set; }

    /// <summary>Draws fuel from the drop tanks; returns what they gave, never more than they hold.</summary>
    public float ExtFuelPump(float amountKg)
    {
        float given = Math.Clamp(amountKg, 0f, ExtFuel);
        ExtFuel -= given;
        return given;
    }

    public void SetAllBins(bool open)
    {
        for (int i = 0; i < bins.Count; i++)
            bins[i].openClose(open, 0f);
    }
}
