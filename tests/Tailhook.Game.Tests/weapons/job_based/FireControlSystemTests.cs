using System;
using QW_FS.ARM;
using QW_FS.Base;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Xunit;
using FireControl = QW_FS.Systems.AircraftSystem.FireControlSystem.FireControlSystem;

namespace Tailhook.Game.Tests;

/// <summary>A job-based aircraft whose cockpit configuration lists "Trigger" and "Pickle" (in that order), its gun and its fire control.</summary>
public sealed class FireControlSystemTests
{
    readonly HeadlessHost _host = new();
    GunSystem _gun = null!;
    Inputs _inputs = null!;

    void Aircraft(ButtonTriggerMode mode, string gunLabel, bool configured = true)
    {
        var root = new SceneObject("JobJet");
        root.SetActive(false);
        _inputs = root.AddComponent<Inputs>();
        if (configured)
        {
            var config = new InputConfig();
            config.buttonList.Add(new Button { label = "Trigger", triggerMode = mode });
            config.buttonList.Add(new Button { label = "Pickle", triggerMode = ButtonTriggerMode.Press });
            _inputs.config = config;
        }
        FCS fcs = root.AddComponent<FCS>();
        fcs.input = _inputs;
        _gun = root.AddComponent<GunSystem>();
        FireControl fire = root.AddComponent<FireControl>();
        fire.fcs = fcs;
        fire.gun = _gun;
        fire.fireGunButton = gunLabel;
        fire.fireWeaponButton = "Pickle";
        root.SetActive(true);
        // Without a configuration the live list holds only what was added to it.
        if (!configured)
            _inputs.buttonList.Add(new Button { label = "Trigger", triggerMode = mode });
        _host.RunFrames(1);
    }

    [Fact]
    public void A_press_mode_trigger_fires_the_gun_exactly_while_held()
    {
        Aircraft(ButtonTriggerMode.Press, "Trigger");
        _inputs.buttonList[0].status = 1;
        Assert.True(_gun.Firing);
        _inputs.buttonList[0].status = 0;
        Assert.False(_gun.Firing);
    }

    [Theory]
    [InlineData(ButtonTriggerMode.Click, "Trigger", true)]   // raised only on the release: a stop, never a start
    [InlineData(ButtonTriggerMode.Press, "null", true)]
    [InlineData(ButtonTriggerMode.Press, "Trigger", false)]   // no configuration: nothing bound, not button 0
    public void Otherwise_the_trigger_never_starts_the_gun(ButtonTriggerMode mode, string label, bool configured)
    {
        Aircraft(mode, label, configured);
        _inputs.buttonList[0].status = 1;
        Assert.False(_gun.Firing);
        _inputs.buttonList[0].status = 0;
        Assert.False(_gun.Firing);
    }
}
