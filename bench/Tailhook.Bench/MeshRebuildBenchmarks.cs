using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tailhook.Engine.Rendering;

namespace Tailhook.Bench;

/// <summary>A dynamic mesh rewritten every frame (a rope or a display): new vertices, normals and bounds of a 64 x 64 grid.</summary>
public class MeshRebuildBenchmarks
{
    const int Side = 64;

    readonly Mesh _mesh = new("Grid");
    readonly Vector3[] _vertices = new Vector3[Side * Side];
    float _phase;

    [GlobalSetup]
    public void Setup()
    {
        var triangles = new int[(Side - 1) * (Side - 1) * 6];
        int t = 0;
        for (int z = 0; z + 1 < Side; z++)
        {
            for (int x = 0; x + 1 < Side; x++)
            {
                int a = z * Side + x, b = a + Side, c = b + 1, d = a + 1;
                triangles[t++] = a; triangles[t++] = b; triangles[t++] = c;
                triangles[t++] = a; triangles[t++] = c; triangles[t++] = d;
            }
        }
        Fill();
        _mesh.SetVertices(_vertices);
        _mesh.SetTriangles(triangles, 0);
    }

    [Benchmark]
    public Vector3 Rebuild()
    {
        _phase += 0.1f;
        Fill();
        _mesh.SetVertices(_vertices);
        _mesh.RecalculateNormals();
        return _mesh.Bounds.Size;
    }

    void Fill()
    {
        for (int z = 0; z < Side; z++)
            for (int x = 0; x < Side; x++)
                _vertices[z * Side + x] = new Vector3(x, MathF.Sin(x * 0.3f + _phase) * 0.5f, z);
    }
}
