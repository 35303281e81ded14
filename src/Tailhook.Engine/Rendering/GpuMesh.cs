using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using Tailhook.Engine.Maths;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// A mesh's GPU buffers: per sub-mesh, one raylib mesh per 16-bit part. A mesh of one sub-mesh that 16-bit indices
/// reach is one part over all its vertices, and its buffers are refilled in place while the new vertices and
/// triangles fit, so the usual clear / set vertices / set triangles rebuild of every frame allocates nothing.
/// </summary>
internal sealed unsafe class GpuMesh : GpuCopy
{
    // raylib's vertex buffer slots.
    const int PositionBuffer = 0, TexCoordBuffer = 1, NormalBuffer = 2, ColorBuffer = 3, IndexBuffer = 6;

    readonly List<List<Part>> _subMeshes = new();
    readonly MeshSplitter _splitter = new();

    public GpuMesh(object owner)
        : base(owner)
    {
    }

    public int Version { get; private set; } = -1;
    public int TopologyVersion { get; private set; } = -1;

    public int SubMeshCount => _subMeshes.Count;

    /// <summary>Brings the buffers up to date: in place where they fit, new ones where they do not.</summary>
    public void Sync(Mesh mesh)
    {
        if (mesh.Version == Version)
            return;
        if (mesh.TopologyVersion == TopologyVersion)
        {
            foreach (List<Part> parts in _subMeshes)
                foreach (Part part in parts)
                    part.Refill(mesh);
        }
        else if (mesh.SubMeshCount == 1 && mesh.VertexCount <= MeshPartitioner.MaxVertices)
        {
            SyncWhole(mesh);
        }
        else
        {
            SyncSplit(mesh);
        }
        Version = mesh.Version;
        TopologyVersion = mesh.TopologyVersion;
    }

    public void Draw(int subMesh, in Raylib_cs.Material material, in Matrix4x4 rlModel)
    {
        foreach (Part part in _subMeshes[subMesh])
            if (part.IndexCount > 0)
                Raylib.DrawMesh(part.Mesh, material, rlModel);
    }

    public override void Release()
    {
        foreach (List<Part> parts in _subMeshes)
            foreach (Part part in parts)
                part.Free();
        _subMeshes.Clear();
        Version = TopologyVersion = -1;
    }

    void SyncWhole(Mesh mesh)
    {
        ReadOnlySpan<int> triangles = mesh.GetTriangles(0);
        Part? part = _subMeshes.Count == 1 && _subMeshes[0].Count == 1 ? _subMeshes[0][0] : null;
        if (part != null && part.IsWhole && part.Fits(mesh.VertexCount, triangles.Length))
        {
            part.Rewrite(mesh, triangles);
            return;
        }
        Release();
        // Headroom so a mesh that grows a little each frame does not need new buffers each frame.
        int vertexCapacity = Math.Min(MeshPartitioner.MaxVertices, mesh.VertexCount + mesh.VertexCount / 4 + 4);
        int indexCapacity = triangles.Length + triangles.Length / 4 + 6;
        indexCapacity -= indexCapacity % 3;
        part = Part.Upload(mesh, default, triangles, default, vertexCapacity, indexCapacity);
        _subMeshes.Add(new List<Part>(1) { part });
    }

