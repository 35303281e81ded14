using System.Collections.Generic;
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

    /// <summary>A helmet-mounted sight is fitted.</summary>
    public bool helmetSystem;

    /// <summary>The armament models the aircraft can carry; <see cref="Model_ID"/> picks the selected one.</summary>
    public List<ARM_Model> deployableARM = new();

    /// <summary>Index of the selected model in <see cref="deployableARM"/>.</summary>
    public int Model_ID;

    /// <summary>How many of the selected model remain.</summary>
    public int ARM_Count;

    /// <summary>The selected missile's launch zone against the tracked target.</summary>
    public SteerLanch_Data sldata;

    /// <summary>Counts down while the gun fires; negative while its rounds are still on their way.</summary>
    public float GunFireingTime;

    /// <summary>The selected model, or none when <see cref="Model_ID"/> is outside the list.</summary>
    public ARM_Model? SelectedModel => Model_ID >= 0 && Model_ID < deployableARM.Count ? deployableARM[Model_ID] : null;
}
