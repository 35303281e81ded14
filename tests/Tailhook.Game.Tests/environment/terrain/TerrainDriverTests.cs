using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The cube-sphere terrain driver on a headless host: its start build, its 42-frame rebuilds and its limits.</summary>
public sealed class TerrainDriverTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly PhysicsWorld _world = new();
    readonly LogCapture _log = new();

    public TerrainDriverTests() => _host.Physics = _world;

    public void Dispose()
    {
        _log.Dispose();
        _world.Dispose();
    }

    /// <summary>A terrain of radius 100 at the origin whose player stands at <paramref name="player"/>; flat heights of 0.25.</summary>
    static TerrainGenerationJobs Terrain(Transform player, Action<TerrainGenerationJobs>? set = null, string name = "Terrain")
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        TerrainGenerationJobs t = o.AddComponent<TerrainGenerationJobs>();
        t.texture2D = new HeightImage(2, 2, new[] { 0.25f, 0.25f, 0.25f, 0.25f });
        t.radius = 100f;
        t.res = 3;
        t.maxDetail = 3;
        t.range = new[] { float.PositiveInfinity, 120f, 60f };
        t.heightMapPower = 8f;
        t.verticeFixedSize = 2000;
        t.verticeFixedSizeCol = 2000;
        t.updateInterval = 50f;
        t.player = player;
        set?.Invoke(t);
        o.SetActive(true);
        return t;
    }

    static Transform Player(Vector3 at)
    {
        var p = new SceneObject("Player").Transform;
        p.Position = at;
        return p;
    }

    // Frames until the rebuild in progress ends (the driver idle again).
    int FramesToIdle(TerrainGenerationJobs t)
    {
        int frames = 0;
        while (t.applyFace < TerrainGenerationJobs.FaceCount && frames < 1000)
        {
            _host.RunFrames(1);
            frames++;
        }
        return frames;
    }

    [Fact]
    public void The_start_builds_every_face_with_collision_and_a_rebuild_of_42_frames_follows()
    {
        Transform player = Player(new Vector3(0f, 110f, 0f));
        TerrainGenerationJobs t = Terrain(player);
        _host.RunFrames(1);
        for (int f = 0; f < 6; f++)
        {
            TerrainFace face = t.cube![f];
            Assert.Equal(face.quadtree.leafCount * 9, face.renderMesh.VertexCount);
            Assert.Equal(face.quadtree.leafCount * 24, face.renderMesh.GetTriangles(0).Length);
            Assert.True(t.meshColliders![f].TriangleCount > 0, "face " + f + " collides from the start");
            Assert.Equal("mesh" + f, t.meshFilters![f].Object.Name);
        }
        // The start's own frame already ran one step of the rebuild.
        Assert.Equal(41, FramesToIdle(t));
        Assert.Equal(42, t.RebuildFrames);
        Assert.Empty(_log.Errors);
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void Moving_exactly_the_interval_starts_nothing_and_a_step_more_starts_a_42_frame_rebuild()
    {
        Transform player = Player(new Vector3(0f, 110f, 0f));
        TerrainGenerationJobs t = Terrain(player);
        _host.RunFrames(1);
        FramesToIdle(t);
        player.Position = new Vector3(0f, 110f, 50f);
        _host.RunFrames(3);
        Assert.Equal(0, t.Rebuilds);
        Assert.Equal(TerrainGenerationJobs.FaceCount, t.applyFace);
        player.Position = new Vector3(0f, 110f, 50.01f);
        _host.RunFrames(1);
        Assert.Equal(1, t.Rebuilds);
        Assert.Equal(1, t.RebuildFrames);
        Assert.Equal(41, FramesToIdle(t));
        Assert.Equal(TerrainGenerationJobs.CycleFrames, t.RebuildFrames);
    }

    [Fact]
    public void A_player_beyond_two_radii_starts_no_rebuild_but_one_running_runs_to_its_end()
    {
        Transform player = Player(new Vector3(0f, 110f, 0f));
        TerrainGenerationJobs t = Terrain(player);
        _host.RunFrames(1);
        player.Position = new Vector3(0f, 500f, 0f);
        Assert.Equal(41, FramesToIdle(t));
        player.Position = new Vector3(0f, 900f, 300f);
        _host.RunFrames(5);
        Assert.Equal(0, t.Rebuilds);
    }

    [Fact]
    public void Two_terrains_each_follow_their_own_player()
    {
        Transform near = Player(new Vector3(0f, 110f, 0f)), far = Player(new Vector3(0f, 1000f, 0f));
        TerrainGenerationJobs a = Terrain(near, name: "A"), b = Terrain(far, t => t.range = new[] { float.PositiveInfinity, 120f, 60f }, "B");
        _host.RunFrames(1);
        Assert.Same(near, a.lod!.cameraPos);
        Assert.Same(far, b.lod!.cameraPos);
        // Under A's player the top face refines to level 3; B's player is 900 m up and its top face stops at level 1.
        Assert.True(a.cube![0].quadtree.leafCount > 4);
        Assert.Equal(4, b.cube![0].quadtree.leafCount);
    }

    [Fact]
    public void A_depth_past_nine_or_a_level_without_a_distance_is_refused_at_set_up()
    {
        Transform player = Player(new Vector3(0f, 110f, 0f));
        TerrainGenerationJobs deep = Terrain(player, t =>
        {
            t.maxDetail = 12;
            t.range = new float[12];
            t.range[0] = float.PositiveInfinity;
        });
        _host.RunFrames(1);
        Assert.Equal(9, deep.lod!.MaxDetail);
        Assert.Contains(_log.Errors, e => e.Contains("maxDetail 12") && e.Contains("using 9"));
        _log.Errors.Clear();
        TerrainGenerationJobs gap = Terrain(player, t => t.range = null, "Gap");
        gap.lod!.detailLevelDist.Remove(2);
        _host.RunFrames(1);
        Assert.Equal(2, gap.lod.MaxDetail);
        Assert.Contains(_log.Errors, e => e.StartsWith("Gap: level 2 has no split distance"));
        Assert.All(gap.cube!, f => Assert.True(f.quadtree.root!.children.Length == 0 || f.quadtree.root.children[0].children.Length == 0));
    }

    [Fact]
    public void A_face_at_its_vertex_budget_refines_no_further_says_so_once_and_writes_within_its_arrays()
    {
        Transform player = Player(new Vector3(0f, 110f, 0f));
        // Room for 7 patches of 9 vertices a face: the top face's root and one child split, no more.
        TerrainGenerationJobs t = Terrain(player, s =>
        {
            s.verticeFixedSize = 63;
            s.range = new[] { float.PositiveInfinity, 1000f, 1000f };
        });
        _host.RunFrames(1);
        FramesToIdle(t);
        player.Position = new Vector3(0f, 110f, 60f);
        _host.RunFrames(1);
        FramesToIdle(t);
        for (int f = 0; f < 6; f++)
            Assert.True(t.cube![f].quadtree.leafCount <= 7, "face " + f + " holds " + t.cube[f].quadtree.leafCount);
        Assert.Equal(7, t.cube![0].quadtree.leafCount);
        Assert.Single(_log.Warnings, w => w.Contains("face 0") && w.Contains("refines no further"));
        Assert.Empty(_log.Errors);
    }
}
