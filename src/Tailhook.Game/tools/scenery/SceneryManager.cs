using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Loads the flying area the session chose (<see cref="GameConfig.sceneryIdx"/>, a position in
/// <see cref="sceneryResourcePaths"/>) when the flight scene starts: places it beside itself at zero, shows the
/// earth's ocean exactly when the scenery asks for it, and hands its materials to the sky. Loads at most one
/// scenery in its life; one set beforehand is kept as it is.
/// </summary>
public sealed class SceneryManager : OrvelSingleton<SceneryManager>
{
    public SceneObject? earthOcean;
    public List<string> sceneryResourcePaths = new();
    /// <summary>Empty until a scenery is loaded, or set in the scene beforehand.</summary>
    public Scenery? currentScenery;

    protected override void Start()
    {
        if (currentScenery != null)
            return;
        int index = ConfigsManager.Instance?.gameConfig?.sceneryIdx ?? 0;
        if ((uint)index >= (uint)sceneryResourcePaths.Count)
        {
            EngineLog.Error("SceneryManager: scenery " + index + " is not one of its " + sceneryResourcePaths.Count + " sceneries; none is loaded");
            return;
        }
        string path = sceneryResourcePaths[index];
        SceneObject? template = Resources.IsRegistered(path) ? Resources.Load<SceneObject>(path) : null;
        if (template == null)
        {
            EngineLog.Error("SceneryManager: 找不到 Resources/" + path);
            return;
        }
        SceneObject copy = Objects.Instantiate(template);
        currentScenery = copy.GetComponent<Scenery>();
        if (earthOcean != null)
            earthOcean.SetActive(currentScenery is { showEarthOcean: true });
        copy.Transform.SetParent(Transform.Parent, false);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        copy.Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
        if (currentScenery == null || QW_Atmosphere_Setting.Instance is not { } sky)
            return;
        foreach (MeshRenderer renderer in currentScenery.meshRenders)
            Prepare(sky, renderer.Material);
        foreach (Material material in currentScenery.mats)
            Prepare(sky, material);
    }

    static void Prepare(QW_Atmosphere_Setting sky, Material? material)
    {
        if (material == null)
            return;
        sky.SetMat_Static(material);
        sky.AssignTextureTable(material);
    }
}

/// <summary>
/// One flying area, on the root of its template: where on the earth and at what time it lies (given to the
/// floating origin as it is made), whether the earth's ocean shows with it, the carrier it may place at the
/// "CSP" marker, and the renderers and materials the sky lights.
/// </summary>
public sealed class Scenery : Component
{
    /// <summary>Hours local time is ahead of universal time, as the floating origin keeps it.</summary>
    public float initinalUTC;
    /// <summary>x latitude, y longitude, degrees.</summary>
    public System.Numerics.Vector2 initinalCoordinate;
    public bool showEarthOcean;
    public bool spawnCarrier;
    public SceneObject? carrierSpawner;
    public List<MeshRenderer> meshRenders = new();
    public List<Material> mats = new();
    /// <summary>A planet surface of the area (the open sea's), built when the scenery starts, around the scene's camera.</summary>
    public Planet? planet;

    protected override void OnCreate() => FloatingOrigin.Instance?.SetEarthCoordinate(initinalCoordinate, initinalUTC);

    protected override void Start()
    {
        planet?.Generate();
        if (!spawnCarrier || carrierSpawner == null)
            return;
        SceneObject carrier = Objects.Instantiate(carrierSpawner);
        if (Objects.FindByName(CarrierSpawner.MarkerName) is not { } marker)
        {
            EngineLog.Error(this + ": no \"" + CarrierSpawner.MarkerName + "\" marker; the carrier stays where its template puts it");
            return;
        }
        carrier.Transform.Position = marker.Transform.Position;
        carrier.Transform.Rotation = marker.Transform.Rotation;
    }
}
