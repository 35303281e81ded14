using System.Collections.Generic;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Shows the F/A-18's exterior, its detailed cockpit and its low-detail cockpit by the player's view, with only
/// the fitted variant's (C or D) cockpit ever on. Only the player's aircraft follows the views: the others keep
/// their outside.
/// </summary>
public sealed class F18_MeshRenderController : AircraftComponent
{
    public F18_AircraftSetup? setup;
    public Transform? C_cockpitMeshRoot;
    public Transform? D_cockpitMeshRoot;
    public Transform? aircraftMeshRoot;
    public MeshRenderer? C_cockpitLowMesh0;
    public MeshRenderer? D_cockpitLowMesh0;

    public MeshRenderer[] cCockpitRenderers = System.Array.Empty<MeshRenderer>();
    public MeshRenderer[] dCockpitRenderers = System.Array.Empty<MeshRenderer>();
    public MeshRenderer[] exteriorRenderers = System.Array.Empty<MeshRenderer>();

    EnabledListeners? _listeners;

    bool ModeD => setup is { mode_D: true };

    protected override void OnCreate()
    {
        cCockpitRenderers = Renderers(C_cockpitMeshRoot);
        dCockpitRenderers = Renderers(D_cockpitMeshRoot);
        exteriorRenderers = Renderers(aircraftMeshRoot);
        // The player's views start with the first camera message; the others never get one.
        if (Aircraft is { IsUser: true })
            Exterior(false);
    }

    protected override void OnEnable()
    {
        _listeners ??= new EnabledListeners((GameEventNames.ON_CAM_UPDATED, OnCamUpdated));
        _listeners.Listen(Aircraft is { IsUser: true });
    }

    protected override void OnDestroy() => _listeners?.Stop();

    void OnCamUpdated(object? message)
    {
        if (message is CameraOption option)
            ShowFor(option.cameraPosition);
    }

    /// <summary>Exterior, low-detail and detailed cockpit by the view; a view outside the four changes nothing.</summary>
    public void ShowFor(CameraPosition view)
    {
        int p = (int)view;
        if (p < 0 || p > 3)
            return;
        Exterior((13 >> p & 1) != 0);
        LowCockpit((12 >> p & 1) != 0);
        Cockpit(p == 0);
    }

    public void Exterior(bool on) => SetEnabled(exteriorRenderers, on);

    public void LowCockpit(bool on)
    {
        SetEnabled(ModeD ? D_cockpitLowMesh0 : C_cockpitLowMesh0, on);
        SetEnabled(ModeD ? C_cockpitLowMesh0 : D_cockpitLowMesh0, false);
    }

    /// <summary>The fitted variant's cockpit as asked, the other's off, each list by its own length.</summary>
    public void Cockpit(bool on)
    {
        SetEnabled(ModeD ? dCockpitRenderers : cCockpitRenderers, on);
        SetEnabled(ModeD ? cCockpitRenderers : dCockpitRenderers, false);
    }

    static MeshRenderer[] Renderers(Transform? root)
    {
        if (root == null)
            return System.Array.Empty<MeshRenderer>();
        var list = new List<MeshRenderer>();
        root.Object.GetComponentsInChildren(list, includeInactive: true);
        return list.ToArray();
    }

    static void SetEnabled(MeshRenderer[] renderers, bool on)
    {
        for (int i = 0; i < renderers.Length; i++)
            SetEnabled(renderers[i], on);
    }

    static void SetEnabled(MeshRenderer? renderer, bool on)
    {
        if (renderer != null && renderer.Enabled != on)
            renderer.Enabled = on;
    }
}
