using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Content.Stores;
using Tailhook.Content.Weapons;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.FA18C;

/// <summary>
/// The F/A-18C's nine store points (1 and 9 the wing-tip rails; 2, 3, 7, 8 under the wings; 4 and 6 on the
/// fuselage; 5 the centreline), the gun's ammunition on a tenth, its pylons and its loadouts.
/// Sources: the Navy's F/A-18 stores-station diagram (station numbering and what each carries) and published
/// three-view drawings for the places (measured and rounded, on the wing's lower surface at mid-chord); pylon
/// masses from the makers' data: SUU-63/A wing pylon about 100 kg, LAU-7/A and LAU-127 rails about 40 kg, LAU-116
/// fuselage launchers about 40 kg, the centreline pylon about 60 kg (rounded). The M61A1 carries 578 rounds of
/// about 0.254 kg (the M56 cartridge, linked).
/// </summary>
public static class FA18CStores
{
    public const string PylonPath = "Aircraft/F18C/Pylons/";

    /// <summary>Store point places in the body frame, m, by number 1..9.</summary>
    public static readonly Vector3[] PointsM =
    {
        new(-5.85f, -0.05f, -1.00f),   // 1 left tip
        new(-4.10f, -0.10f, -0.40f),   // 2 left outer wing
        new(-2.50f, -0.33f, -0.70f),   // 3 left inner wing
        new(-0.95f, -0.95f, -1.60f),   // 4 left fuselage
        new(0.00f, -1.00f, -0.30f),    // 5 centreline
        new(0.95f, -0.95f, -1.60f),    // 6 right fuselage
        new(2.50f, -0.33f, -0.70f),    // 7 right inner wing
        new(4.10f, -0.10f, -0.40f),    // 8 right outer wing
        new(5.85f, -0.05f, -1.00f),    // 9 right tip
    };

    public const int PointCount = 9;
    /// <summary>The cannon's ammunition hangs on a tenth store point.</summary>
    public const int CannonPointIndex = 9;
    /// <summary>
    /// Where the rounds weigh: the design centre of gravity, which counts the gun loaded (as the empty mass does),
    /// so firing them out moves the centre no more than the airframe's own figures allow for.
    /// </summary>
    public static readonly Vector3 DrumM = Vector3.Zero;

    // Ejection: F = m·v / 0.12 s, the push lasting six 0.02 s steps, with v the ejector's published end-of-stroke
    // separation speed of about 3 m/s (10 ft/s) for the BRU-32 and LAU-116 racks.
    const float EjectorSpeedMps = 3f;
    const float EjectionSeconds = 0.12f;
    // The tip and wing rails (LAU-7/A, LAU-127) launch along the missile's own rail, no ejection; an ejected
    // missile's motor lights 0.3 s after it leaves, clear of the aircraft.
    const float EjectedIgnitionDelayS = 0.3f;

    public const float RoundKg = 0.254f;
    public const int Rounds = GunAndFlares.Fa18cRounds;

    public const float TipRailKg = 40f, WingRailKg = 40f, WingPylonKg = 100f, FuselageLauncherKg = 40f, CentrelinePylonKg = 60f;

    /// <summary>A pylon choice: its label, what hangs on it, its own mass and how its stores leave.</summary>
    public sealed record PylonChoice(string Name, string Info, float PylonKg, string? StorePath, bool Rail, float HangBelowM);

