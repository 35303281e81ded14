using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The aircraft's weapons controller.</summary>
public sealed partial class ARMController : Component
{
    /// <summary>The store released last; none before the first release or once it is gone.</summary>
    public AircraftBase? WeaponReleasedLast;

    /// <summary>Master arm on.</summary>
    public bool ARM;

    public WeaponType SelectedWeaponType;

    /// <summary>The selected weapon; none while nothing is selected.</summary>
    public WeaponBase? Selected;

    /// <summary>How many of the selected weapon remain.</summary>
    public int SelectedNum;

    /// <summary>Direction (x, y, z, not normalised) from the aircraft to the infrared seeker's target, and its distance w in metres.</summary>
    public System.Numerics.Vector4 IR_TARGET_VECTOR;
}
