using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Content.Terrain;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Jobs;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Terrain;

/// <summary>
/// A cube-sphere terrain of radius 5,000 m over a noisy height atlas, the player just above a cube corner where three
/// faces meet: wherever a patch meets a coarser one, in its face or across a cube edge, the drawn surface and the
/// collision surface close without a crack.
/// </summary>
public sealed class TerrainSeamScenarios : IDisposable
{
    const float Radius = 5000f;
    const int Res = 5;
    const float CrackM = 0.001f;

    readonly ITestOutputHelper _out;
    readonly HeadlessHost _host = new();
    readonly PhysicsWorld _world = new();
    readonly TerrainGenerationJobs _terrain;
    static readonly GradientNoise3 Noise = new(7);

    public TerrainSeamScenarios(ITestOutputHelper output)
    {
        _out = output;
        _host.Physics = _world;
        var player = new SceneObject("Player").Transform;
        // Over the up face, near its corner with the right (x) and forward (z) faces.
        player.Position = Vector3.Normalize(new Vector3(0.96f, 1f, 0.97f)) * (Radius + 150f);
        var o = new SceneObject("Terrain");
        o.SetActive(false);
        _terrain = o.AddComponent<TerrainGenerationJobs>();
        _terrain.texture2D = CubeSphereAtlas.Build(32, d => (float)(0.5 + 0.5 * Noise.Sample(d.X * 4, d.Y * 4, d.Z * 4)));
        _terrain.radius = Radius;
        _terrain.player = player;
        _terrain.res = Res;
        _terrain.maxDetail = 6;
        _terrain.range = FallonTerrain.Ranges(Radius, 6);
        _terrain.heightMapPower = 200f;
        _terrain.verticeFixedSize = 400 * Res * Res;
        _terrain.verticeFixedSizeCol = 400 * Res * Res;
        o.SetActive(true);
        _host.RunFrames(1);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void From_the_first_frame_no_crack_opens_where_patches_meet_drawn_or_colliding()
    {
        AssertSeamsStitched();
        AssertClosed("drawn", f => (_terrain.cube![f].renderMesh.Vertices.ToArray(), _terrain.cube[f].renderMesh.GetTriangles(0).Length / 3));
        AssertClosed("collision", f => (_terrain.meshColliders![f].Vertices.ToArray(), _terrain.meshColliders[f].TriangleCount));
    }

    [Fact]
    public void After_a_rebuild_round_the_corner_no_crack_opens_drawn_or_colliding()
    {
        _terrain.player!.Position = Vector3.Normalize(new Vector3(1f, 0.97f, 0.95f)) * (Radius + 150f);
        _host.RunFrames(TerrainGenerationJobs.CycleFrames * 2);
        AssertSeamsStitched();
        AssertClosed("drawn", f => (_terrain.cube![f].renderMesh.Vertices.ToArray(), _terrain.cube[f].renderMesh.GetTriangles(0).Length / 3));
        AssertClosed("collision", f => (_terrain.meshColliders![f].Vertices.ToArray(), _terrain.meshColliders[f].TriangleCount));
    }

    [Fact]
    public void A_face_built_on_every_worker_is_bit_for_bit_the_face_built_on_one_thread()
    {
        int workers = JobSystem.WorkerCount;
        double budget = JobSystem.CallerBudgetMicroseconds;
        try
        {
            JobSystem.WorkerCount = 0;
            _terrain.scheduleFaceJob(0, false);
            Vector3[] alone = _terrain.faceVertices[0].AsSpan().ToArray(), normalsAlone = _terrain.faceNormals[0].AsSpan().ToArray();
            JobSystem.WorkerCount = Math.Max(2, JobSystem.DefaultWorkerCount);
            // Every job of several batches to the workers, however light.
            JobSystem.CallerBudgetMicroseconds = 0;
            _terrain.faceVertices[0].Clear();
            long before = JobSystem.JobsOnWorkers;
            _terrain.scheduleFaceJob(0, false);
            Assert.Equal(before + 1, JobSystem.JobsOnWorkers);
            Assert.True(alone.AsSpan().SequenceEqual(_terrain.faceVertices[0].AsSpan()));
            Assert.True(normalsAlone.AsSpan().SequenceEqual(_terrain.faceNormals[0].AsSpan()));
            Assert.True(_terrain.cube![0].quadtree.leafCount > 12);
        }
        finally
        {
            JobSystem.CallerBudgetMicroseconds = budget;
            JobSystem.WorkerCount = workers;
        }
    }

    // The fixture really has both kinds of seam, or a closed surface would prove nothing.
    void AssertSeamsStitched()
    {
        int inFace = 0, acrossFaces = 0;
        foreach (TerrainFace face in _terrain.cube!)
        {
            for (int i = 0; i < face.quadtree.leafCount; i++)
            {
                TerrainNodeData d = face.quadtree.nodeData[i];
                inFace += (d.seamNorth || d.seamEast || d.seamSouth || d.seamWest) ? 1 : 0;
                acrossFaces += (d.faceSeamNorth || d.faceSeamEast || d.faceSeamSouth || d.faceSeamWest) ? 1 : 0;
            }
        }
        _out.WriteLine($"leaves meeting a coarser one: {inFace} in their face, {acrossFaces} across a cube edge");
        Assert.True(inFace > 10 && acrossFaces > 4, inFace + " in-face, " + acrossFaces + " cross-face seams");
    }

    // Every vertex on a patch's border lies within a millimetre of another patch's border: the patches of all six
    // faces close into one surface (a patch's vertices are a block of Res × Res, row by row).
    void AssertClosed(string what, Func<int, (Vector3[] Vertices, int Triangles)> faceMesh)
    {
        var segments = new List<(Vector3 A, Vector3 B, int Patch)>();
        var borders = new List<(Vector3 P, int Patch)>();
        int patch = 0;
        for (int f = 0; f < 6; f++)
        {
            (Vector3[] v, int triangles) = faceMesh(f);
            Assert.Equal(v.Length / (Res * Res) * (Res - 1) * (Res - 1) * 2, triangles);
            for (int start = 0; start < v.Length; start += Res * Res, patch++)
            {
                for (int k = 0; k < Res; k++)
                {
                    int[] ends = { k, (Res - 1) * Res + k, k * Res, k * Res + Res - 1 };
                    foreach (int e in ends)
                        borders.Add((v[start + e], patch));
                    if (k == Res - 1)
                        continue;
                    segments.Add((v[start + k], v[start + k + 1], patch));
                    segments.Add((v[start + (Res - 1) * Res + k], v[start + (Res - 1) * Res + k + 1], patch));
                    segments.Add((v[start + k * Res], v[start + (k + 1) * Res], patch));
                    segments.Add((v[start + k * Res + Res - 1], v[start + (k + 1) * Res + Res - 1], patch));
                }
            }
        }
        var grid = new Dictionary<(int, int, int), List<int>>();
        const float cell = 400f;
        for (int s = 0; s < segments.Count; s++)
        {
            Vector3 lo = Vector3.Min(segments[s].A, segments[s].B), hi = Vector3.Max(segments[s].A, segments[s].B);
            for (int x = (int)MathF.Floor(lo.X / cell); x <= (int)MathF.Floor(hi.X / cell); x++)
                for (int y = (int)MathF.Floor(lo.Y / cell); y <= (int)MathF.Floor(hi.Y / cell); y++)
                    for (int z = (int)MathF.Floor(lo.Z / cell); z <= (int)MathF.Floor(hi.Z / cell); z++)
                    {
                        if (!grid.TryGetValue((x, y, z), out List<int>? list))
                            grid[(x, y, z)] = list = new List<int>();
                        list.Add(s);
                    }
        }
        float worst = 0f;
        foreach ((Vector3 p, int owner) in borders)
        {
            float best = float.MaxValue;
            if (grid.TryGetValue(((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Y / cell), (int)MathF.Floor(p.Z / cell)), out List<int>? near))
                foreach (int s in near)
                    if (segments[s].Patch != owner)
                        best = MathF.Min(best, Distance(p, segments[s].A, segments[s].B));
            worst = MathF.Max(worst, best);
        }
        _out.WriteLine($"{what}: {patch} patches, widest gap {worst * 1000f:F3} mm");
        Assert.True(patch > 60, what + ": " + patch + " patches");
        Assert.True(worst <= CrackM, what + ": a border vertex lies " + worst + " m from every other patch");
    }

    static float Distance(Vector3 p, Vector3 a, Vector3 b)
    {
        // In doubles: the points are 5 km from the centre, the gaps sought a millimetre.
        double abx = b.X - a.X, aby = b.Y - a.Y, abz = b.Z - a.Z;
        double apx = p.X - a.X, apy = p.Y - a.Y, apz = p.Z - a.Z;
        double t = Math.Clamp((apx * abx + apy * aby + apz * abz) / (abx * abx + aby * aby + abz * abz), 0, 1);
        double dx = apx - t * abx, dy = apy - t * aby, dz = apz - t * abz;
        return (float)Math.Sqrt(dx * dx + dy * dy + dz * dz);
    }
}