    public static readonly PylonChoice TipSidewinder = new("LAU-7 AIM-9M", "AIM-9M Sidewinder", TipRailKg, MissileTemplates.Aim9Path, true, 0f);
    public static readonly PylonChoice WingSidewinder = new("SUU-63 LAU-7 AIM-9M", "AIM-9M Sidewinder", WingPylonKg + WingRailKg, MissileTemplates.Aim9Path, true, 0.45f);
    public static readonly PylonChoice WingAmraam = new("SUU-63 LAU-127 AIM-120C", "AIM-120C AMRAAM", WingPylonKg + WingRailKg, MissileTemplates.Aim120Path, true, 0.45f);
    public static readonly PylonChoice WingTank = new("SUU-63 FPU-8", "330 gal tank", WingPylonKg, StoreTemplates.Tank330, false, 0.75f);
    public static readonly PylonChoice FuselageSparrow = new("LAU-116 AIM-7M", "AIM-7M Sparrow", FuselageLauncherKg, MissileTemplates.Aim7Path, false, 0f);
    public static readonly PylonChoice FuselageAmraam = new("LAU-116 AIM-120C", "AIM-120C AMRAAM", FuselageLauncherKg, MissileTemplates.Aim120Path, false, 0f);
    public static readonly PylonChoice CentreTank = new("Centreline FPU-8", "330 gal tank", CentrelinePylonKg, StoreTemplates.Tank330, false, 0.55f);
    public static readonly PylonChoice Cannon = new("M61A1 ammunition", "578 rounds", Rounds * RoundKg, null, false, 0f);

    /// <summary>What each point may carry, the setup screen's lists; the first entry of each is none.</summary>
    public static readonly PylonChoice?[][] Choices =
    {
        new PylonChoice?[] { null, TipSidewinder },
        new PylonChoice?[] { null, WingSidewinder, WingAmraam },
        new PylonChoice?[] { null, WingAmraam, WingTank },
        new PylonChoice?[] { null, FuselageSparrow, FuselageAmraam },
        new PylonChoice?[] { null, CentreTank },
        new PylonChoice?[] { null, FuselageSparrow, FuselageAmraam },
        new PylonChoice?[] { null, WingAmraam, WingTank },
        new PylonChoice?[] { null, WingSidewinder, WingAmraam },
        new PylonChoice?[] { null, TipSidewinder },
    };

    /// <summary>No stores: what the aircraft carries until a loadout is chosen (the gun's ammunition always).</summary>
    public static readonly PylonChoice?[] Clean = new PylonChoice?[PointCount];

    /// <summary>The loaded aircraft: Sidewinders on the tips, AMRAAMs outboard, tanks inboard and on the centreline, Sparrows on the fuselage.</summary>
    public static readonly PylonChoice?[] Loaded =
        { TipSidewinder, WingAmraam, WingTank, FuselageSparrow, CentreTank, FuselageSparrow, WingTank, WingAmraam, TipSidewinder };

    /// <summary>The fighter escort: missiles only, about the published fighter take-off mass of 16,770 kg.</summary>
    public static readonly PylonChoice?[] Fighter =
        { TipSidewinder, WingAmraam, null, FuselageSparrow, null, FuselageSparrow, null, WingAmraam, TipSidewinder };

    /// <summary>One of each missile: Sidewinders on the tips, an AMRAAM and a Sparrow on the fuselage.</summary>
    public static readonly PylonChoice?[] OneOfEach =
        { TipSidewinder, null, null, FuselageAmraam, null, FuselageSparrow, null, null, TipSidewinder };

    static readonly List<PylonChoice> AllChoices = new() { TipSidewinder, WingSidewinder, WingAmraam, WingTank, FuselageSparrow, FuselageAmraam, CentreTank, Cannon };

    public static void Register()
    {
        if (Resources.IsRegistered(PylonPath + Cannon.Name))
            return;
        StoreTemplates.Register();
        Damage.DamageEffects.Register();
        UI.JettMenuTemplate.Register();
        foreach (PylonChoice choice in AllChoices)
        {
            PylonChoice c = choice;
            Resources.RegisterTemplate(PylonPath + c.Name, () => BuildPylon(c));
        }
    }

    public static SceneObject Template(PylonChoice choice) => Resources.Load<SceneObject>(PylonPath + choice.Name)!;

