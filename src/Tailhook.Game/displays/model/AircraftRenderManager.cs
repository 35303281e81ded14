using System;
using System.Collections.Generic;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Decides which of the model's renderers draw for the current view: from the cockpit only the cockpit's inside
/// and its add-ons, from the head-up display only that view's meshes, from outside the whole model but the
/// cockpit's inside, the gear meshes following the gear. It switches renderers, not objects, so every part keeps
/// running. The player's aircraft draws nothing until the first camera message; other copies draw their outside.
/// </summary>
public sealed class AircraftRenderManager : AircraftComponent
{
    [NonSerialized] public Renderer[] allRenderers = Array.Empty<Renderer>();
    public SceneObject? InsideCockpitMeshsGroup;
    [NonSerialized] public Renderer[] insideCockpitRenderers = Array.Empty<Renderer>();
    public SceneObject? CockpitViewAddonMeshsGroup;
    [NonSerialized] public Renderer[] cockpitViewAddonRenderers = Array.Empty<Renderer>();
    public Renderer[] CockpitViewAddonMeshs = Array.Empty<Renderer>();
    public Renderer[] HUDCameraMeshs = Array.Empty<Renderer>();
    public Renderer[] GearMeshs = Array.Empty<Renderer>();

    [NonSerialized] EnabledListeners? _listeners;

    protected override void OnCreate()
    {
        allRenderers = RenderersUnder(Object);
        insideCockpitRenderers = RenderersUnder(InsideCockpitMeshsGroup);
        cockpitViewAddonRenderers = RenderersUnder(CockpitViewAddonMeshsGroup);
        if (ViewListeners.FollowsTheView(this))
            HideAllRenderers();
        else
            ShowOutside(gearOut: true);
    }

    protected override void OnEnable() => ViewListeners.Listen(this, ref _listeners,
        (GameEventNames.ON_CAM_UPDATED, OnCameraUpdated),
        (GameEventNames.GEAR_STATE_EVENT, OnGearState));

    protected override void OnDestroy() => _listeners?.Stop();

    static Renderer[] RenderersUnder(SceneObject? group)
    {
        if (!group.IsAlive())
            return Array.Empty<Renderer>();
        var found = new List<Renderer>();
        group!.GetComponentsInChildren(found);
        return found.ToArray();
    }

    void OnCameraUpdated(object? message)
    {
        if (message is CameraOption option)
            ShowFor(option.cameraPosition);
    }

    /// <summary>What draws from a camera position; other values change nothing.</summary>
    public void ShowFor(CameraPosition view)
    {
        switch (view)
        {
            case CameraPosition.Cockpit:
                HideAllRenderers();
                RendererGroup.Switch(insideCockpitRenderers, true);
                RendererGroup.Switch(cockpitViewAddonRenderers, true);
                RendererGroup.Switch(CockpitViewAddonMeshs, true);
                break;
            case CameraPosition.Hud:
                HideAllRenderers();
                RendererGroup.Switch(HUDCameraMeshs, true);
                break;
            case CameraPosition.Tail:
            case CameraPosition.Other:
                ShowOutside(gearOut: Aircraft?.FLIGHT_CONTROLLER is not { } controller || controller.FCS_GEAR_CMD >= 0.01f);
                break;
        }
    }

    void ShowOutside(bool gearOut)
    {
        ShowAllRenderers();
        RendererGroup.Switch(insideCockpitRenderers, false);
        if (!gearOut)
            SetGearMeshesVisible(false);
    }

    void OnGearState(object? message)
    {
        // The gear never shows from the cockpit or the head-up display.
        if (message is int state && Aircraft is { CAMERA_POS: >= 2 })
            SetGearMeshesVisible(state != 0);
    }

    public void HideAllRenderers() => RendererGroup.Switch(allRenderers, false);

    public void ShowAllRenderers() => RendererGroup.Switch(allRenderers, true);

    public void SetGearMeshesVisible(bool visible) => RendererGroup.Switch(GearMeshs, visible);
}
