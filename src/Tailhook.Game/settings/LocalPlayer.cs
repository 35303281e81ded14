using System;
using Tailhook.Engine.Messaging;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>The local player: the aircraft it flies, which camera position is in use and how headings are measured.</summary>
public class LocalPlayer : OrvelSingleton<LocalPlayer>
{
    readonly Action<CameraOption> _onCameraUpdated;

    /// <summary>Headings are measured from true north when set, from magnetic north otherwise.</summary>
    public bool tureNorth;

    public LocalPlayer() => _onCameraUpdated = OnCameraUpdated;

    /// <summary>Current camera position: 0 cockpit, 1 HUD, 2 tail, 3 other camera.</summary>
    public int CamPosID { get; private set; }

    /// <summary>The aircraft the local player flies; empty until the user aircraft is created.</summary>
    public Aircraft? PlayerAircraft { get; private set; }

    public void SetUserAircraft(Aircraft aircraft) => PlayerAircraft = aircraft;

    protected override void OnEnable() => MessageBus.AddListener(GameEventNames.ON_CAM_UPDATED, _onCameraUpdated);

    protected override void OnDisable() => MessageBus.RemoveListener(GameEventNames.ON_CAM_UPDATED, _onCameraUpdated);

    void OnCameraUpdated(CameraOption option)
    {
        int position = (int)option.cameraPosition;
        if (position >= 0 && position <= 3)
            CamPosID = position;
    }
}
