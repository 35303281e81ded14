using System.Collections.Generic;

namespace Tailhook.Game;

/// <summary>One armament model the aircraft can carry: its shown name and, for a missile, its launch data.</summary>
public sealed class ARM_Model
{
    public string model = "";
    public ArmSteerLaunchData? steerLaunchData;
    /// <summary>The carried weapons of this model in firing order, refilled at each loading.</summary>
    public List<WeaponBase> armList = new();
}
