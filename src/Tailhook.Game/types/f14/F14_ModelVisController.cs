using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Shows the cockpit model that suits the view (the detailed one from the cockpit, the simple one from outside,
/// the whole model hidden in the head-up view) and the landing-gear parts while the gear is out or moving. Views
/// and gear are announced for the player's aircraft only, so only the player's copy follows them; the others keep
/// their outside.
/// </summary>
public sealed class F14_ModelVisController : AircraftComponent
{
    public SceneObject? visRoot, cockpitH, cockpitL;
    public SceneObject[] GearHide = System.Array.Empty<SceneObject>();

    EnabledListeners? _listeners;

    protected override void OnEnable()
    {
        _listeners ??= new EnabledListeners(
            (GameEventNames.ON_CAM_UPDATED, OnCamUpdated),
            (GameEventNames.GEAR_STATE_EVENT, OnGearState));
        _listeners.Listen(Aircraft is { IsUser: true });
    }

    protected override void OnDestroy() => _listeners?.Stop();

    void OnCamUpdated(object? message)
    {
        if (message is CameraOption option)
            ShowFor(option.cameraPosition);
    }

    /// <summary>Which of the model, its detailed and its simple cockpit show from a camera position; other values change nothing.</summary>
    public void ShowFor(CameraPosition view)
    {
        switch (view)
        {
            case CameraPosition.Cockpit:
                Show(cockpitH, true);
                Show(cockpitL, false);
                Show(visRoot, true);
                break;
            case CameraPosition.Hud:
                Show(cockpitH, false);
                Show(cockpitL, false);
                Show(visRoot, false);
                break;
            case CameraPosition.Tail:
            case CameraPosition.Other:
                Show(cockpitH, false);
                Show(cockpitL, true);
                Show(visRoot, true);
                break;
        }
    }

    void OnGearState(object? message)
    {
        if (message is int state)
            ShowGear(state);
    }

    /// <summary>The gear parts show with the gear down (1) or moving (2), and hide with it up (0).</summary>
    public void ShowGear(int state)
    {
        bool shown = state != 0;
        EngineLog.Info(shown ? "显示起落架？True" : "显示起落架？False");
        foreach (SceneObject part in GearHide)
            Show(part, shown);
    }

    static void Show(SceneObject? o, bool active)
    {
        if (o.IsAlive())
            MathUtil.SetActiveIfChanged(o!, active);
    }
}
