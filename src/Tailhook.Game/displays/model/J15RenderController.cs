using System;
using Tailhook.Engine.Rendering;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Switches the J-15 model's renderers by view: the model hides only from the head-up display, and is switched
/// back on only if it hid it itself; the cockpit-view and outside-view lists swap. Nothing is switched until the
/// first camera message, so the model draws as built.
/// </summary>
public sealed class J15RenderController : AircraftComponent
{
    /// <summary>The renderers of <see cref="meshs"/> were last switched off here.</summary>
    public bool meshesHidden;
    public Renderer[] meshs = Array.Empty<Renderer>();
    /// <summary>Hidden from the cockpit, drawn from outside.</summary>
    public Renderer[] cockpitHide = Array.Empty<Renderer>();
    /// <summary>Drawn from the cockpit, hidden from outside.</summary>
    public Renderer[] thirdViewHide = Array.Empty<Renderer>();

    [NonSerialized] EnabledListeners? _listeners;

    protected override void OnEnable() => ViewListeners.Listen(this, ref _listeners, (GameEventNames.ON_CAM_UPDATED, OnCameraUpdated));

    protected override void OnDestroy() => _listeners?.Stop();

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
                SetMeshesVisible(true);
                RendererGroup.Switch(cockpitHide, false);
                RendererGroup.Switch(thirdViewHide, true);
                break;
            case CameraPosition.Hud:
                SetMeshesVisible(false);
                break;
            case CameraPosition.Tail:
            case CameraPosition.Other:
                SetMeshesVisible(true);
                RendererGroup.Switch(cockpitHide, true);
                RendererGroup.Switch(thirdViewHide, false);
                break;
        }
    }

    void SetMeshesVisible(bool visible)
    {
        if (!visible)
        {
            RendererGroup.Switch(meshs, false);
            meshesHidden = true;
        }
        else if (meshesHidden)
        {
            RendererGroup.Switch(meshs, true);
            meshesHidden = false;
        }
    }
}
