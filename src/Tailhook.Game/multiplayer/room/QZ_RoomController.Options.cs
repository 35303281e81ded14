using System.Numerics;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

public sealed partial class QZ_RoomController
{
    public static readonly string[] SpawnPointNames = { "Airport", "Runway", "Dog fight", "BVR" };

    /// <summary>The master's options window, showing the room's present values; round time not in free flight, start area not in the death matches.</summary>
    public void OnSetupVehicleBtn() => setupVehicleView?.SetActive(true);

    public void OnRoomOptionBtn()
    {
        if (!IsMaster || roomOptionView == null)
            return;
        roundTimeGroup?.SetActive(Mode != PlayMode.FreeFlight);
        spawnPointBtn?.Object.SetActive(Mode is not (PlayMode.DeathMatch or PlayMode.TeamDeathMatch));
        if (roundTimeSlider != null)
            roundTimeSlider.Value = RoomProperties.GetInt(RoomKeys.RoundTime, 300) / 60f;
        if (roomOptionGunOnly != null)
            roomOptionGunOnly.IsOn = RoomProperties.GetInt(RoomKeys.GunOnly) == 1;
        if (roomOptionShowLabel != null)
            roomOptionShowLabel.IsOn = RoomProperties.GetInt(RoomKeys.ShowLabel) == 1;
        spawnPointChoice = (SpawnPoint)RoomProperties.GetInt(RoomKeys.SpawnPoint);
        ShowSpawnPointChoice();
        Vector3 scene = RoomProperties.GetVector3(RoomKeys.SceneProperties, new Vector3(16f, 0.1f, 330f));
        if (sceneryTimeSlider != null)
            sceneryTimeSlider.Value = scene.X;
        if (foggySlider != null)
            foggySlider.Value = scene.Y;
        if (windDirSlider != null)
            windDirSlider.Value = scene.Z;
        roomOptionView.SetActive(true);
    }

    void NextSpawnPoint()
    {
        spawnPointChoice = (SpawnPoint)(((int)spawnPointChoice + 1) % SpawnPointNames.Length);
        ShowSpawnPointChoice();
    }

    void ShowSpawnPointChoice()
    {
        if (spawnPointBtn?.GetComponentInChildren<Text>() is Text caption)
            caption.Content = "Start: " + SpawnPointNames[(int)spawnPointChoice % SpawnPointNames.Length];
    }

    /// <summary>The master's choices become the room's, for every player.</summary>
    public void OnRoomOptionOk()
    {
        if (!IsMaster)
            return;
        if (Mode != PlayMode.FreeFlight && roundTimeSlider != null)
            RoomProperties.Set(RoomKeys.RoundTime, (int)(roundTimeSlider.Value * 60f));
        RoomProperties.Set(RoomKeys.GunOnly, roomOptionGunOnly?.IsOn == true ? 1 : 0);
        RoomProperties.Set(RoomKeys.ShowLabel, roomOptionShowLabel?.IsOn == true ? 1 : 0);
        RoomProperties.Set(RoomKeys.SceneProperties, new Vector3(sceneryTimeSlider?.Value ?? 16f, foggySlider?.Value ?? 0.1f, windDirSlider?.Value ?? 330f));
        RoomProperties.Set(RoomKeys.SpawnPoint, (int)spawnPointChoice);
        PublishRoomProperties();
        roomOptionView?.SetActive(false);
    }
}
