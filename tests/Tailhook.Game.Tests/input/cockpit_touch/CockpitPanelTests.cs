using System;
using System.Linq;
using System.Numerics;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// The cockpit overlay's root on the player's aircraft: the type's buttons, the three tool panels and master arm,
/// the replay slider, the detection indicator and the display panels held up by their spots.
/// </summary>
public sealed class CockpitPanelTests : IDisposable
{
    readonly AircraftRig _aircraft;
    readonly TouchRig _rig;
    readonly BusRecorder _bus;
    readonly SceneObject _overlay;
    UI_TouchController _panel = null!;

    public CockpitPanelTests()
    {
        _aircraft = new AircraftRig(UnitType.User, configure: a =>
        {
            a.Show_FCR = false;
            a.Show_Hook_Btn = true;
        });
        new SceneObject("Player").AddComponent<LocalPlayer>().SetUserAircraft(_aircraft.Aircraft);
        _aircraft.Host.RunFrames(3, TouchRig.Frame);
        _rig = new TouchRig(_aircraft.Host);
        _overlay = _rig.Canvas.Object;
        _bus = new BusRecorder(GameCommandNames.cmd_master_arm_toggle);
    }

    public void Dispose()
    {
        _bus.Dispose();
        _rig.Dispose();
        _aircraft.Dispose();
    }

    UI_TouchController Panel(bool enable = true)
    {
        Engine.UI.RectTransform rect = Engine.UI.RectTransform.Create("Cockpit overlay", _overlay.Transform);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        SceneObject root = rect.Object;
        root.SetActive(false);
        _panel = root.AddComponent<UI_TouchController>();
        foreach (string name in new[] { "BTN_Gear", "BTN_Hook", "BTN_FCR", "SPOT_FCR_Panel", "BTN_WingSweep" })
        {
            SceneObject button = new(name);
            button.Transform.SetParent(root.Transform);
            typeof(UI_TouchController).GetField(name)!.SetValue(_panel, button);
        }
        _panel.Set1_Tools = Child(root, "Set 1", 500f);
        _panel.Set2_Tools = Child(root, "Set 2", 500f);
        _panel.ARM_Tools = Child(root, "Weapons", 500f);
        _panel.Trim = Child(root, "Trim", 0f);
        _panel.playbackSlider = Child(root, "Replay slider", 0f).Object;
        _panel.playbackHide = Child(root, "Replay cover", 0f).Object;
        _panel.MFD_TouchPad = Child(root, "Display pad", 0f).Object;
        _panel.panelInactive = Child(root, "No display", 0f).Object;
        _panel.Panel_FCR = Child(root, "Radar panel", 0f).Object;
        _panel.missileCamBtn = Child(root, "Missile camera", 0f).Object;
        if (enable)
            root.SetActive(true);
        _rig.Run();
        return _panel;
    }

    static Transform Child(SceneObject root, string name, float x)
    {
        SceneObject o = new(name);
        o.Transform.SetParent(root.Transform);
        o.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        return o.Transform;
    }

    static float X(Transform? t) => t!.LocalPosition.X;

    [Fact]
    public void TheTypesButtonsShowOnceByItsFlags()
    {
        UI_TouchController panel = Panel();
        Assert.True(panel.BTN_Gear!.ActiveSelf);
        Assert.True(panel.BTN_Hook!.ActiveSelf);
        Assert.False(panel.BTN_WingSweep!.ActiveSelf);
        // No radar on this type: neither its button nor its panel spot.
        Assert.False(panel.BTN_FCR!.ActiveSelf);
        Assert.False(panel.SPOT_FCR_Panel!.ActiveSelf);
        _aircraft.Aircraft.Show_Hook_Btn = false;
        _rig.Run();
        Assert.True(panel.BTN_Hook.ActiveSelf);
    }

