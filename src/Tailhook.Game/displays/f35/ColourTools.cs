using System;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Holds the "_Color" of its renderer's own material copy (others sharing the material keep theirs).</summary>
public sealed class MatCol : Component
{
    static readonly int ColorId = Shader.PropertyToId(MaterialIds.ColorName);

    public ColorF col = new(1f, 0f, 0f, 1f);
    public Material? mat;

    protected override void Start()
    {
        MeshRenderer? renderer = GetComponent<MeshRenderer>();
        if (renderer == null)
        {
            EngineLog.Error(Name + " (MatCol): no mesh renderer to colour");
            return;
        }
        mat = renderer.Material;
    }

    protected override void FrameStep() => mat?.SetColor(ColorId, col);
}

/// <summary>Paints every vertex of its mesh one colour, on a copy of its own so other objects drawing the mesh keep theirs.</summary>
public sealed class MeshVertexCol : Component
{
    public ColorF color = ColorF.White;
    [NonSerialized]
    Mesh? _own;

    public void ApplyVertexColor() => SetMeshVertexCol(color);

    public void SetMeshVertexCol(ColorF k)
    {
        MeshFilter? filter = GetComponent<MeshFilter>();
        if (filter?.Mesh == null)
        {
            EngineLog.Error(Name + " (MeshVertexCol): no mesh to colour");
            return;
        }
        if (!ReferenceEquals(filter.Mesh, _own))
            filter.Mesh = _own = CopyOf(filter.Mesh);
        var colours = new ColorF[_own.VertexCount];
        Array.Fill(colours, k);
        _own.SetColors(colours);
    }

    static Mesh CopyOf(Mesh source)
    {
        var copy = new Mesh(source.Name + " (own colours)");
        copy.SetVertices(source.Vertices);
        copy.IndexFormat = source.IndexFormat;
        if (source.HasNormals)
            copy.SetNormals(source.Normals);
        if (source.HasUv)
            copy.SetUv(source.Uv);
        copy.SubMeshCount = source.SubMeshCount;
        for (int i = 0; i < source.SubMeshCount; i++)
            copy.SetTriangles(source.GetTriangles(i), i);
        return copy;
    }
}
