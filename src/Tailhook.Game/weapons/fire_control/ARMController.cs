using System;
using System.Collections.Generic;
using System.Numerics;
using QW_Game.Scripts;
using QW_Game.UI;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Engine.Tween;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The aircraft's armament: one list per weapon model of the weapons under the aircraft (outer stations first),
/// the selected weapon, the master arm, the missile release and the gun trigger, and the reload once the
/// missiles are spent. Only an armed, selected missile leaves. Cockpit commands reach the player's aircraft only.
/// </summary>
public sealed partial class ARMController : AircraftComponent
{
    public const string MissileFireMessage = "MISSILE_FIRE";
    public const string PayloadLoadedMessage = "PayloadLoaded";
    public const float LaunchCooldownS = 1.5f;
    public const float ReloadDelayS = 60f;
    public const float ReloadCheckDelayS = 0.05f;
    public const string ReloadText = "Reload missiles in {0} seconds";
    /// <summary>The weapon lists are gathered at this flight-data step.</summary>
    public const int LoadAtFrame = 10;

    /// <summary>A helmet-mounted sight is fitted.</summary>
    public bool helmetSystem;
    public SeekerHeadingType seekerHeadingType;
    public WeaponType SelectedWeaponType;
    /// <summary>The selected weapon; none while nothing is selected.</summary>
    public WeaponBase? Selected;
    /// <summary>The store released last; none before the first release or once it is gone.</summary>
    public AircraftBase? WeaponReleasedLast;
    public bool hadReleasedWeapon;
    /// <summary>How many of the selected weapon remain, for the weapon-information display.</summary>
    public int SelectedNum;
    /// <summary>The last load found more than one weapon.</summary>
    public bool multipleWeapons;
    /// <summary>The selected missile's launch zone against the tracked target.</summary>
    public SteerLanch_Data sldata;
    /// <summary>Master arm on.</summary>
    public bool ARM;
    /// <summary>Direction (x, y, z, not normalised) from the aircraft to the infrared seeker's target, and its distance w in metres.</summary>
    public Vector4 IR_TARGET_VECTOR;
    /// <summary>The armament models the aircraft can carry, the gun first; <see cref="Model_ID"/> picks the selected one.</summary>
    public List<ARM_Model> deployableARM = new();
    /// <summary>The aircraft's gun weapon.</summary>
    public WeaponBase? gun;
    public bool gunTrigger;
    /// <summary>Index of the selected model in <see cref="deployableARM"/>.</summary>
    public int Model_ID;
    /// <summary>Index of the selected weapon within its model.</summary>
    public int ARM_ID;
    /// <summary>How many of the selected model remain.</summary>
    public int ARM_Count;
    public float zoneAltitudeA, zoneAltitudeB;
    /// <summary>Seconds until a missile may leave.</summary>
    public float launchCooldown = LaunchCooldownS;

    [NonSerialized] EnabledListeners? _listeners;
    [NonSerialized] Tween? _reloadDelay;
    [NonSerialized] List<WeaponBase>? _found;

    static readonly Comparison<WeaponBase> BySide = CompareBySide;

    /// <summary>Seconds since the gun trigger was last held, minus 1.5: negative while the gun symbology shows.</summary>
    public float GunFireingTime { get; private set; }

    /// <summary>A reload is pending.</summary>
    public bool ReloadPending => _reloadDelay != null;

    protected override void OnEnable() =>
        (_listeners ??= new EnabledListeners(
            (GameCommandNames.cmd_master_arm_toggle, armed => { if (IsPlayers) Set_ARM_State(armed); }),
            (GameCommandNames.cmd_cycle_arm_type, step => { if (IsPlayers && Step(step, GameCommandNames.cmd_cycle_arm_type) is int by) CycleWeaponType(by); }),
            (GameCommandNames.cmd_cycle_arm, step => { if (IsPlayers && Step(step, GameCommandNames.cmd_cycle_arm) is int by) CycleWeapon(by); }),
            (GameCommandNames.cmd_fire_gun, held => { if (IsPlayers) FireGun(held is true); }),
            (GameCommandNames.cmd_fire_missile, _ => { if (IsPlayers) FireMissile(); }),
            (AircraftEventNames.PayloadLoaded, loaded => { if (loaded == Aircraft && Aircraft != null) LoadWeapons(); })))
        .Listen(true);

