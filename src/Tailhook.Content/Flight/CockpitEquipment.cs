namespace Tailhook.Content.Flight;

/// <summary>
/// The cockpit switches each type really has, by its model name: every type a canopy; the F-35C and the F-22 carry
/// their missiles in bays; the F-22 has no refuelling probe (it takes a boom) and no wing fold (a land-based
/// type); only the F-14D sweeps its wings.
/// </summary>
public static class CockpitEquipment
{
    public static bool HasWeaponBay(string model) => model is "F-35C" or "F-22";

    public static bool HasFuelProbe(string model) => model != "F-22";

    public static bool HasWingFold(string model) => model != "F-22";

    public static bool HasWingSweep(string model) => model == "F-14D";
}
