using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using QW_FS;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Bench;

/// <summary>One build of the tube mesh of a 201-node rope with an eight-sided round section, rewritten in place.</summary>
[MemoryDiagnoser]
public class RopeMeshBenchmarks
{
    readonly Vector3[] _points = new Vector3[201];
    RopeMeshBuilder _builder = null!;
    float _phase;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        var rope = new SceneObject("Rope");
        _builder = rope.AddComponent<RopeMeshBuilder>();
        _builder.meshFilter = rope.AddComponent<MeshFilter>();
        var section = new Vector2[9];
        for (int k = 0; k < section.Length; k++)
            section[k] = new Vector2(MathF.Cos(-k * MathF.Tau / 8f), MathF.Sin(-k * MathF.Tau / 8f));
        _builder.sectionVertices = section;
        _builder.ShowMesh(true);
        Build();
    }

    [Benchmark]
    public int Build()
    {
        _phase += 0.01f;
        for (int i = 0; i < _points.Length; i++)
            _points[i] = new Vector3(0.1f * i, MathF.Sin(0.05f * i + _phase), 0f);
        _builder.GenerateProceduralRopeMesh(_points, 1f);
        return _builder.ropeMesh!.VertexCount;
    }
}
