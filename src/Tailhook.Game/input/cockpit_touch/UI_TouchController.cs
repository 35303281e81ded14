using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The root of the player's cockpit overlay. It decides what of the overlay shows: the buttons and spots the
/// aircraft type has (once, on the first frame with an aircraft), one of three tool panels sharing a place (the
/// weapons panel switching master arm with it, the trim control stepping aside while one is open), the
/// missile-camera button, the replay slider (toggled by a one-finger tap, hiding 2 s after the last touch), the
/// visual-detection indicator, and the display panels while their spots are held.
/// </summary>
public sealed class UI_TouchController : OrvelSingleton<UI_TouchController>
{
    public const float OpenX = 0f, ClosedX = 500f;
    /// <summary>A panel left of this counts as open for its own toggle...</summary>
    public const float OpenBelowX = 250f;
    /// <summary>...and left of this pushes the trim control aside.</summary>
    public const float TrimAsideBelowX = 10f;
    public const float TrimAsideX = -160f;
    public const float SliderAfterTapSeconds = 2f;

    public SceneObject? infoBar;
    public SceneObject? AircraftBasicController;
    public MFD_Manager? mfdManager;
    public SceneObject? missileCamBtn;
    public SceneObject? playbackSlider;
    public SceneObject? playbackHide;
    public SceneObject? DF_Indicator;
    public SceneObject? MFD_TouchPad;
    public SceneObject? panelInactive;
    public SceneObject? Panel_FCR, Panel_HSD, Panel_Functions;
    public Transform? Set1_Tools, Set2_Tools, ARM_Tools;
    public Transform? Trim;
    public SceneObject? BTN_Gear, BTN_Flap, BTN_Hook, BTN_Fuel, BTN_Wing, BTN_WingSweep, BTN_ArmBay, BTN_Canopy;
    public SceneObject? BTN_Pitch, BTN_Roll, BTN_Yaw, SPOT_ARM, BTN_FCR, SPOT_FCR_Panel, BTN_Jett, BTN_Trim;

    public bool showIt = true;
    public float time = 3f;
    public Aircraft? aircraft;
    public VisualDector? visualDetector;
    public int touchCount, lastTouchCount;
    public bool refreshButtons = true;
    public bool showFCR, showHSD, showFunctions;
    /// <summary>The spot whose panel a mouse click left open, or null.</summary>
    public PanelSpotTouchController? mouseOpenedSpot;

    [NonSerialized] EnabledListeners? _listeners;

    public void Show_FCR_Panel(bool show) => showFCR = show;
    public void Show_HSD_Panel(bool show) => showHSD = show;
    public void Show_Function_Panel(bool show) => showFunctions = show;

    protected override void OnEnable()
    {
        EngineLog.Info(this + "生成用户控制UI");
        aircraft = LocalPlayer.Instance?.PlayerAircraft;
        AircraftBasicController?.SetActive(true);
        infoBar?.SetActive(true);
        if (mfdManager != null)
            mfdManager.Enabled = true;
        // Enabled again, the overlay still toggles a panel once per command.
        (_listeners ??= new EnabledListeners(
            (GameCommandNames.cmd_show_missile_cam_btn, OnShowMissileCamButton),
            (GameCommandNames.cmd_panel1_toggle, _ => OnPanel1Toggle()),
            (GameCommandNames.cmd_panel2_toggle, _ => OnPanel2Toggle()),
            (GameCommandNames.cmd_ARM_panel_toggle, _ => OnArmPanelToggle()))).Listen(true);
        visualDetector = VisualDector.Instance;
    }

    protected override void OnDestroy() => _listeners?.Stop();

    protected override void FrameStep()
    {
        // An overlay that came up before its aircraft keeps looking for it.
        if (!aircraft.IsAlive())
            aircraft = LocalPlayer.Instance?.PlayerAircraft;
        if (aircraft == null)
            return;
        if (refreshButtons)
        {
            ShowTypeButtons(aircraft);
            refreshButtons = false;
        }
        if (aircraft.IsDynamic)
        {
            SetActive(playbackSlider, false);
            SetActive(playbackHide, true);
            if (visualDetector != null)
                SetActive(DF_Indicator, visualDetector.GetCurrent() != null);
        }
        else
            ReplaySlider();
        bool anyPanel = showFCR || showHSD || showFunctions;
        SetActive(MFD_TouchPad, anyPanel);
        SetActive(panelInactive, !anyPanel);
        SetActive(Panel_FCR, showFCR);
        SetActive(Panel_HSD, showHSD);
        SetActive(Panel_Functions, showFunctions);
    }

    void ShowTypeButtons(Aircraft type)
    {
        BTN_Gear?.SetActive(type.Show_Gear_Btn);
        BTN_Flap?.SetActive(type.Show_Flap_Btn);
        BTN_Hook?.SetActive(type.Show_Hook_Btn);
        BTN_Fuel?.SetActive(type.Show_FuelProbe_Btn);
        BTN_Wing?.SetActive(type.Show_WingFold_Btn);
        BTN_WingSweep?.SetActive(type.show_WingSweep_Btn);
        BTN_ArmBay?.SetActive(type.show_ArmBay_Btn);
        BTN_Canopy?.SetActive(type.Show_Canopy_Btn);
        BTN_Pitch?.SetActive(type.Show_FCS_Pitch_Btn);
        BTN_Roll?.SetActive(type.Show_FCS_Roll_Btn);
        BTN_Yaw?.SetActive(type.Show_FCS_Yaw_Btn);
        SPOT_ARM?.SetActive(type.Show_ARM_Hotspot);
        BTN_FCR?.SetActive(type.Show_FCR);
        SPOT_FCR_Panel?.SetActive(type.Show_FCR);
        BTN_Jett?.SetActive(type.Show_JETT);
        BTN_Trim?.SetActive(type.Show_Trim);
    }

