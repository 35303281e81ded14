using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Content.Meshes;
using Tailhook.Content.Session;
using Tailhook.Content.Sky;
using Tailhook.Content.Terrain;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Scenery;

/// <summary>
/// NAS Fallon, Nevada (39.42° N, 118.70° W, Pacific time, UTC − 8): the airfield on the Carson Sink's basin floor,
/// with the runway at the scenery's origin and the runway and airborne starts of the coastal airfield, on the
/// cube-sphere terrain of the basin and its ranges.
/// </summary>
public static class FallonScenery
{
    public const float LatitudeDeg = 39.42f, LongitudeDeg = -118.70f, UtcOffsetH = -8f;
    public static SceneObject Build()
    {
        Game.Scenery scenery = Sceneries.Root("NAS Fallon", LatitudeDeg, LongitudeDeg, UtcOffsetH, ocean: false);
        AddGround(scenery.Object, scenery);
        SinglePlayerScene.AddRunwayStart(scenery.Transform);
        SinglePlayerScene.AddAirborneStart(scenery.Transform);
        return scenery.Object;
    }

    /// <summary>The terrain and the runway, under <paramref name="root"/>, their material and renderer lit by the sky.</summary>
    public static void AddGround(SceneObject root, Game.Scenery scenery)
    {
        QW_Atmosphere_Config config = Sceneries.SkyTuning();
        Material ground = config.m_groundMat!;
        // The basin and its ranges: the cube-sphere terrain, following the player's aircraft once there is one.
        TerrainGenerationJobs terrain = FallonTerrain.Create(root.Transform, null, ground);
        scenery.mats.Add(terrain.Material!);
        SceneObject runway = MeshObjects.Create("Runway", RunwayMesh.Build(), ground);
        runway.Transform.SetParent(root.Transform, false);
        BoxCollider runwayBox = runway.AddComponent<BoxCollider>();
        runwayBox.Size = new Vector3(Runway.WidthM, Runway.SlabThicknessM, Runway.LengthM);
        runwayBox.Center = new Vector3(0f, Runway.SurfaceHeightM - Runway.SlabThicknessM / 2f, 0f);
        // The runway is the scenery's one tile: drawn within 10 km of the camera.
        runway.AddComponent<UpdateTerrainMats>().activeDistance = true;
        scenery.meshRenders.Add(runway.GetComponent<MeshRenderer>()!);
    }
}
