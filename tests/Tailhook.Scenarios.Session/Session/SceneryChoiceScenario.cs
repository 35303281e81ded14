using System;
using System.Collections.Generic;
using Tailhook.Content.Scenery;
using Tailhook.Content.UI;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Tailhook.Scenarios.Support;
using Xunit;
using Ids = Tailhook.Game.QW_Atmosphere_Setting.Ids;

namespace Tailhook.Scenarios.Session;

/// <summary>The setup screen's scenery tabs clicked as a player clicks them, and the flight that follows over the chosen area.</summary>
public sealed class SceneryChoiceScenario : IDisposable
{
    readonly MainMenuRun _menu = new();

    public void Dispose() => _menu.Dispose();

    void FlyOver(string scenery)
    {
        _menu.Run.Run(30);
        _menu.Click(MainMenuTemplate.Captions[0]);
        _menu.Run.Run(30);
        _menu.Click(scenery, 30);
        _menu.Click(SetupScreenTemplate.FlyCaption, 17);
        _menu.Run.Run(5);
    }

    static bool Shown(string text)
    {
        foreach (Button b in ButtonsShown())
            if (b.Name == text)
                return true;
        return false;
    }

    static List<Button> ButtonsShown()
    {
        var buttons = new List<Button>();
        Objects.FindAll(buttons);
        return buttons.FindAll(b => b.Object.ActiveInHierarchy);
    }

    // Latitude and longitude as the earth is turned under the scene: 90 − latitude about x, longitude + 180 about y.
    [Theory]
    [InlineData("Open sea", "Open sea", 36.82f, -76.03f, false, false)]
    [InlineData("NAS Fallon", "NAS Fallon", 39.42f, -118.70f, false, true)]
    [InlineData("Airfield", "Airfield", 36.82f, -76.03f, true, true)]
    public void The_chosen_area_is_flown_at_its_place_with_its_ocean_and_its_starts(string tab, string loaded, float latDeg, float lonDeg, bool ocean, bool runwayStart)
    {
        FlyOver(tab);
        Scenery scenery = SceneryManager.Instance!.currentScenery!;
        Assert.Equal(loaded + "(Clone)", scenery.Object.Name);
        FloatingOrigin origin = FloatingOrigin.Instance!;
        Assert.Equal(90f - latDeg, origin.earthElevation!.LocalEulerAngles.X, 0.01f);
        Assert.Equal(lonDeg + 180f, origin.earthCenter!.LocalEulerAngles.Y, 0.01f);
        Assert.Equal(ocean, SceneryManager.Instance.earthOcean!.ActiveSelf);
        Assert.Equal(runwayStart, Shown(SpawnScreenTemplate.Labels[0]));
        Assert.True(Shown(SpawnScreenTemplate.Labels[1]));
        // The sky's constants reach every renderer of the area: the earth's radius among them.
        foreach (MeshRenderer r in scenery.meshRenders)
            Assert.Equal(6371000f, r.Material!.GetFloat(Ids.Sealevel));
        Assert.Empty(_menu.Errors);
    }

    // 3,000 m over the open sea: straight down is the planet's water, 3,000 m and a sea level's 1.5 m below.
    [Fact]
    public void Over_the_open_sea_the_water_below_an_airborne_start_is_the_planets_ocean()
    {
        FlyOver("Open sea");
        _menu.Click(SpawnScreenTemplate.Labels[1]);
        _menu.Click(SpawnScreenTemplate.StartCaption);
        _menu.Run.RunSeconds(2f);
        Aircraft jet = LocalPlayer.Instance!.PlayerAircraft!;
        FloatingOrigin origin = FloatingOrigin.Instance!;
        Assert.True(PhysicsQuery.Raycast(jet.Transform.Position, origin.GetGravity(jet.Transform.Position), out RaycastHit hit, 5000f, 1 << PhysicsLayers.Water));
        Assert.Equal("Water", hit.Collider!.Object.Tag);
        Assert.InRange(hit.Distance - (origin.GetAlt(jet.Transform.Position) + 1.5f), -5f, 5f);
        Assert.Empty(_menu.Errors);
    }

    [Fact]
    public void A_runway_start_at_Fallon_stands_on_its_desert_runway_and_the_setup_shows_three_areas()
    {
        _menu.Run.Run(30);
        _menu.Click(MainMenuTemplate.Captions[0]);
        _menu.Run.Run(30);
        foreach (string name in Sceneries.Names)
            Assert.True(Shown(name), name);
        _menu.Click("NAS Fallon", 30);
        _menu.Click(SetupScreenTemplate.FlyCaption, 17);
        _menu.Click(SpawnScreenTemplate.Labels[0]);
        _menu.Click(SpawnScreenTemplate.StartCaption);
        _menu.Run.RunSeconds(3f);
        Aircraft jet = LocalPlayer.Instance!.PlayerAircraft!;
        // At rest on its wheels on the runway: its centre of gravity the type's rest height above the surface.
        Assert.True(PhysicsQuery.Raycast(jet.Transform.Position, -jet.Transform.Up, out RaycastHit hit, 10f, ~0, jet.Rb));
        Assert.Equal("Runway", hit.Collider!.Object.Name);
        Assert.Equal(Tailhook.Content.FA18C.FA18CAirframe.CgHeightAtRestM, hit.Distance, 0.3f);
        Assert.True(jet.Rb!.Velocity.Length() < 0.5f);
        Assert.Empty(_menu.Errors);
    }
}
