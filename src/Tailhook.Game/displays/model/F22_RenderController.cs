using System;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Chooses what of the F-22 model shows for the view: the whole model or nothing, the detailed or the simple
/// cockpit, the gear while it is commanded down and the view shows it, and the weapon bays' insides while open
/// and seen from outside. It switches objects; each group is touched only when its first object disagrees.
/// </summary>
public sealed class F22_RenderController : AircraftComponent
{
    const float GearOut = 0.05f;

    public SceneObject[] gears = Array.Empty<SceneObject>();
    public SceneObject[] hatchInside = Array.Empty<SceneObject>();
    public SceneObject[] cockpitHigh = Array.Empty<SceneObject>();
    public SceneObject? cockpitLow;
    public SceneObject? root;
    public bool gearDown = true;
    public bool gearVisible = true;
    /// <summary>The last accepted bay state.</summary>
    public bool bayOpen = true;
    public bool bayVisible = true;

    [NonSerialized] EnabledListeners? _listeners;
    [NonSerialized] AircraftEventManager.StateUpdateEventHandler? _onBayState;
    LogOnce _missing;

    protected override void OnEnable() => ViewListeners.Listen(this, ref _listeners, (GameEventNames.ON_CAM_UPDATED, OnCameraUpdated));

    protected override void Start()
    {
        if (_onBayState != null || !ViewListeners.FollowsTheView(this))
            return;
        _onBayState = state => OnWingFoldState(state != 0);
        AircraftEventManager.WingFoldStateUpdateEvent += _onBayState;
    }

    protected override void OnDestroy()
    {
        _listeners?.Stop();
        if (_onBayState != null)
            AircraftEventManager.WingFoldStateUpdateEvent -= _onBayState;
        _onBayState = null;
    }

    void OnCameraUpdated(object? message)
    {
        if (message is CameraOption option)
            ShowFor(option.cameraPosition);
    }

    /// <summary>What shows from a camera position; the head-up view hides the root only, other values change nothing.</summary>
    public void ShowFor(CameraPosition view)
    {
        switch (view)
        {
            case CameraPosition.Cockpit:
                SetActive(root, true);
                SetCockpitDetail(true);
                bayVisible = gearVisible = false;
                break;
            case CameraPosition.Hud:
                SetActive(root, false);
                break;
            case CameraPosition.Tail:
                SetActive(root, true);
                SetCockpitDetail(false);
                bayVisible = false;
                gearVisible = true;
                break;
            case CameraPosition.Other:
                SetActive(root, true);
                SetCockpitDetail(false);
                bayVisible = gearVisible = true;
                break;
        }
    }

    /// <summary>The bay state counts only while the view is outside.</summary>
    public void OnWingFoldState(bool state)
    {
        if (Aircraft is { CAMERA_POS: >= 2 })
            bayOpen = state;
    }

    protected override void FrameStep()
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        if (controller == null || gears.Length == 0 || hatchInside.Length == 0)
        {
            _missing.Error(this, "needs a flight controller, a gear and a bay object");
            return;
        }
        gearDown = controller.FCS_GEAR_CMD > GearOut;
        Follow(gears, gearDown && gearVisible);
        Follow(hatchInside, bayOpen && bayVisible);
    }

    void SetCockpitDetail(bool high)
    {
        foreach (SceneObject o in cockpitHigh)
            SetActive(o, high);
        SetActive(cockpitLow, !high);
    }

    static void Follow(SceneObject[] group, bool wanted)
    {
        if (group[0].IsAlive() && group[0].ActiveSelf != wanted)
            foreach (SceneObject o in group)
                SetActive(o, wanted);
    }

    static void SetActive(SceneObject? o, bool active)
    {
        if (o.IsAlive())
            o!.SetActive(active);
    }
}
