using System;
using System.Collections.Generic;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.UI;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The two-colour toggles, the stored-setting readout and the spawn toggles.</summary>
public sealed class InfoDisplayTests : IDisposable
{
    static readonly ColorF Off = new(0.2f, 0.2f, 0.2f), On = new(0f, 1f, 0f), Caption = new(1f, 0f, 0f);

    readonly TouchRig _rig = new();

    public void Dispose() => _rig.Dispose();

    string Name(ColorF c) => c == Off ? "0" : c == On ? "1" : c == Caption ? "2" : "?";

    [Fact]
    public void TheArmButtonFlipsColourAtEachReleaseOfItsBinding()
    {
        var arm = new SceneObject("ARM").AddComponent<ARMColSync>();
        arm.img = arm.Object.AddComponent<Image>();
        arm.img.Color = Caption;
        arm.cols = [Off, On];
        arm.ARMInput = new PlayerInput { Button = "ARM" };
        _rig.Run();
        var seen = new List<string>();
        for (int release = 0; release < 3; release++)
        {
            VirtualInput.PressButton("ARM");
            _rig.Run(3);
            seen.Add("held " + Name(arm.img.Color));
            VirtualInput.ReleaseButton("ARM");
            _rig.Run();
            seen.Add(Name(arm.img.Color));
        }
        Assert.Equal(["held 2", "1", "held 1", "0", "held 0", "1"], seen);
    }

    [Fact]
    public void ADisabledCageButtonShowsColourZeroAndItsCaptionColourTwoAndStaysSo()
    {
        var cage = new SceneObject("Cage").AddComponent<CageModeColSync>();
        cage.enable = false;
        cage.img = cage.Object.AddComponent<Image>();
        Text caption = new SceneObject("Caption").AddComponent<Text>();
        caption.Transform.SetParent(cage.Transform, keepWorldPose: false);
        cage.cols = [Off, On, Caption];
        cage.cageModeInput = new PlayerInput { Button = "Cage" };
        _rig.Run();
        VirtualInput.PressButton("Cage");
        _rig.Run();
        VirtualInput.ReleaseButton("Cage");
        _rig.Run();
        Assert.Equal(("0", "2"), (Name(cage.img.Color), Name(caption.Color)));
    }

    [Fact]
    public void AStoredSettingReadsWithTwoDecimalsAndZeroWhenAbsent()
    {
        var readout = new SceneObject("Readout").AddComponent<StelmValueSync>();
        readout.text = readout.Object.AddComponent<Text>();
        readout.StelmKey = "a setting not stored";
        _rig.Run();
        Assert.Equal("0.00", readout.text.Content);
        KeyValueStore.SetFloat(readout.StelmKey, 0.456f);
        _rig.Run();
        Assert.Equal("0.46", readout.text.Content);
        KeyValueStore.DeleteKey(readout.StelmKey);
    }

    [Fact]
    public void TheSpawnTogglesSetTheSessionsConfigurationFromTheStart()
    {
        ConfigsManager configs = new SceneObject("Configs").AddComponent<ConfigsManager>();
        var spawn = new SceneObject("Spawn toggles").AddComponent<UISpawnDroneSync>();
        spawn.tankerSwitch = new SceneObject("Tanker").AddComponent<Toggle>();
        spawn.tankerSwitch.SetIsOnWithoutNotify(true);
        spawn.droneSwitch = new SceneObject("Drone").AddComponent<Toggle>();
        _rig.Run();
        Assert.Equal((true, false), (configs.gameConfig.spawnTankerDrone, configs.gameConfig.spawnTargetDrone));
        spawn.droneSwitch.IsOn = true;
        Assert.True(configs.gameConfig.spawnTargetDrone);
        Objects.Destroy(configs.Object);
    }
}
