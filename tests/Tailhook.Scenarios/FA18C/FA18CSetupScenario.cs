using System;
using Tailhook.Content.Airfield;
using Tailhook.Content.FA18C;
using Tailhook.Content.Flight;
using Tailhook.Content.UI;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.FA18C;

/// <summary>
/// The F/A-18's variants as the player meets them: an F/A-18C made from the object with the two-seat choice shows
/// the D's cockpit in the cockpit view, its own HUD in both cockpits and no exterior in the HUD view.
/// </summary>
public sealed class FA18CSetupScenario
{
    const int CockpitView = 0, HudView = 1, TailView = 2;

    static void Show(AirfieldFlight f, int view)
    {
        MessageBus.SendValue(GameCommandNames.cmd_change_camera_pos, view);
        f.Fly();
    }

    static bool Shown(SceneObject root, string child)
    {
        MeshRenderer[] renderers = Renderers(root, child);
        return renderers.Length > 0 && root.Transform.Find(child)!.Object.ActiveInHierarchy && Array.TrueForAll(renderers, r => r.Enabled);
    }

    static MeshRenderer[] Renderers(SceneObject root, string child)
    {
        var list = new System.Collections.Generic.List<MeshRenderer>();
        root.Transform.Find(child)!.Object.GetComponentsInChildren(list, includeInactive: true);
        return list.ToArray();
    }

    [Theory]
    [InlineData(false, FA18CCockpit.CCockpitName, FA18CCockpit.DCockpitName)]
    [InlineData(true, FA18CCockpit.DCockpitName, FA18CCockpit.CCockpitName)]
    public void The_fitted_variant_shows_its_cockpit_and_the_hud_in_the_cockpit_views(bool twoSeat, string fitted, string other)
    {
        using var f = new AirfieldFlight(_ =>
        {
            TemplateSetups.FA18C().mode_D = twoSeat;
            AirfieldScene.Build(FlightStart.Airborne);
        }, FlightStart.Airborne.Throttle);
        try
        {
            SceneObject jet = f.Aircraft.Object;
            F18CD_HUD hud = jet.GetComponentInChildren<F18CD_HUD>()!;
            f.Fly(0.5f);
            Show(f, CockpitView);
            Assert.True(Shown(jet, fitted));
            Assert.False(jet.Transform.Find(other)!.Object.ActiveSelf);
            Assert.True(Shown(jet, FA18CCockpit.ExteriorName));
            Assert.True(hud.Shown);

            Show(f, HudView);
            Assert.False(Array.Exists(Renderers(jet, FA18CCockpit.ExteriorName), r => r.Enabled));
            Assert.False(Array.Exists(Renderers(jet, fitted), r => r.Enabled));
            Assert.True(hud.Shown);

            Show(f, TailView);
            Assert.True(Shown(jet, FA18CCockpit.ExteriorName));
            Assert.False(Array.Exists(Renderers(jet, fitted), r => r.Enabled));
        }
        finally
        {
            TemplateSetups.FA18C().mode_D = false;
        }
    }
}
