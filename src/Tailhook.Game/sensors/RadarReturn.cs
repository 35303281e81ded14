using System.Collections.Generic;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>A radar's return from one target: the selected missile's launch zone against it and the missiles guided on it.</summary>
public sealed class RadarReturn : Component
{
    public ARMController.SteerLanch_Data SL_Data;

    /// <summary>Missiles guided on this target; the last entry is the most recently added.</summary>
    public List<WeaponBase> missileList = new();
}
