using System;
using System.Collections.Generic;
using QW_Game.UI;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Tween;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Everything the aircraft carries outside its structure: mounts a pylon on each store point from the chosen
/// templates before the first frame and again on a reload of this aircraft, lists the drop tanks and bay doors,
/// pumps fuel from the tanks and sums the stores' weight.
/// </summary>
public sealed class PayloadManager : AircraftComponent
{
    public const float GunNoticeDelayS = 1f;
    public const string ReloadedText = "Missiles Reloaded";

    /// <summary>Pylons are mounted; off, the fixed pylon shapes and their aerodynamics are switched off instead.</summary>
    public bool showPylons = true;
    public List<SceneObject> pylonShapes = new();
    public List<SceneObject> pylonsAerodynomics = new();
    public List<QW_FS.Dynamics.Wing> newPylonWings = new();
    public StorePoint[] storePoint = Array.Empty<StorePoint>();
    /// <summary>The pylon template of each store point, by index; an empty entry mounts nothing there.</summary>
    public SceneObject?[] initialPrefabs = Array.Empty<SceneObject?>();
    /// <summary>Index of the store point the cannon pylon goes on; negative for none.</summary>
    public int cannonStorePointID = -1;
    public SceneObject? cannonPrefabs;
    /// <summary>Weight of the chosen loadout, kg, as the setup screen worked it out.</summary>
    public float initialPayloadWeight;
    /// <summary>The weapon-bay doors, in the order they open.</summary>
    public List<WeaponBin> bins = new();
    /// <summary>The drop tanks carried now.</summary>
    public List<DropTank> dropTanks = new();

    [NonSerialized] Gun? _gun;
    [NonSerialized] EnabledListeners? _listeners;
    [NonSerialized] Tween? _gunNotice;
    [NonSerialized] List<DropTank>? _found;

    /// <summary>Fuel capacity of the listed tanks, kg.</summary>
    public float FullExtFuelWeight { get; private set; }

    /// <summary>The pylons with their stores, kg.</summary>
    public float PayloadWeight
    {
        get
        {
            float sum = 0f;
            foreach (StorePoint point in storePoint)
                if (point?.pylon.IsAlive() == true)
                    sum += point.pylon!.Weight;
            return sum;
        }
    }

    /// <summary>Fuel left in the listed tanks, kg.</summary>
    public float ExtFuel
    {
        get
        {
            float sum = 0f;
            foreach (DropTank tank in dropTanks)
                if (tank.IsAlive())
                    sum += tank.fuelWeight;
            return sum;
        }
    }

    protected override void OnEnable() =>
        (_listeners ??= new EnabledListeners((AircraftEventNames.OutOfMissile, OnOutOfMissile))).Listen(true);

    protected override void OnDestroy()
    {
        _listeners?.Stop();
        _gunNotice?.Kill();
    }

    protected override void Start()
    {
        _gun = Transform.Root.Object.GetComponentInChildren<Gun>();
        LoadPylons();
    }

    /// <summary>
    /// Draws <paramref name="amountKg"/> from the drop tanks, an equal share from each; what a dry tank cannot give
    /// is shared among the tanks that still hold fuel, so internal fuel is drawn only once all of them are dry.
    /// Returns what the tanks delivered.
    /// </summary>
    public float ExtFuelPump(float amountKg)
    {
        float delivered = 0f;
        float wanted = amountKg;
        // Each round either fills the request or drains at least one more tank dry.
        for (int round = 0; round <= dropTanks.Count && wanted > 0f; round++)
        {
            int holding = 0;
            foreach (DropTank tank in dropTanks)
                if (tank.IsAlive() && tank.fuelWeight > 0f)
                    holding++;
            if (holding == 0)
                break;
            float share = wanted / holding;
            foreach (DropTank tank in dropTanks)
            {
                if (!tank.IsAlive() || !(tank.fuelWeight > 0f))
                    continue;
                float given = MathF.Min(share, tank.fuelWeight);
                tank.fuelWeight -= given;
                if (given < share)
                    tank.fuelWeight = 0f;
                delivered += given;
                wanted -= given;
            }
        }
        return delivered;
    }

    /// <summary>Lists the active drop tanks under the aircraft and their capacity.</summary>
    public void UpdateDropTanks()
    {
        _found ??= new List<DropTank>();
        Transform.Root.Object.GetComponentsInChildren(_found);
        dropTanks.Clear();
        FullExtFuelWeight = 0f;
        foreach (DropTank tank in _found)
        {
            dropTanks.Add(tank);
            FullExtFuelWeight += tank.fullFuelWeight;
        }
    }

    public void SetAllBins(bool open)
    {
        for (int i = 0; i < bins.Count; i++)
            bins[i].openClose(open, 0f);
    }

    void LoadPylons()
    {
        GameConfig? config = ConfigsManager.Instance?.gameConfig;
        bool gunOnlyRoom = config is { gameMode: GameConfig.GameMode.Multiplayer, gunOnly: true };
        if (!gunOnlyRoom && showPylons)
        {
            int count = Math.Min(initialPrefabs.Length, storePoint.Length);
            for (int k = 0; k < count; k++)
                if (initialPrefabs[k] != null)
                    Mount(initialPrefabs[k]!, storePoint[k]);
            if (cannonStorePointID >= 0 && cannonStorePointID < storePoint.Length && cannonPrefabs != null)
                Mount(cannonPrefabs, storePoint[cannonStorePointID]);
            if (_gun != null)
            {
                _gunNotice?.Kill();
                _gunNotice = Tweens.DelayedCall(GunNoticeDelayS, GunPayloadLoaded);
            }
        }
        else if (!gunOnlyRoom)
        {
            foreach (SceneObject shape in pylonShapes)
                shape?.SetActive(false);
            foreach (SceneObject aero in pylonsAerodynomics)
                aero?.SetActive(false);
            foreach (QW_FS.Dynamics.Wing wing in newPylonWings)
                if (wing.IsAlive())
                    wing.dynamicsRatio = System.Numerics.Vector3.Zero;
        }
        UpdateDropTanks();
        var doors = new List<WeaponBin>();
        GetComponents(doors);
        bins.AddRange(doors);
    }

    static void Mount(SceneObject template, StorePoint point)
    {
        if (point?.point == null)
            return;
        SceneObject copy = Objects.Instantiate(template, point.point);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        Pylon? pylon = copy.GetComponent<Pylon>();
        if (pylon == null)
        {
            Tailhook.Engine.Diagnostics.EngineLog.Error($"pylon template \"{template.Name}\" has no Pylon; nothing mounted on store point {point.idx}");
            Objects.Destroy(copy);
            return;
        }
        point.pylon = pylon;
        pylon.parentPoint = point;
        pylon.idx = point.idx;
        pylon.LoadPayload();
    }

    void GunPayloadLoaded()
    {
        _gunNotice = null;
        if (_gun.IsAlive())
            _gun!.OnPayloadLoaded();
    }

    // "OutofMissile" names the aircraft whose stores are spent; only that aircraft reloads.
    void OnOutOfMissile(object? message)
    {
        if (message != Aircraft || Aircraft == null)
            return;
        foreach (StorePoint point in storePoint)
        {
            if (point?.pylon.IsAlive() != true)
                continue;
            SceneObject old = point.pylon!.Object;
            old.SetActive(false);
            Objects.Destroy(old);
            point.pylon = null;
        }
        bins.Clear();
        dropTanks.Clear();
        LoadPylons();
        MessageBus.Send(AircraftEventNames.PayloadLoaded, Aircraft);
        if (Aircraft.IsUser)
            UIManager.Instance?.Popup(ReloadedText);
    }
}
