using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The cockpit's levers, lamps, colour buttons and captions following the player's aircraft frame by frame.</summary>
public sealed class SwitchDisplayTests : IDisposable
{
    static readonly ColorF Grey = new(0.5f, 0.5f, 0.5f, 1f), Green = new(0f, 1f, 0f, 1f), Amber = new(1f, 0.7f, 0f, 1f);

    readonly AircraftRig _rig;
    readonly SceneObject _panel;
    readonly LogCapture _log;

    public SwitchDisplayTests()
    {
        _rig = new AircraftRig(UnitType.User, configure: a => a.iniData.iniGearState = true);
        new SceneObject("Player").AddComponent<LocalPlayer>().SetUserAircraft(_rig.Aircraft);
        // The first updates announce the state as it stands: gear down.
        _rig.Host.RunFrames(5, 0.02f);
        _panel = new SceneObject("Cockpit panel");
        // The bare test airframe's own complaints (no wheels, no origin) are behind us.
        _log = new LogCapture();
    }

    public void Dispose()
    {
        Objects.Destroy(_panel);
        _rig.Host.RunFrame(0.02f);
        _rig.Dispose();
        Assert.True(_log.Errors.Count == 0, string.Join("\n", _log.Errors));
        _log.Dispose();
    }

    // Gear commands 1 (down), 0.5 (leaving down), 0 (up), 0.5 (leaving up), 1.
    [Fact]
    public void TheGearLeverJumpsToWhereTheGearIsGoingAndTheLampGoesOutWhileItTravels()
    {
        SpriteSwitch lever = Lever<UIGearSwitchSync>(start: 1);
        SpriteSwitch lamp = Lever<UIGearIndicatorSwitchSync>(start: 1);
        UIGearBtnColSync button = Colour<UIGearBtnColSync>();
        _rig.Host.RunFrame(0.02f);

        var seen = new System.Collections.Generic.List<string>();
        foreach (float command in new[] { 0.5f, 0f, 0.5f, 1f })
        {
            _rig.Controller.FCS_GEAR_CMD = command;
            _rig.Host.RunFrame(0.02f);
            seen.Add($"{lever.currentSpriteID}{lamp.currentSpriteID}{Name(button.img!.Color)}");
        }

        Assert.Equal(new[] { "00amber", "01grey", "10amber", "11green" }, seen);
    }

    [Fact]
    public void TheFlapCaptionsFollowEachCycleOfTheFlapMode()
    {
        Text button = Caption<FlapModeBtn>(), word = Caption<UIFlapModeTextSync>();
        SpriteSwitch lever = Lever<UIFlapModeSwitchSync>(start: 0, sprites: 3);
        _rig.Aircraft.FlapModeSet(0);

        var seen = new System.Collections.Generic.List<string>();
        for (int i = 0; i < 3; i++)
        {
            _rig.Aircraft.FlapModeCycle();
            _rig.Host.RunFrame(0.02f);
            seen.Add(button.Content + "|" + word.Content + "|" + lever.currentSpriteID);
        }

        Assert.Equal(new[] { "FLAP\nHALF|HALF|1", "FLAP\nFULL|FULL|2", "FLAP\nAUTO|AUTO|0" }, seen);
    }

    [Fact]
    public void ADisplayEnabledTwiceTintsOnceAndADestroyedOneNoMore()
    {
        UI_imgColChangeByState hook = Colour<UI_imgColChangeByState>(c => c._channel = UI_imgColChangeByState.Channel.AP);
        int tints = 0;
        var counted = new SceneObject("Counter").AddComponent<UI_imgColChangeByState>();
        counted._channel = UI_imgColChangeByState.Channel.AP;
        counted.Object.SetActive(false);
        counted.Object.SetActive(true);
        MessageBus.AddListener<int>(GameEventNames.on_AP_state_update, _ => tints++);

        MessageBus.SendValue(GameEventNames.on_AP_state_update, 1);
        Assert.Equal("green", Name(hook.img!.Color));
        MessageBus.SendValue(GameEventNames.on_AP_state_update, 2);
        Assert.Equal("amber", Name(hook.img.Color));

        Objects.Destroy(hook.Object);
        _rig.Host.RunFrame(0.02f);
        MessageBus.SendValue(GameEventNames.on_AP_state_update, 0);
        Assert.Equal("amber", Name(hook.img.Color));
        Assert.Equal(3, tints);
    }

    [Theory]
    [InlineData(true, 0.97f, 1)]
    [InlineData(true, 0.5f, 0)]
    [InlineData(false, 0.03f, 1)]
    [InlineData(false, 0.5f, 0)]
    public void ThePollingGearLampShowsWhetherTheGearAgreesWithItsCommand(bool down, float command, int shown)
    {
        SpriteSwitch lamp = Switch("Polled lamp", start: 1 - shown, sprites: 2);
        var sync = lamp.Object.AddComponent<UISwitchSync>();
        sync.switcher = lamp;
        sync.operate = UISwitchSync.Operate.GearIndicator;
        _rig.Aircraft.LANDINGGEAR_DOWN = down;
        _rig.Controller.FCS_GEAR_CMD = command;
        _rig.Host.RunFrame(0.02f);
        Assert.Equal(shown, lamp.currentSpriteID);
        Assert.Same(_rig.Aircraft, sync.flightData);
    }

    SpriteSwitch Lever<T>(int start, int sprites = 2) where T : UISwitchSyncBase, new()
    {
        SpriteSwitch switcher = Switch(typeof(T).Name, start, sprites);
        switcher.Object.SetActive(false);
        switcher.Object.AddComponent<T>().switcher = switcher;
        switcher.Object.SetActive(true);
        return switcher;
    }

    SpriteSwitch Switch(string name, int start, int sprites)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(_panel.Transform, false);
        o.AddComponent<Image>();
        SpriteSwitch switcher = o.AddComponent<SpriteSwitch>();
        switcher.sprite = new Sprite?[sprites];
        for (int i = 0; i < sprites; i++)
            switcher.sprite[i] = Sprite.Create(new Texture2D(2, 2));
        switcher.SwitchSprite(start);
        return switcher;
    }

    T Colour<T>(Action<T>? configure = null) where T : StateColourButton, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.Transform.SetParent(_panel.Transform, false);
        o.SetActive(false);
        T button = o.AddComponent<T>();
        button.img = o.AddComponent<Image>();
        button.cols = new[] { Grey, Green, Amber };
        configure?.Invoke(button);
        o.SetActive(true);
        return button;
    }

    Text Caption<T>() where T : FlapModeCaption, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.Transform.SetParent(_panel.Transform, false);
        o.SetActive(false);
        T caption = o.AddComponent<T>();
        caption.txt = o.AddComponent<Text>();
        o.SetActive(true);
        return caption.txt;
    }

    static string Name(ColorF c) => c.Equals(Grey) ? "grey" : c.Equals(Green) ? "green" : c.Equals(Amber) ? "amber" : c.ToString();
}