    [Theory]
    // Commands in order → set 1, set 2, weapons panel and trim places after, master-arm payloads sent.
    [InlineData("ARM", 500f, 500f, 0f, -160f, "True")]
    [InlineData("ARM ARM", 500f, 500f, 500f, 0f, "True False")]
    [InlineData("ARM 1", 0f, 500f, 500f, -160f, "True False")]
    [InlineData("1 2", 500f, 0f, 500f, -160f, "False False")]
    [InlineData("2 2", 500f, 500f, 500f, 0f, "False False")]
    public void OpeningAToolPanelClosesTheOthersMovesTheTrimAsideAndOnlyTheWeaponsPanelArms(string commands, float set1, float set2, float arm, float trim, string sent)
    {
        UI_TouchController panel = Panel();
        foreach (string c in commands.Split(' '))
            MessageBus.Send(c switch
            {
                "1" => GameCommandNames.cmd_panel1_toggle,
                "2" => GameCommandNames.cmd_panel2_toggle,
                _ => GameCommandNames.cmd_ARM_panel_toggle,
            });
        Assert.Equal((set1, set2, arm, trim), (X(panel.Set1_Tools), X(panel.Set2_Tools), X(panel.ARM_Tools), X(panel.Trim)));
        Assert.Equal(sent.Split(' ').Select(s => GameCommandNames.cmd_master_arm_toggle + "=" + s), _bus.Sent);
    }

    [Fact]
    public void APanelPlacedBetween10And250IsOpenForItsToggleButLeavesTheTrim()
    {
        UI_TouchController panel = Panel();
        panel.Set1_Tools!.LocalPosition = new Vector3(100f, 0f, 0f);
        panel.PlaceTrim();
        Assert.Equal(0f, X(panel.Trim));
        MessageBus.Send(GameCommandNames.cmd_panel1_toggle);
        Assert.Equal(500f, X(panel.Set1_Tools));
    }

    [Fact]
    public void EnabledTwiceTheOverlayStillTogglesAPanelOncePerCommand()
    {
        UI_TouchController panel = Panel();
        panel.Enabled = false;
        panel.Enabled = true;
        MessageBus.Send(GameCommandNames.cmd_panel1_toggle);
        Assert.Equal(0f, X(panel.Set1_Tools));
        Assert.Single(_bus.Sent);
    }

    [Fact]
    public void AnOverlayUpBeforeItsAircraftFindsItLater()
    {
        Objects.Destroy(Objects.FindFirst<LocalPlayer>()!.Object);
        _rig.Run();
        UI_TouchController panel = Panel();
        Assert.True(panel.refreshButtons);
        new SceneObject("Player").AddComponent<LocalPlayer>().SetUserAircraft(_aircraft.Aircraft);
        _rig.Run();
        Assert.False(panel.refreshButtons);
        Assert.False(panel.BTN_FCR!.ActiveSelf);
    }

    [Fact]
    public void TheMissileCameraButtonFollowsItsCommand()
    {
        UI_TouchController panel = Panel();
        MessageBus.SendValue(GameCommandNames.cmd_show_missile_cam_btn, false);
        Assert.False(panel.missileCamBtn!.ActiveSelf);
        MessageBus.SendValue(GameCommandNames.cmd_show_missile_cam_btn, true);
        Assert.True(panel.missileCamBtn.ActiveSelf);
    }

    [Fact]
    public void InLiveFlightTheSliderIsCoveredAndTheIndicatorShowsWhileAHostileIsSelected()
    {
        VisualDector detector = new SceneObject("Visual detection").AddComponent<VisualDector>();
        _aircraft.Aircraft.IsDynamic = true;
        UI_TouchController panel = Panel();
        panel.DF_Indicator = new SceneObject("Detection indicator");
        _rig.Run();
        Assert.False(panel.playbackSlider!.ActiveSelf);
        Assert.True(panel.playbackHide!.ActiveSelf);
        Assert.False(panel.DF_Indicator.ActiveSelf);
        detector.hostileTf.Add(new SceneObject("Bandit").Transform);
        detector.currentIndex = 0;
        _rig.Run();
        Assert.True(panel.DF_Indicator.ActiveSelf);
    }

