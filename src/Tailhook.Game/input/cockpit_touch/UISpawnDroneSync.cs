using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>Three toggles choosing whether the flight spawns a target drone, a drone group and a tanker; the session's configuration follows them from the start.</summary>
public sealed class UISpawnDroneSync : Component
{
    public Toggle? droneSwitch;
    public Toggle? groupSwitch;
    public Toggle? tankerSwitch;

    protected override void Start()
    {
        droneSwitch?.OnValueChanged.AddListener(on => { if (Config() is { } c) c.spawnTargetDrone = on; });
        groupSwitch?.OnValueChanged.AddListener(on => { if (Config() is { } c) c.spawnGroupDrone = on; });
        tankerSwitch?.OnValueChanged.AddListener(on => { if (Config() is { } c) c.spawnTankerDrone = on; });
        GameConfig? config = Config();
        if (config == null)
            return;
        if (droneSwitch != null)
            config.spawnTargetDrone = droneSwitch.IsOn;
        if (groupSwitch != null)
            config.spawnGroupDrone = groupSwitch.IsOn;
        if (tankerSwitch != null)
            config.spawnTankerDrone = tankerSwitch.IsOn;
    }

    static GameConfig? Config() => ConfigsManager.Instance?.gameConfig;
}
