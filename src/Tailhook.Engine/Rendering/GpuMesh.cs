using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using Tailhook.Engine.Maths;

namespace Tailhook.Engine.Rendering;

/// <summary>A mesh's GPU buffers: per sub-mesh, one raylib mesh per 16-bit part.</summary>
internal sealed unsafe class GpuMesh : IGpuCopy
{
    // raylib's vertex buffer slots.
    const int PositionBuffer = 0, TexCoordBuffer = 1, NormalBuffer = 2, ColorBuffer = 3;

    readonly List<List<Part>> _subMeshes = new();
    readonly List<MeshPart> _scratch = new();

    public GpuMesh(object owner)
    {
        Owner = owner;
    }

    public object Owner { get; }
    public int Version { get; private set; } = -1;
    public int TopologyVersion { get; private set; } = -1;

    public int SubMeshCount => _subMeshes.Count;

    /// <summary>Brings the buffers up to date: new buffers when the topology moved, else refilled in place.</summary>
    public void Sync(Mesh mesh)
    {
        if (mesh.Version == Version)
            return;
        if (mesh.TopologyVersion != TopologyVersion)
        {
            Release();
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                _scratch.Clear();
                MeshPartitioner.Split(mesh.GetTriangles(s), mesh.VertexCount, _scratch);
                var parts = new List<Part>(_scratch.Count);
                foreach (MeshPart part in _scratch)
                    parts.Add(Upload(mesh, part));
                _subMeshes.Add(parts);
            }
            _scratch.Clear();
        }
        else
        {
            foreach (List<Part> parts in _subMeshes)
                foreach (Part part in parts)
                    Refill(mesh, part);
        }
        Version = mesh.Version;
        TopologyVersion = mesh.TopologyVersion;
    }

    public void Draw(int subMesh, in Raylib_cs.Material material, in Matrix4x4 rlModel)
    {
        foreach (Part part in _subMeshes[subMesh])
            Raylib.DrawMesh(part.Mesh, material, rlModel);
    }

    public void Release()
    {
        foreach (List<Part> parts in _subMeshes)
            foreach (Part part in parts)
                Raylib.UnloadMesh(part.Mesh);
        _subMeshes.Clear();
        Version = TopologyVersion = -1;
    }

    static Part Upload(Mesh mesh, MeshPart part)
    {
        var rl = new Raylib_cs.Mesh(part.SourceVertices.Length, part.Indices.Length / 3);
        rl.AllocVertices();
        rl.AllocTexCoords();
        rl.AllocNormals();
        rl.AllocColors();
        rl.AllocIndices();
        fixed (ushort* source = part.Indices)
            Buffer.MemoryCopy(source, rl.Indices, part.Indices.Length * sizeof(ushort), part.Indices.Length * sizeof(ushort));
        FillVertices(mesh, part, rl);
        Raylib.UploadMesh(ref rl, true);
        return new Part(part, rl);
    }

    static void Refill(Mesh mesh, Part part)
    {
        Raylib_cs.Mesh rl = part.Mesh;
        FillVertices(mesh, part.Source, rl);
        int n = rl.VertexCount;
        Raylib.UpdateMeshBuffer(rl, PositionBuffer, rl.Vertices, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(rl, TexCoordBuffer, rl.TexCoords, n * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(rl, NormalBuffer, rl.Normals, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(rl, ColorBuffer, rl.Colors, n * 4, 0);
    }

    // Attributes the mesh lacks go up as zeros (normals, uv) or white (colours), so every part has the same buffers.
    static void FillVertices(Mesh mesh, MeshPart part, Raylib_cs.Mesh rl)
    {
        ReadOnlySpan<Vector3> vertices = mesh.Vertices;
        ReadOnlySpan<Vector3> normals = mesh.HasNormals ? mesh.Normals : default;
        ReadOnlySpan<Vector2> uv = mesh.HasUv ? mesh.Uv : default;
        ReadOnlySpan<Color32> colors = mesh.HasColors ? mesh.Colors : default;
        int[] sources = part.SourceVertices;
        for (int i = 0; i < sources.Length; i++)
        {
            int v = sources[i];
            Vector3 p = vertices[v];
            rl.Vertices[3 * i] = p.X;
            rl.Vertices[3 * i + 1] = p.Y;
            rl.Vertices[3 * i + 2] = p.Z;
            Vector3 n = normals.IsEmpty ? Vector3.Zero : normals[v];
            rl.Normals[3 * i] = n.X;
            rl.Normals[3 * i + 1] = n.Y;
            rl.Normals[3 * i + 2] = n.Z;
            Vector2 t = uv.IsEmpty ? Vector2.Zero : uv[v];
            rl.TexCoords[2 * i] = t.X;
            rl.TexCoords[2 * i + 1] = t.Y;
            Color32 c = colors.IsEmpty ? new Color32(255, 255, 255) : colors[v];
            rl.Colors[4 * i] = c.R;
            rl.Colors[4 * i + 1] = c.G;
            rl.Colors[4 * i + 2] = c.B;
            rl.Colors[4 * i + 3] = c.A;
        }
    }

    readonly struct Part
    {
        public readonly MeshPart Source;
        public readonly Raylib_cs.Mesh Mesh;

        public Part(MeshPart source, Raylib_cs.Mesh mesh)
        {
            Source = source;
            Mesh = mesh;
        }
    }
}