    // Asked at each command: the aircraft learns whose it is after its parts are built.
    bool IsPlayers => Aircraft is { IsUser: true };

    protected override void OnDestroy()
    {
        _listeners?.Stop();
        _reloadDelay?.Kill();
        _reloadDelay = null;
    }

    int? Step(object? step, string command)
    {
        if (step is int by)
            return by;
        EngineLog.Error(this + ": \"" + command + "\" needs a step (int)");
        return null;
    }

    /// <summary>The selected model, or none when <see cref="Model_ID"/> is outside the list.</summary>
    public ARM_Model? SelectedModel => Model_ID >= 0 && Model_ID < deployableARM.Count ? deployableARM[Model_ID] : null;

    /// <summary>Gathers the weapons under the aircraft into their models' lists and selects the first model's first.</summary>
    public void LoadWeapons()
    {
        DebugUtil.LogTimed("开始载入武器");
        // The weapon picked before is let go: kept armed, its seeker would hunt on behind the new selection.
        Ready(Selected, false);
        foreach (ARM_Model model in deployableARM)
            model.armList.Clear();
        EngineLog.Info(Name + ":查询武器");
        _found ??= new List<WeaponBase>();
        Transform.Root.Object.GetComponentsInChildren(_found);
        multipleWeapons = _found.Count > 1;
        foreach (WeaponBase weapon in _found)
            foreach (ARM_Model model in deployableARM)
                if (weapon.Model == model.model)
                {
                    model.armList.Add(weapon);
                    if (weapon.detector != null)
                        weapon.detector.defaultHeading = seekerHeadingType;
                }
        foreach (ARM_Model model in deployableARM)
            model.armList.Sort(BySide);
        Model_ID = 0;
        ARM_ID = 0;
        List<WeaponBase>? first = deployableARM.Count > 0 ? deployableARM[0].armList : null;
        ARM_Count = first?.Count ?? 0;
        Selected = ARM_Count > 0 ? first![0] : null;
        SelectedWeaponType = Selected?.weaponType ?? WeaponType.Null;
        Ready(Selected, ARM);
    }

    // Weapons without a store record (a gun in the airframe) sort as the centreline.
    static int CompareBySide(WeaponBase a, WeaponBase b) => SideOf(a).CompareTo(SideOf(b));

    static float SideOf(WeaponBase weapon) => (weapon.aircraftPayload ?? weapon.GetComponent<AircraftPayload>())?.Side ?? 0f;

    protected override void PhysicsStep()
    {
        launchCooldown -= Clock.FixedDeltaTime;
        if (Aircraft is { IsDynamic: true, Fd: { } fd } && fd.Frame == LoadAtFrame)
            LoadWeapons();
    }

    // A weapon's own flag says it is readied: the selection while the master arm is on, and no other. Toggling it
    // on every selection and again at arming left a weapon chosen before arming unreadied, so it would not leave.
    static void Ready(WeaponBase? weapon, bool ready)
    {
        if (weapon != null && weapon.Selected != ready)
            weapon.Active();
    }

    public void SelectWeapon(WeaponBase? weapon)
    {
        Ready(Selected, false);
        Selected = weapon;
        Ready(weapon, ARM);
        SelectedWeaponType = weapon?.weaponType ?? WeaponType.Null;
    }

    /// <summary>Steps to the next model that holds a weapon, wrapping round; none when all are empty.</summary>
    public void CycleWeaponType(int step)
    {
        int count = deployableARM.Count;
        if (count == 0)
            return;
        Model_ID = Wrap(Model_ID + step, count);
        ARM_Count = deployableARM[Model_ID].armList.Count;
        for (int probe = 0; ARM_Count == 0 && probe < count; probe++)
        {
            Model_ID = Wrap(Model_ID + step, count);
            ARM_Count = deployableARM[Model_ID].armList.Count;
        }
        ARM_ID = 0;
        SelectWeapon(ARM_Count > 0 ? deployableARM[Model_ID].armList[0] : null);
    }

