using System;
using System.Collections.Generic;
using System.Globalization;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The stores page: at each station an entry per store hung there (the weapon's model, or "FUEL" for a drop tank),
/// a label per weapon group with the selected one in black on the highlight, and the gun's rounds. Built once at
/// its start; it closes itself once master arm is off or more than 0.5 s have passed since the last request.
/// </summary>
public sealed class StoreManagerUI : Component
{
    /// <summary>The page stays this long after the last request, s of physics-clock time.</summary>
    public const float HoldS = 0.5f;
    public const string FuelName = "FUEL";

    public Text? gunTxt;
    public List<Text> armTypes = new();
    public RectTransform? armTypeBg;
    public List<RectTransform> storePoint = new();
    public StoreItem? storePrefab;
    public Aircraft? aircraft;
    public ARMController? armController;
    /// <summary>Physics time of the last request, s.</summary>
    public float touchTime;

    [NonSerialized] int _shownRounds = int.MinValue;
    [NonSerialized] bool _shownAny;

    protected override void Start() => ConfigureStores();

    public void ConfigureStores()
    {
        DebugUtil.LogTimed("配置SMS");
        aircraft ??= LocalPlayer.Instance?.PlayerAircraft;
        armController = aircraft?.ARM_CONTROLLER;
        if (armController == null)
            return;
        List<ARM_Model> groups = armController.deployableARM;
        for (int g = 1; g < groups.Count; g++)
            foreach (WeaponBase weapon in groups[g].armList)
                if (Entry(weapon.aircraftPayload?.HardPoint ?? 0, weapon.Model) is { } item)
                    item.wb = weapon;
        if (aircraft?.PAYLOAD_MANAGER is { } payload)
            foreach (DropTank tank in payload.dropTanks)
                if (Entry(tank.HardPoint, FuelName) is { } item)
                    item.ShowFuel();
        for (int g = 0; g < groups.Count; g++)
        {
            if (g >= armTypes.Count)
            {
                EngineLog.Error(this + ": " + groups.Count + " weapon groups and only " + armTypes.Count + " labels: the rest go unlabelled");
                break;
            }
            armTypes[g].Content = groups[g].armList.Count > 0 ? groups[g].model : "";
        }
    }

    // A store's entry in the slot of its station (station n in slot n - 1); a station without a slot gets none.
    StoreItem? Entry(int station, string name)
    {
        if (storePrefab == null)
            return null;
        if (station < 1 || station > storePoint.Count)
        {
            EngineLog.Error(this + ": \"" + name + "\" hangs at station " + station + ", which the page has no slot for (1 to " + storePoint.Count + ")");
            return null;
        }
        StoreItem item = Objects.Instantiate(storePrefab, storePoint[station - 1].Transform);
        item.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        item.Object.SetActive(true);
        if (item.txt != null)
            item.txt.Content = name;
        return item;
    }

    protected override void FrameStep()
    {
        if (armController == null)
            return;
        for (int g = 0; g < armController.deployableARM.Count && g < armTypes.Count; g++)
        {
            bool selected = g == armController.Model_ID && armController.ARM;
            armTypes[g].Color = selected ? StoreItem.Black : StoreItem.White;
            if (selected && armTypeBg != null)
                armTypeBg.Transform.Position = armTypes[g].Transform.Position;
        }
        if (gunTxt != null && armController.gun?.GetComponent<Gun>() is { } gun)
        {
            float rounds = gun.Round;
            int bits = BitConverter.SingleToInt32Bits(rounds);
            if (!_shownAny || bits != _shownRounds)
            {
                _shownAny = true;
                _shownRounds = bits;
                gunTxt.Content = rounds.ToString("G7", CultureInfo.InvariantCulture);
            }
        }
        if (aircraft?.ARM_CONTROLLER is not { ARM: true } || Clock.FixedTime - touchTime > HoldS)
            Objects.Destroy(Object);
    }
}
