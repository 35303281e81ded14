using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// The single-player setup screen: aircraft, carrier, scenery and tanker on four tab views, the drone and tanker
/// switches and the fuel slider; the fly button writes the choices into the session, trims its template cache,
/// loads the flight scene and closes the screen.
/// </summary>
public sealed class SinglePlayerSetup : Component
{
    public const float DefaultFuel = 0.4f;

    public Button? fly;
    public Slider? aircraftFuelSlider;
    public Toggle? spawnDrone;
    public Toggle? spawnGroup;
    public Toggle? spawnTanker;
    public TabItemSelection? scenerySel;
    public TabItemSelection? aircraftSel;
    public TabItemSelection? carrierSel;
    public TabItemSelection? tankerSel;

    protected override void OnCreate()
    {
        fly?.OnClick.AddListener(Fly);
        if (spawnDrone != null)
            spawnDrone.IsOn = true;
        if (aircraftFuelSlider != null)
            aircraftFuelSlider.Value = DefaultFuel;
    }

    public void Fly()
    {
        StartFlight();
        GameConfig? config = ConfigsManager.Instance?.gameConfig;
        if (config != null && aircraftFuelSlider != null)
            config.intFuelPercent = aircraftFuelSlider.Value;
    }

    void StartFlight()
    {
        GameConfig? config = ConfigsManager.Instance?.gameConfig;
        if (config != null)
        {
            config.gameMode = GameConfig.GameMode.SinglePlayer;
            config.autoReload = false;
            config.sceneryIdx = scenerySel?.id ?? config.sceneryIdx;
            config.selectedAircraftId = aircraftSel?.id ?? config.selectedAircraftId;
            config.selectedCarrierId = carrierSel?.id ?? config.selectedCarrierId;
            config.tankerIdx = tankerSel?.id ?? config.tankerIdx;
            config.spawnTargetDrone = spawnDrone?.IsOn ?? false;
            config.spawnGroupDrone = spawnGroup?.IsOn ?? false;
            config.spawnTankerDrone = spawnTanker?.IsOn ?? false;
            config.TrimObjectCache();
        }
        QZ_SceneLoader? loader = QZ_SceneLoader.Instance;
        loader?.LoadSceneWithIdx(loader.currentIdx);
        GetComponent<UIModelDialog>()?.Close();
    }
}
