using System.Collections.Generic;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

// The weapons under the aircraft, one list per model; the selection, the master arm's toggle of the selected
// weapon, the missile release on the fire command and the gun trigger handed to the selected gun each frame.
public sealed partial class ARMController
{
    public const string MissileFireMessage = "MISSILE_FIRE";
    public const string PayloadLoadedMessage = "PayloadLoaded";
    /// <summary>Seconds between two missile releases.</summary>
    public const float LaunchCooldownS = 1.5f;
    const int LoadAtFlightDataFrame = 10;

    public SeekerHeadingType seekerHeadingType;
    /// <summary>The gun trigger is held.</summary>
    public bool gunTrigger;
    /// <summary>Seconds until a missile may leave.</summary>
    public float launchCooldown = LaunchCooldownS;
    public bool multipleWeapons;

    readonly List<WeaponBase> _found = new();
    bool _loaded;

    void OnFireGun(object? held)
    {
        if (held is bool on)
            gunTrigger = on;
    }

    /// <summary>Gathers every weapon under the aircraft into the lists of their models and selects the first.</summary>
    public void LoadWeapons()
    {
        _loaded = true;
        foreach (ARM_Model m in deployableARM)
            m.armList.Clear();
        _found.Clear();
        Transform.Root.Object.GetComponentsInChildren(_found);
        multipleWeapons = _found.Count > 1;
        foreach (WeaponBase weapon in _found)
            foreach (ARM_Model m in deployableARM)
                if (weapon.Model == m.model)
                {
                    m.armList.Add(weapon);
                    if (weapon.detector != null)
                        weapon.detector.defaultHeading = seekerHeadingType;
                }
        foreach (ARM_Model m in deployableARM)
            m.armList.Sort(static (a, b) => (a.aircraftPayload?.Side ?? 0f).CompareTo(b.aircraftPayload?.Side ?? 0f));
        Model_ID = 0;
        ARM_ID = 0;
        List<WeaponBase>? first = deployableARM.Count > 0 ? deployableARM[0].armList : null;
        ARM_Count = first?.Count ?? 0;
        Selected = ARM_Count > 0 ? first![0] : null;
        SelectedWeaponType = Selected?.weaponType ?? WeaponType.Null;
    }

    /// <summary>Moves the selection: the old weapon and the new one each hear <see cref="WeaponBase.Active"/>.</summary>
    public void SelectWeapon(WeaponBase? weapon)
    {
        if (Selected.IsAlive())
            Selected!.Active();
        Selected = weapon;
        if (weapon != null)
        {
            weapon.Active();
            SelectedWeaponType = weapon.weaponType;
        }
        else
        {
            SelectedWeaponType = WeaponType.Null;
        }
    }

    // After a flick the selection follows the indices, where the model holds weapons.
    void SelectByIndices()
    {
        if (SelectedModel is not { armList.Count: > 0 } m)
            return;
        ARM_Count = m.armList.Count;
        ARM_ID = ((ARM_ID % ARM_Count) + ARM_Count) % ARM_Count;
        SelectWeapon(m.armList[ARM_ID]);
    }

    /// <summary>Releases the selected missile, hands it its launch data and announces it; then selects the next of its model.</summary>
    public void FireMissile()
    {
        if (SelectedWeaponType == WeaponType.GUN || !Selected.IsAlive() || !(launchCooldown < 0f))
            return;
        WeaponBase weapon = Selected!;
        weapon.Launch();
        weapon.LaunchAircraft = GetComponent<Aircraft>();
        launchCooldown = LaunchCooldownS;
        if (SelectedModel?.steerLaunchData is { } data && weapon.LaunchAircraft?.Fd is { } fd)
        {
            weapon.TTG = sldata.TTG;
            weapon.SPD = data.SampleLaunchTable(sldata.TTG, fd.Velocity.Length(), fd.TrueAltitude).X;
        }
        WeaponReleasedLast = weapon;
        MessageBus.Send(MissileFireMessage, weapon);
        Selected = null;
        if (SelectedModel is { } m)
        {
            m.armList.Remove(weapon);
            ARM_Count = m.armList.Count;
            ARM_ID = 0;
            SelectWeapon(ARM_Count > 0 ? m.armList[0] : null);
        }
    }

    protected override void PhysicsStep()
    {
        launchCooldown -= Clock.FixedDeltaTime;
        if (!_loaded && GetComponent<Aircraft>() is { IsDynamic: true, Fd.Frame: >= LoadAtFlightDataFrame })
            LoadWeapons();
    }

    protected override void FrameStep()
    {
        if (ARM && SelectedWeaponType == WeaponType.GUN && Selected.IsAlive())
            Selected!.Fire(gunTrigger);
        GunFireingTime = (gunTrigger ? -LaunchCooldownS : GunFireingTime) + Clock.DeltaTime;
    }
}
