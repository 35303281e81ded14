using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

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

    /// <summary>Index of the selected weapon within its model, stepped by the cockpit's weapon flicks.</summary>
    public int ARM_ID;

    /// <summary>The selected missile's launch zone against the tracked target.</summary>
    public SteerLanch_Data sldata;

    /// <summary>Counts down while the gun fires; negative while its rounds are still on their way.</summary>
    public float GunFireingTime { get; private set; }

    [NonSerialized] EnabledListeners? _cockpit;

    // The player's cockpit switches master arm and steps the selection; a computer-flown copy hears none of it
    // (asked at each command: the aircraft learns whose it is after its parts are built).
    protected override void OnEnable() =>
        (_cockpit ??= new EnabledListeners(
            (GameCommandNames.cmd_master_arm_toggle, armed => { if (IsPlayers) Set_ARM_State(armed); }),
            (GameCommandNames.cmd_cycle_arm_type, step => { if (IsPlayers) { Model_ID = Stepped(Model_ID, step, deployableARM.Count, GameCommandNames.cmd_cycle_arm_type); ARM_ID = 0; SelectByIndices(); } }),
            (GameCommandNames.cmd_cycle_arm, step => { if (IsPlayers) { ARM_ID = Stepped(ARM_ID, step, ARM_Count, GameCommandNames.cmd_cycle_arm); SelectByIndices(); } }),
            (GameCommandNames.cmd_fire_gun, held => { if (IsPlayers) OnFireGun(held); }),
            (GameCommandNames.cmd_fire_missile, _ => { if (IsPlayers) FireMissile(); }),
            (PayloadLoadedMessage, _ => LoadWeapons())))
        .Listen(true);

    bool IsPlayers => GetComponent<Aircraft>() is { IsUser: true };

    protected override void OnDisable() => _cockpit?.Stop();

    public void Set_ARM_State(object? armed)
    {
        if (armed is bool on)
        {
            ARM = on;
            // Arming toggles the selected weapon on; disarming toggles it off only while it is on.
            if (Selected.IsAlive() && (on || Selected!.Selected))
                Selected!.Active();
        }
        else
            EngineLog.Error(this + ": \"" + GameCommandNames.cmd_master_arm_toggle + "\" needs true or false");
    }

    // A step past either end of the list wraps round; an empty list keeps the index.
    int Stepped(int index, object? step, int count, string command)
    {
        if (step is not int by)
        {
            EngineLog.Error(this + ": \"" + command + "\" needs a step (int)");
            return index;
        }
        return count > 0 ? ((index + by) % count + count) % count : index;
    }

    /// <summary>The world direction the radar asks the selected seeker to look along.</summary>
    public Vector3 SlaveVector { get; private set; }

    /// <summary>The radar's line of sight for the selected seeker to look along.</summary>
    public void SetSlaveVector(Vector3 worldDirection) => SlaveVector = worldDirection;

    /// <summary>The selected model, or none when <see cref="Model_ID"/> is outside the list.</summary>
    public ARM_Model? SelectedModel => Model_ID >= 0 && Model_ID < deployableARM.Count ? deployableARM[Model_ID] : null;
}