    // A mesh over 65,535 vertices, or of several sub-meshes, in 16-bit parts. Split again after each topology
    // change; a part whose buffers hold its new share is refilled in place, only a larger one gets new buffers.
    void SyncSplit(Mesh mesh)
    {
        if (_subMeshes.Count > 0 && _subMeshes[0].Count > 0 && _subMeshes[0][0].IsWhole)
            Release();
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            if (s == _subMeshes.Count)
                _subMeshes.Add(new List<Part>());
            List<Part> parts = _subMeshes[s];
            int count = _splitter.Split(mesh.GetTriangles(s), mesh.VertexCount);
            for (int k = 0; k < count; k++)
            {
                ReadOnlySpan<int> sources = _splitter.Sources(k);
                ReadOnlySpan<ushort> indices = _splitter.Indices(k);
                if (k < parts.Count && parts[k].Fits(sources.Length, indices.Length))
                {
                    parts[k].Rewrite(mesh, sources, indices);
                    continue;
                }
                // Headroom, as for a whole mesh: one that grows a little each change does not need new buffers each time.
                int vertexCapacity = Math.Min(MeshPartitioner.MaxVertices, sources.Length + sources.Length / 4 + 4);
                int indexCapacity = indices.Length + indices.Length / 4 + 6;
                indexCapacity -= indexCapacity % 3;
                Part fresh = Part.Upload(mesh, sources, default, indices, vertexCapacity, indexCapacity);
                RenderStats.SplitMeshUploads++;
                if (k < parts.Count)
                {
                    parts[k].Free();
                    parts[k] = fresh;
                }
                else
                {
                    parts.Add(fresh);
                }
            }
            for (int k = parts.Count - 1; k >= count; k--)
            {
                parts[k].Free();
                parts.RemoveAt(k);
            }
        }
        for (int s = _subMeshes.Count - 1; s >= mesh.SubMeshCount; s--)
        {
            foreach (Part part in _subMeshes[s])
                part.Free();
            _subMeshes.RemoveAt(s);
        }
    }

    /// <summary>One raylib mesh: its buffers hold up to the capacities; the counts say how much is drawn.</summary>
    sealed class Part
    {
        Raylib_cs.Mesh _mesh;
        // For a part of a split mesh, the mesh vertex each of its vertices copies (room for the capacity).
        readonly int[]? _sources;
        readonly int _vertexCapacity, _indexCapacity;

        Part(Raylib_cs.Mesh mesh, int[]? sources, int vertexCapacity, int indexCapacity)
        {
            _mesh = mesh;
            _sources = sources;
            _vertexCapacity = vertexCapacity;
            _indexCapacity = indexCapacity;
        }

        public Raylib_cs.Mesh Mesh => _mesh;
        public int IndexCount => _mesh.TriangleCount * 3;

        /// <summary>Covers the mesh's vertices one to one (no 16-bit split).</summary>
        public bool IsWhole => _sources == null;

        public bool Fits(int vertexCount, int indexCount) => vertexCount <= _vertexCapacity && indexCount <= _indexCapacity;

        /// <summary>
        /// New buffers of the given capacities holding the triangles: <paramref name="wholeIndices"/> straight into
        /// the mesh's vertices when <paramref name="sources"/> is empty, else <paramref name="splitIndices"/> into them.
        /// </summary>
        public static Part Upload(Mesh mesh, ReadOnlySpan<int> sources, ReadOnlySpan<int> wholeIndices, ReadOnlySpan<ushort> splitIndices,
            int vertexCapacity, int indexCapacity)
        {
            var rl = new Raylib_cs.Mesh(vertexCapacity, indexCapacity / 3);
            rl.AllocVertices();
            rl.AllocTexCoords();
            rl.AllocNormals();
            rl.AllocColors();
            rl.AllocIndices();
            bool whole = sources.IsEmpty;
            var part = new Part(rl, whole ? null : new int[vertexCapacity], vertexCapacity, indexCapacity);
            sources.CopyTo(part._sources);
            int vertexCount = whole ? mesh.VertexCount : sources.Length;
            part.FillVertices(mesh, vertexCount);
            if (whole)
                part.FillIndices(wholeIndices);
            else
                splitIndices.CopyTo(new Span<ushort>(part._mesh.Indices, splitIndices.Length));
            // raylib sizes the buffers by the counts it is given, so upload at full capacity and then draw less.
            Raylib.UploadMesh(ref part._mesh, true);
            part._mesh.VertexCount = vertexCount;
            part._mesh.TriangleCount = (whole ? wholeIndices.Length : splitIndices.Length) / 3;
            return part;
        }

        /// <summary>New vertices and triangles into the buffers already there.</summary>
        public void Rewrite(Mesh mesh, ReadOnlySpan<int> indices)
        {
            FillIndices(indices);
            UploadIndices(indices.Length);
            _mesh.VertexCount = mesh.VertexCount;
            Refill(mesh);
        }

        /// <summary>A split part's new share of the mesh into the buffers already there.</summary>
        public void Rewrite(Mesh mesh, ReadOnlySpan<int> sources, ReadOnlySpan<ushort> indices)
        {
            sources.CopyTo(_sources);
            indices.CopyTo(new Span<ushort>(_mesh.Indices, indices.Length));
            UploadIndices(indices.Length);
            _mesh.VertexCount = sources.Length;
            Refill(mesh);
        }

        void UploadIndices(int count)
        {
            _mesh.TriangleCount = count / 3;
            // Binding the mesh's own vertex array first keeps the index buffer binding inside it.
            Rlgl.EnableVertexArray(_mesh.VaoId);
            Rlgl.UpdateVertexBufferElements(_mesh.VboId[IndexBuffer], _mesh.Indices, count * sizeof(ushort), 0);
            Rlgl.DisableVertexArray();
        }

        public void Refill(Mesh mesh)
        {
            FillVertices(mesh, _mesh.VertexCount);
            int n = _mesh.VertexCount;
            if (n == 0)
                return;
            Raylib.UpdateMeshBuffer(_mesh, PositionBuffer, _mesh.Vertices, n * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(_mesh, TexCoordBuffer, _mesh.TexCoords, n * 2 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(_mesh, NormalBuffer, _mesh.Normals, n * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(_mesh, ColorBuffer, _mesh.Colors, n * 4, 0);
        }

        public void Free() => Raylib.UnloadMesh(_mesh);

        void FillIndices(ReadOnlySpan<int> indices)
        {
            ushort* target = _mesh.Indices;
            for (int i = 0; i < indices.Length; i++)
                target[i] = (ushort)indices[i];
        }

        // Attributes the mesh lacks go up as zeros (normals, uv) or white (colours), so every part has the same buffers.
        void FillVertices(Mesh mesh, int count)
        {
            ReadOnlySpan<Vector3> vertices = mesh.Vertices;
            ReadOnlySpan<Vector3> normals = mesh.HasNormals ? mesh.Normals : default;
            ReadOnlySpan<Vector2> uv = mesh.HasUv ? mesh.Uv : default;
            ReadOnlySpan<Color32> colors = mesh.HasColors ? mesh.Colors : default;
            Raylib_cs.Mesh rl = _mesh;
            for (int i = 0; i < count; i++)
            {
                int v = _sources != null ? _sources[i] : i;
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
    }
}