    // While a flight is replayed: a lone finger lifted toggles the slider; once shown it waits for the screen to be
    // clear for 2 s, then hides.
    void ReplaySlider()
    {
        lastTouchCount = touchCount;
        touchCount = Touches.DownCount;
        if (touchCount == 0 && lastTouchCount == 1)
        {
            showIt = !showIt;
            time = showIt ? SliderAfterTapSeconds : 0f;
        }
        if (touchCount == 0 && showIt)
        {
            if (time > 0f)
                time -= Clock.DeltaTime;
            else
                showIt = false;
        }
        SetActive(playbackSlider, showIt);
        SetActive(playbackHide, false);
    }

    public void OnShowMissileCamButton(object? show)
    {
        if (show is bool shown)
            missileCamBtn?.SetActive(shown);
        else
            EngineLog.Error(this + ": \"" + GameCommandNames.cmd_show_missile_cam_btn + "\" needs true or false");
    }

    public void OnPanel1Toggle() => Toggle("Panel1", Set1_Tools, Set2_Tools, ARM_Tools, armsWithPanel: false);
    public void OnPanel2Toggle() => Toggle("Panel2", Set2_Tools, Set1_Tools, ARM_Tools, armsWithPanel: false);
    public void OnArmPanelToggle() => Toggle("ARM", ARM_Tools, Set1_Tools, Set2_Tools, armsWithPanel: true);

    // Opening a tool panel closes the other two; master arm goes on only with the weapons panel opening.
    void Toggle(string log, Transform? own, Transform? other1, Transform? other2, bool armsWithPanel)
    {
        EngineLog.Info(log);
        bool opening = own == null || own.LocalPosition.X >= OpenBelowX;
        if (opening)
        {
            Place(own, OpenX);
            Place(other1, ClosedX);
            Place(other2, ClosedX);
        }
        else
            Place(own, ClosedX);
        PlaceTrim();
        MessageBus.SendValue(GameCommandNames.cmd_master_arm_toggle, armsWithPanel && opening);
    }

    public void PlaceTrim()
    {
        bool aside = IsLeftOf(Set1_Tools) || IsLeftOf(Set2_Tools) || IsLeftOf(ARM_Tools);
        Place(Trim, aside ? TrimAsideX : 0f);
    }

    static bool IsLeftOf(Transform? panel) => panel != null && panel.LocalPosition.X < TrimAsideBelowX;

    static void Place(Transform? panel, float x)
    {
        if (panel != null)
            panel.LocalPosition = new Vector3(x, 0f, 0f);
    }

    static void SetActive(SceneObject? o, bool active)
    {
        if (o != null)
            MathUtil.SetActiveIfChanged(o, active);
    }
}

/// <summary>
/// A touch spot of the overlay: its panel shows while exactly one finger holds it. The mouse is a single pointer
/// and cannot hold the spot while it presses the panel's buttons, so a quick click on a spot that keeps one open
/// leaves it open until the next quick click on it or on another such spot; a longer mouse press acts as a hold.
/// </summary>
public abstract class PanelSpotTouchController : TouchControllerBase
{
    /// <summary>A mouse press released sooner than this, in real seconds, is a click.</summary>
    public const float ClickSeconds = 0.3f;

    public UI_TouchController? touchPanel;

    [NonSerialized] float _mouseDownAt = float.NegativeInfinity;

    protected override void Start() => touchPanel = GetComponentInParent<UI_TouchController>();

    protected bool Held => fingers.Count == 1;

    /// <summary>Held, or left open by a mouse click.</summary>
    protected bool Shown => Held || (touchPanel != null && touchPanel.mouseOpenedSpot == this);

    /// <summary>Whether a mouse click keeps this spot's panel open.</summary>
    protected virtual bool OpensOnClick => false;

    public override void OnPointerDown(PointerEventData data)
    {
        if (data.PointerId == PointerEvents.MousePointerId)
            _mouseDownAt = Clock.UnscaledTime;
        base.OnPointerDown(data);
    }

    public override void OnPointerUp(PointerEventData data)
    {
        if (data.PointerId != PointerEvents.MousePointerId || !OpensOnClick || touchPanel == null)
            return;
        if (Clock.UnscaledTime - _mouseDownAt < ClickSeconds)
            touchPanel.mouseOpenedSpot = touchPanel.mouseOpenedSpot == this ? null : this;
    }
}

/// <summary>Holds the fire-control radar panel up.</summary>
public sealed class FCRSpotTouchController : PanelSpotTouchController
{
    protected override bool OpensOnClick => true;

    protected override void FrameStep()
    {
        if (touchPanel != null)
            touchPanel.showFCR = Shown;
    }
}

/// <summary>Holds the horizontal situation panel up.</summary>
public sealed class HSDSpotTouchController : PanelSpotTouchController
{
    protected override bool OpensOnClick => true;

    protected override void FrameStep()
    {
        if (touchPanel != null)
            touchPanel.showHSD = Shown;
    }
}

/// <summary>Holds the functions panel up, and tells the touch input that the function spot is held.</summary>
public sealed class LB_TouchController : PanelSpotTouchController
{
    protected override void FrameStep()
    {
        if (touchPanel != null)
            touchPanel.showFunctions = Held;
        GyroTouchInput? input = GyroTouchInput.Instance;
        if (input != null)
            input.FunctionTouch1 = Held;
    }
}
