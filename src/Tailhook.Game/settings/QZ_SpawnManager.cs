using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Instantiates the flight scene's spawners when created, in the order tanker, drone, carrier, user; the carrier
/// spawner is placed at the carrier marker "CSP" (where there is none it keeps its template's placement).
/// </summary>
public sealed class QZ_SpawnManager : OrvelSingleton<QZ_SpawnManager>
{
    public bool spawnCarrier = true;
    public SceneObject? carrierSpawner;
    public SceneObject? carrierInstance;
    public bool spawnUser = true;
    public SceneObject? userSpawner;
    public SceneObject? userInstance;
    public bool spawnDrone = true;
    public SceneObject? droneSpawner;
    public SceneObject? droneInstance;
    public bool spawnTanker = true;
    public SceneObject? tankerSpawner;
    public SceneObject? tankerInstance;

    protected override void OnCreate()
    {
        if (tankerSpawner != null && spawnTanker)
            tankerInstance = Objects.Instantiate(tankerSpawner);
        if (droneSpawner != null && spawnDrone)
            droneInstance = Objects.Instantiate(droneSpawner);
        if (spawnCarrier && carrierSpawner != null)
        {
            carrierInstance = Objects.Instantiate(carrierSpawner);
            SceneObject? marker = Objects.FindByName(CarrierSpawner.MarkerName);
            if (marker != null)
            {
                carrierInstance.Transform.Position = marker.Transform.Position;
                carrierInstance.Transform.Rotation = marker.Transform.Rotation;
            }
        }
        if (userSpawner != null && spawnUser)
            spawnAircraft();
    }

    public void spawnAircraft()
    {
        if (spawnUser && userSpawner != null)
            userInstance = Objects.Instantiate(userSpawner);
    }
}
