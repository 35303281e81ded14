/*
 * Checks how the stores page sorts an armed jet's weapons into station slots and type labels, and
 * what it reports for those it can't place. The constructor builds the aircraft, switches its
 * arming on and makes it the local player's; Page then builds a page by hand and leaves it
 * inactive, so that the test can fill the weapon list first and activate the page afterwards.
 * After two frames the test reads the slots back through Names and counts the errors held by the
 * log capture.
 */
using System.Collections.Generic;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The stores page's entries on a small page of three slots and two labels, the player's jet armed.</summary>
public sealed class StoresPageEntryTests : System.IDisposable
{
    readonly AircraftRig _rig = new(UnitType.User, r => r.Add<ARMController>());
    readonly ARMController _arm;
    readonly LogCapture _log = new();

    public StoresPageEntryTests()
    {
        _arm = _rig.Aircraft.ARM_CONTROLLER!;
        _arm.ARM = true;
        new SceneObject("Player").AddComponent<LocalPlayer>().SetUserAircraft(_rig.Aircraft);
    }

    public void Dispose()
    {
        // Released in reverse order of creation: the capture was made after the rig, so it goes
        // first.
        _log.Dispose();
        _rig.Dispose();
    }

    WeaponBase Weapon(string model, int station)
    {
        var o = new SceneObject(model + " on " + station);
        WeaponBase weapon = o.AddComponent<WeaponBase>();
        weapon.Model = model;
        weapon.aircraftPayload = o.AddComponent<AircraftPayload>();
        weapon.aircraftPayload.HardPoint = station;
        return weapon;
    }

    static RectTransform Rect(string name, Transform? parent = null) => RectTransform.Create(name, parent);

    StoreManagerUI Page(int labels)
    {
        RectTransform root = Rect("Stores page");
        // The page stays inactive while its lists, template and touch time are filled in;
        // activating it is left to the test.
        root.Object.SetActive(false);
        StoreManagerUI page = root.Object.AddComponent<StoreManagerUI>();
        for (int i = 0; i < 3; i++)
            page.storePoint.Add(Rect("Station " + (i + 1), root.Transform));
        for (int i = 0; i < labels; i++)
            page.armTypes.Add(Rect("Label " + i, root.Transform).Object.AddComponent<Text>());
        // The entry template hangs under the page root and not under a slot, so Names doesn't
        // count it among a slot's stores.
        RectTransform entry = Rect("Entry", root.Transform);
        entry.Object.SetActive(false);
        page.storePrefab = entry.Object.AddComponent<StoreItem>();
        page.storePrefab.txt = Rect("Name", entry.Transform).Object.AddComponent<Text>();
        page.touchTime = float.MaxValue;
        return page;
    }

    /// <summary>
    /// Joins the texts of the store items found under one slot, in the order the search returns
    /// them; a slot with none gives "".
    /// </summary>
    static string Names(RectTransform slot)
    {
        var items = new List<StoreItem>();
        slot.Object.GetComponentsInChildren(items);
        return string.Join(",", items.ConvertAll(i => i.txt!.Content));
    }

    // Station n goes to slot n - 1; a station below 1 or past the slots is left out with one error each, and
    // groups past the labels with one more; two stores on one station share its slot.
    [Fact]
    public void Stores_go_to_their_stations_slot_and_one_without_a_slot_is_left_out_with_an_error()
    {
        _arm.deployableARM = new List<ARM_Model>
        {
            new() { model = "M61A1" },
            new() { model = "AIM-9M", armList = { Weapon("AIM-9M", 1), Weapon("AIM-9M", 3) } },
            new() { model = "AIM-7M", armList = { Weapon("AIM-7M", 0), Weapon("AIM-7M", 4), Weapon("AIM-7M", 3) } },
        };
        StoreManagerUI page = Page(labels: 2);
        _rig.Host.RunFrames(1, 0.02f);
        // Drops whatever was logged while the rig and the page were being set up, so the count of
        // three below covers the page's own run only.
        _log.Errors.Clear();
        page.Object.SetActive(true);
        _rig.Host.RunFrames(2, 0.02f);
        Assert.Equal("AIM-9M", Names(page.storePoint[0]));
        Assert.Equal("", Names(page.storePoint[1]));
        Assert.Equal("AIM-9M,AIM-7M", Names(page.storePoint[2]));
        Assert.Equal(3, _log.Errors.Count);
        Assert.Contains(_log.Errors, e => e.Contains("station 0"));
        Assert.Contains(_log.Errors, e => e.Contains("station 4"));
        Assert.Contains(_log.Errors, e => e.Contains("3 weapon groups and only 2 labels"));
        // Labels go by group index: the first group has no weapons and leaves label 0 blank, yet
        // the second still lands on label 1 and doesn't move up.
        Assert.Equal("", page.armTypes[0].Content);
        Assert.Equal("AIM-9M", page.armTypes[1].Content);
    }
}