    static SceneObject BuildPylon(PylonChoice choice)
    {
        var root = new SceneObject(choice.Name);
        Pylon pylon = root.AddComponent<Pylon>();
        pylon.pylonInfo = choice.Info;
        pylon.pylonWeight = choice.PylonKg;
        if (choice.StorePath == null)
            return root;
        var hang = new SceneObject("Station0");
        hang.Transform.SetParent(root.Transform, false);
        hang.Transform.LocalPosition = new Vector3(0f, -choice.HangBelowM, 0f);
        SceneObject store = StoreTemplates.Load(choice.StorePath);
        float storeKg = StoreTemplates.MassOf(store);
        float storeRailM = store.GetComponent<AircraftPayload>()?.railLength ?? 0f;
        pylon.stations = new[]
        {
            new Station
            {
                idx = 0,
                points = hang.Transform,
                prefabe = store,
                jettisonable = true,
                railLength = choice.Rail ? storeRailM : 0f,
                ignitionDelayTime = choice.Rail && storeRailM > 0f ? 0f : EjectedIgnitionDelayS,
                jettForce = choice.Rail ? 0f : storeKg * EjectorSpeedMps / EjectionSeconds,
            },
        };
        return root;
    }

    /// <summary>The store points, the gun's ammunition and the clean loadout, on the aircraft's root.</summary>
    public static void Add(SceneObject root, PayloadManager payload)
    {
        // The cockpit's jettison key opens the menu of these hard points.
        root.GetComponent<Aircraft>()!.JettMenuPrefab = Resources.Load<SceneObject>(UI.JettMenuTemplate.ResourcePath);
        var points = new StorePoint[PointCount + 1];
        for (int i = 0; i < PointCount; i++)
        {
            var point = new SceneObject("StorePoint" + (i + 1));
            point.Transform.SetParent(root.Transform, false);
            point.Transform.LocalPosition = PointsM[i];
            points[i] = new StorePoint { idx = i + 1, point = point.Transform };
        }
        var drum = new SceneObject("AmmunitionDrum");
        drum.Transform.SetParent(root.Transform, false);
        drum.Transform.LocalPosition = DrumM;
        points[CannonPointIndex] = new StorePoint { idx = CannonPointIndex + 1, point = drum.Transform };
        payload.storePoint = points;
        payload.cannonStorePointID = CannonPointIndex;
        payload.cannonPrefabs = Template(Cannon);
        Apply(payload, Clean);
    }

    /// <summary>Writes a loadout onto a payload manager (a template's or a flying aircraft's, before a reload).</summary>
    public static void Apply(PayloadManager payload, PylonChoice?[] loadout)
    {
        var prefabs = new SceneObject?[PointCount];
        for (int i = 0; i < PointCount && i < loadout.Length; i++)
            if (loadout[i] is { } choice)
                prefabs[i] = Template(choice);
        payload.initialPrefabs = prefabs;
        payload.initialPayloadWeight = MassOf(loadout);
    }

    /// <summary>A loadout's mass with the gun's rounds, kg.</summary>
    public static float MassOf(PylonChoice?[] loadout)
    {
        float kg = Cannon.PylonKg;
        foreach (PylonChoice? choice in loadout)
            if (choice != null)
                kg += MassOf(choice);
        return kg;
    }

    /// <summary>A pylon choice's mass with its store, kg.</summary>
    public static float MassOf(PylonChoice choice) =>
        choice.PylonKg + (choice.StorePath == null ? 0f : StoreTemplates.MassOf(StoreTemplates.Load(choice.StorePath)));

    /// <summary>Remounts a flying aircraft's stores as <paramref name="loadout"/>, as a reload does.</summary>
    public static void Reload(Aircraft aircraft, PylonChoice?[] loadout)
    {
        PayloadManager payload = aircraft.PAYLOAD_MANAGER ?? throw new InvalidOperationException(aircraft + " has no payload manager");
        Apply(payload, loadout);
        MessageBus.Send(AircraftEventNames.OutOfMissile, aircraft);
    }
}