    void Tap(params int[] fingersDownEachFrame)
    {
        foreach (int n in fingersDownEachFrame)
        {
            for (int f = 0; f < 3; f++)
                _rig.Finger(f, f < n, new Vector2(100f + 50f * f, 100f));
            _rig.Run();
        }
    }

    [Theory]
    // Fingers on the screen frame by frame (starting from none) → the replay slider shown after.
    [InlineData(false, 1, 0)]
    [InlineData(true, 2, 0)]
    [InlineData(false, 1, 2, 1, 0)]
    [InlineData(true, 1, 2, 1, 2, 0)]
    public void DuringAReplayALoneFingerLiftedTogglesTheSlider(bool shown, params int[] fingers)
    {
        _aircraft.Aircraft.IsDynamic = false;
        UI_TouchController panel = Panel();
        Tap(fingers);
        Assert.Equal(shown, panel.playbackSlider!.ActiveSelf);
        Assert.False(panel.playbackHide!.ActiveSelf);
    }

    [Fact]
    public void TheReplaySliderHidesAfter3sAtFirstAndAfter2sOnceATapShowsIt()
    {
        _aircraft.Aircraft.IsDynamic = false;
        UI_TouchController panel = Panel();
        _rig.Run(145);
        Assert.True(panel.playbackSlider!.ActiveSelf);
        _rig.Run(10);
        Assert.False(panel.playbackSlider.ActiveSelf);
        Tap(1, 0);
        Assert.True(panel.playbackSlider.ActiveSelf);
        // A finger on the screen holds the countdown.
        Tap(2);
        _rig.Run(200);
        Assert.True(panel.playbackSlider.ActiveSelf);
        Tap(0);
        _rig.Run(95);
        Assert.True(panel.playbackSlider.ActiveSelf);
        _rig.Run(10);
        Assert.False(panel.playbackSlider.ActiveSelf);
    }

    [Fact]
    public void ASpotShowsItsPanelWhileExactlyOneFingerHoldsIt()
    {
        UI_TouchController panel = Panel();
        FCRSpotTouchController spot = _rig.Control<FCRSpotTouchController>("Radar spot", new Vector2(640f, 100f), new Vector2(200f, 100f));
        spot.Transform.SetParent(panel.Transform);
        LB_TouchController functions = _rig.Control<LB_TouchController>("Function spot", new Vector2(1000f, 100f), new Vector2(200f, 100f));
        functions.Transform.SetParent(panel.Transform);
        GyroTouchInput touchInput = new SceneObject("Touch input").AddComponent<GyroTouchInput>();
        _rig.Run();
        Assert.True(panel.panelInactive!.ActiveSelf);

        // The panel follows its spot from the next frame. Touch fingers: a quick mouse click would leave it open.
        _rig.Touch(1, new Vector2(640f, 100f));
        _rig.Run();
        Assert.True(panel.showFCR);
        Assert.True(panel.Panel_FCR!.ActiveSelf);
        Assert.True(panel.MFD_TouchPad!.ActiveSelf);
        Assert.False(panel.panelInactive.ActiveSelf);
        _rig.Touch(2, new Vector2(660f, 100f));
        _rig.Run();
        Assert.False(panel.Panel_FCR.ActiveSelf);
        _rig.Lift(2, new Vector2(660f, 100f));
        _rig.Run();
        Assert.Single(spot.fingers);
        Assert.True(panel.Panel_FCR.ActiveSelf);
        _rig.Lift(1, new Vector2(640f, 100f));
        _rig.Run();
        Assert.False(panel.Panel_FCR.ActiveSelf);

        _rig.Touch(0, new Vector2(1000f, 100f));
        Assert.True(panel.showFunctions);
        Assert.True(touchInput.FunctionTouch1);
        _rig.Lift(0, new Vector2(1000f, 100f));
        Assert.False(touchInput.FunctionTouch1);
    }
}
