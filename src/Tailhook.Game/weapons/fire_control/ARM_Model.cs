using System.Collections.Generic;

namespace Tailhook.Game;

/// <summary>One armament model the aircraft can carry: its shown name, its launch data, and the weapons of it carried now.</summary>
public sealed class ARM_Model
{
    public string model = "";
    public ArmSteerLaunchData? steerLaunchData;
    /// <summary>The carried weapons of this model in firing order; refilled at every load.</summary>
    public List<WeaponBase> armList = new();
}