    /// <summary>Steps within the selected model, wrapping round.</summary>
    public void CycleWeapon(int step)
    {
        if (SelectedModel is not { } model)
            return;
        int n = model.armList.Count;
        ARM_ID += step;
        if (ARM_ID > n - 1)
            ARM_ID = 0;
        else if (ARM_ID < 0)
            ARM_ID = n - 1;
        ARM_Count = n;
        SelectWeapon(n < 1 ? null : model.armList[ARM_ID]);
    }

    static int Wrap(int index, int count) => index > count - 1 ? 0 : index < 0 ? count - 1 : index;

    public void Set_ARM_State(object? armed)
    {
        if (armed is not bool on)
        {
            EngineLog.Error(this + ": \"" + GameCommandNames.cmd_master_arm_toggle + "\" needs true or false");
            return;
        }
        ARM = on;
        Ready(Selected, on);
    }

    public void FireGun(bool trigger) => gunTrigger = trigger;

    /// <summary>Releases the selected missile when armed and ready; then sees whether the stores are spent.</summary>
    public void FireMissile()
    {
        WeaponBase? weapon = Selected;
        if (SelectedWeaponType == WeaponType.GUN || weapon == null)
            return;
        // An unarmed or unreadied missile would leave its list yet stay on its station.
        if (ARM && weapon.Selected && launchCooldown < 0f)
            Release(weapon);
        if (OutOfMissiles() && multipleWeapons && ConfigsManager.Instance?.gameConfig is { autoReload: true })
            Tweens.DelayedCall(ReloadCheckDelayS, ScheduleReload);
    }

    void Release(WeaponBase weapon)
    {
        if (ConfigsManager.Instance?.gameConfig is { gameMode: GameConfig.GameMode.Multiplayer } && PlayerPreferences.Instance is { } preferences)
            preferences.MpMissilesFired++;
        weapon.Launch();
        weapon.LaunchAircraft = Aircraft;
        launchCooldown = LaunchCooldownS;
        ARM_Model model = deployableARM[Model_ID];
        if (model.steerLaunchData is { } table && Aircraft?.Fd is { } fd)
        {
            weapon.TTG = sldata.TTG;
            weapon.SPD = table.SampleLaunchTable(sldata.TTG, fd.Velocity.Length(), fd.BaroAltitude).X;
        }
        WeaponReleasedLast = weapon;
        MessageBus.Send(MissileFireMessage, weapon);
        Selected = null;
        if (ARM_ID >= 0 && ARM_ID < model.armList.Count)
            model.armList.RemoveAt(ARM_ID);
        ARM_Count = model.armList.Count;
        ARM_ID = 0;
        SelectWeapon(ARM_Count > 0 ? model.armList[0] : null);
    }

    /// <summary>Every model after the first (the gun) is empty.</summary>
    public bool OutOfMissiles()
    {
        for (int i = 1; i < deployableARM.Count; i++)
            if (deployableARM[i].armList.Count > 0)
                return false;
        return true;
    }

    void ScheduleReload()
    {
        if (_reloadDelay != null)
            return;
        _reloadDelay = Tweens.DelayedCall(ReloadDelayS, RequestReload);
        if (IsPlayers)
            UIManager.Instance?.Popup(string.Format(System.Globalization.CultureInfo.InvariantCulture, ReloadText, ReloadDelayS));
    }

    void RequestReload()
    {
        _reloadDelay = null;
        MessageBus.Send(AircraftEventNames.OutOfMissile, Aircraft);
    }

    /// <summary>The world direction the radar last asked the selected seeker to look along.</summary>
    public Vector3 SlaveVector { get; private set; }

    /// <summary>Points the selected weapon's seeker along the radar's <paramref name="direction"/> while armed.</summary>
    public void SetSlaveVector(Vector3 direction)
    {
        SlaveVector = direction;
        if (ARM && Selected?.detector is { } seeker)
            seeker.Slave(direction);
    }

    protected override void FrameStep()
    {
        bool released = WeaponReleasedLast.IsAlive();
        if (IsPlayers && hadReleasedWeapon != released)
            MessageBus.SendValue(GameCommandNames.cmd_show_missile_cam_btn, released);
        hadReleasedWeapon = released;
        if (ARM && SelectedWeaponType == WeaponType.GUN && Selected != null)
            Selected.Fire(gunTrigger);
        if (gunTrigger)
            GunFireingTime = -LaunchCooldownS;
        GunFireingTime += Clock.DeltaTime;
    }
}
