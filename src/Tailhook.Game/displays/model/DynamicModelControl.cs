using System;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Swaps whole objects of the model: the extended or stowed gear, hook and refuelling probe from their commands
/// (extended as soon as one starts out, stowed only when fully in), and the cockpit version and model root by
/// view; from outside the simple cockpit stands in while the canopy is shut. States are set only when they differ.
/// </summary>
public sealed class DynamicModelControl : AircraftComponent
{
    const float Out = 0.001f;

    public SceneObject? gearFull, gearHatch, hookFull, hookHatch, fuelProbeFull, fuelProbeHatch;
    public SceneObject? cockpitFull, cockpitLow, cockpitLow2, modelRoot;
    /// <summary>The view of the last camera message; none until the first.</summary>
    [NonSerialized] public CameraOption? currentCamera;

    [NonSerialized] EnabledListeners? _listeners;
    LogOnce _missing;

    protected override void OnEnable() => ViewListeners.Listen(this, ref _listeners, (GameEventNames.ON_CAM_UPDATED, OnCameraUpdated));

    protected override void OnDestroy() => _listeners?.Stop();

    void OnCameraUpdated(object? message)
    {
        if (message is CameraOption option)
            currentCamera = option;
    }

    protected override void FrameStep()
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        if (controller == null)
            return;
        Swap(gearFull, gearHatch, controller.FCS_GEAR_CMD);
        Swap(fuelProbeFull, fuelProbeHatch, controller.FCS_FUEL_PROBE_CMD);
        Swap(hookFull, hookHatch, controller.FCS_HOOK_CMD);
        ApplyCameraView(controller);
    }

    void Swap(SceneObject? full, SceneObject? stowed, float command)
    {
        Set(full, command >= Out);
        Set(stowed, command < Out);
    }

    void ApplyCameraView(AircraftFlightController controller)
    {
        if (currentCamera == null)
            return;
        switch (currentCamera.cameraPosition)
        {
            case CameraPosition.Cockpit:
                SetCockpit(detailed: true);
                Set(modelRoot, true);
                break;
            case CameraPosition.Hud:
                Set(cockpitFull, false);
                Set(cockpitLow, false);
                Set(cockpitLow2, false, optional: true);
                Set(modelRoot, false);
                break;
            case CameraPosition.Tail:
            case CameraPosition.Other:
                Set(modelRoot, true);
                SetCockpit(detailed: controller.FCS_CMD03 >= Out);
                break;
        }
    }

    void SetCockpit(bool detailed)
    {
        Set(cockpitFull, detailed);
        Set(cockpitLow, !detailed);
        Set(cockpitLow2, !detailed, optional: true);
    }

    // cockpitLow2 may be absent; any other missing object is a content slip, named once.
    void Set(SceneObject? o, bool active, bool optional = false)
    {
        if (o.IsAlive())
            MathUtil.SetActiveIfChanged(o!, active);
        else if (!optional)
            _missing.Error(this, "a model object is missing; the others are still switched");
    }
}
