using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Messaging;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>Switches the main camera between the camera positions of the current aircraft.</summary>
public sealed class CameraManager : OrvelSingleton<CameraManager>
{
    /// <summary>The camera positions of the current aircraft, replaced by the user aircraft at its creation.</summary>
    public List<CameraOption> aircraftCamCOO = new();

    /// <summary>The index of the aircraft camera option last switched to; -1 before the first switch.</summary>
    public int AircraftCameraIndex { get; private set; } = -1;

    public void SwitchAircraftCamera(int index)
    {
        if (index < 0 || index >= aircraftCamCOO.Count)
        {
            EngineLog.Error("CameraManager: no aircraft camera option " + index + " of " + aircraftCamCOO.Count);
            return;
        }
        AircraftCameraIndex = index;
        MessageBus.Send(GameEventNames.ON_CAM_UPDATED, aircraftCamCOO[index]);
    }
}
