using System;
using Tailhook.Content.Session;
using Tailhook.Content.UI;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Session;

/// <summary>The setup screen's payload panel, clicked as a player clicks it, and the next flight carrying the choice.</summary>
public sealed class PayloadSetupScenario : IDisposable
{
    readonly MainMenuRun _menu = new();

    public void Dispose() => _menu.Dispose();

    Button Choice(int point, string caption)
    {
        Transform row = MathUtil.FindDeepChild(Objects.FindByName(PayloadSetupPanel.PanelName)!.Transform, PayloadSetupPanel.RowName(point))!;
        return MathUtil.FindDeepChild(row, caption)!.Object.GetComponent<Button>()!;
    }

    static string Shown(string name) => MathUtil.FindDeepChild(Objects.FindByName(PayloadSetupPanel.PanelName)!.Transform, name)!.Object.GetComponent<Text>()!.Content;

    [Fact]
    public void Sidewinders_on_the_tips_and_a_centreline_tank_chosen_on_the_panel_fly_on_the_next_flight()
    {
        _menu.Run.Run(30);
        _menu.Click(MainMenuTemplate.Captions[0]);
        _menu.Run.Run(30);
        _menu.Click(PayloadSetupPanel.Caption);
        _menu.Click(Choice(1, "AIM-9M"));
        _menu.Click(Choice(9, "AIM-9M"));
        _menu.Click(Choice(5, "Tank"));

        // Two 86 kg AIM-9M and a full 330 gal tank (130 kg + 1,249 L × 0.81 kg/L) = 1,313.7 kg × 2.20462 = 2,896.2 lb.
        Assert.Equal("2896 lb", Shown("Payload weight"));
        Assert.Equal("AIM-9M Sidewinder", TextOf(1));
        Assert.Equal("330 gal tank", TextOf(5));
        Assert.Equal("", TextOf(2));

        _menu.Click(SetupScreenTemplate.FlyCaption, 17);
        _menu.Click(SpawnScreenTemplate.Labels[1]);
        _menu.Click(SpawnScreenTemplate.StartCaption);
        Aircraft jet = LocalPlayer.Instance!.PlayerAircraft!;
        PayloadManager payload = jet.PAYLOAD_MANAGER!;
        string?[] carried = Array.ConvertAll(payload.storePoint, p => p.pylon.IsAlive() ? p.pylon!.pylonInfo : null);
        Assert.Equal(new[] { "AIM-9M Sidewinder", null, null, null, "330 gal tank", null, null, null, "AIM-9M Sidewinder", "578 rounds" }, carried);
        // The stores with two 40 kg rails, the 60 kg centreline pylon and 578 rounds of 0.254 kg: 1,600.5 kg.
        Assert.Equal(1600.5f, payload.PayloadWeight, 0);
        _menu.Run.Run(2);
        Assert.Equal(jet.emptyWeight + jet.IntFuel + 1600.5f, jet.Rb!.Mass, 0);
        Assert.Empty(_menu.Errors);
    }

    static string TextOf(int point)
    {
        Transform row = MathUtil.FindDeepChild(Objects.FindByName(PayloadSetupPanel.PanelName)!.Transform, PayloadSetupPanel.RowName(point))!;
        return MathUtil.FindDeepChild(row, "Description")!.Object.GetComponent<Text>()!.Content;
    }
}
