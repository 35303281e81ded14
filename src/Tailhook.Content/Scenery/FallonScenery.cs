using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Content.Meshes;
using Tailhook.Content.Session;
using Tailhook.Content.Sky;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Scenery;

/// <summary>
/// NAS Fallon, Nevada (39.42° N, 118.70° W, Pacific time, UTC − 8): the airfield on the Carson Sink's basin floor,
/// with the runway at the scenery's origin and the runway and airborne starts of the coastal airfield. The desert
/// floor is drawn in tiles that stop drawing, and keep only a coarse collider, beyond 10 km of the camera.
/// </summary>
public static class FallonScenery
{
    public const float LatitudeDeg = 39.42f, LongitudeDeg = -118.70f, UtcOffsetH = -8f;
    public const float TileM = 6000f;
    public const int TilesAcross = 4;
    static readonly ColorF SandDark = new(0.62f, 0.55f, 0.42f);
    static readonly ColorF SandLight = new(0.7f, 0.63f, 0.5f);

    static readonly Vector3[] Square =
    {
        new(-TileM / 2f, 0f, -TileM / 2f), new(-TileM / 2f, 0f, TileM / 2f), new(TileM / 2f, 0f, TileM / 2f), new(TileM / 2f, 0f, -TileM / 2f),
    };
    static readonly int[] SquareTriangles = { 0, 1, 2, 0, 2, 3 };

    public static SceneObject Build()
    {
        Game.Scenery scenery = Sceneries.Root("NAS Fallon", LatitudeDeg, LongitudeDeg, UtcOffsetH, ocean: false);
        AddGround(scenery.Object, scenery);
        SinglePlayerScene.AddRunwayStart(scenery.Transform);
        SinglePlayerScene.AddAirborneStart(scenery.Transform);
        return scenery.Object;
    }

    /// <summary>The basin floor and the runway, under <paramref name="root"/>, their renderers lit by the sky.</summary>
    public static void AddGround(SceneObject root, Game.Scenery scenery)
    {
        QW_Atmosphere_Config config = Sceneries.SkyTuning();
        Material ground = config.m_groundMat!;
        Mesh tileMesh = MottledPlaneMesh.Build("Desert", TileM, 60, SandDark, SandLight);
        for (int i = 0; i < TilesAcross; i++)
            for (int j = 0; j < TilesAcross; j++)
            {
                SceneObject tile = MeshObjects.Create("Desert " + i + "," + j, tileMesh, ground);
                tile.Transform.SetParent(root.Transform, false);
                tile.Transform.LocalPosition = new Vector3((i - (TilesAcross - 1) / 2f) * TileM, -0.05f, (j - (TilesAcross - 1) / 2f) * TileM);
                // The floor is flat: its collider is the tile's square, two triangles.
                tile.AddComponent<MeshCollider>().SetMesh(Square, SquareTriangles);
                UpdateTerrainMats switcher = tile.AddComponent<UpdateTerrainMats>();
                switcher.activeDistance = true;
                scenery.meshRenders.Add(tile.GetComponent<MeshRenderer>()!);
            }
        SceneObject runway = MeshObjects.Create("Runway", RunwayMesh.Build(), ground);
        runway.Transform.SetParent(root.Transform, false);
        BoxCollider runwayBox = runway.AddComponent<BoxCollider>();
        runwayBox.Size = new Vector3(Runway.WidthM, Runway.SlabThicknessM, Runway.LengthM);
        runwayBox.Center = new Vector3(0f, Runway.SurfaceHeightM - Runway.SlabThicknessM / 2f, 0f);
        scenery.meshRenders.Add(runway.GetComponent<MeshRenderer>()!);
    }
}
