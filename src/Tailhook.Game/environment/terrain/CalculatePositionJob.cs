using System;
using System.Numerics;
using Tailhook.Engine.Jobs;

namespace Tailhook.Game;

/// <summary>
/// Turns one cube face's leaves into mesh data on the job workers, one leaf per index: a patch of res × res
/// vertices on the sphere of <see cref="radiusJob"/> raised by the height map, normals that take in the ring of
/// triangles just outside the patch (so they match across patches), texture coordinates in the face's atlas cell,
/// and the patch's triangles. Edges that meet a coarser leaf have every second vertex moved onto the coarser edge.
/// Each index writes only its own record's slots; the scratch grids are kept per worker thread, so a build
/// allocates nothing once each worker has met the resolution.
/// </summary>
public struct CalculatePositionJob : IJobFor
{
    public JobArray<TerrainNodeData> nodesJob;
    public JobArray<Vector3> verticesJob;
    public JobArray<Vector3> normalsJob;
    public JobArray<int> trianglesJob;
    public JobArray<Vector2> uvJob;
    public JobArray<int> tmpTriangleJob;
    public JobArray<int> tmpTriangleJobBordered;
    public JobArray<int> borderedSizeIndex;
    public int resJob;
    public float radiusJob;
    /// <summary>The face's atlas cell: x the row, y the column.</summary>
    public Vector2 uvMap;
    public bool isCollision;
    public JobArray<float> heightMap;
    public (int x, int y) heightmapDimensions;
    public float heightMapPower;

    [ThreadStatic]
    static Scratch? _scratch;

    public void Execute(int index)
    {
        TerrainNodeData node = nodesJob[index];
        int r = resJob;
        int s = node.vertexStart;
        int t = node.triangleStart;
        int count = r * r;
        Span<Vector3> vertices = verticesJob.AsSpan().Slice(s, count);
        Span<Vector3> normals = normalsJob.AsSpan().Slice(s, count);
        Span<Vector2> uvs = isCollision ? default : uvJob.AsSpan().Slice(s, count);
        convertToVertices(node, vertices, normals, uvs);
        ReadOnlySpan<int> template = tmpTriangleJob.AsReadOnlySpan();
        Span<int> triangles = trianglesJob.AsSpan().Slice(t, template.Length);
        for (int i = 0; i < template.Length; i++)
            triangles[i] = template[i] + s;
    }

    /// <summary>
    /// The node's r² vertices, normals and (unless <paramref name="uvArray"/> is empty) texture coordinates in
    /// inner-grid order, row by row along axisB, columns along axisA.
    /// </summary>
    public void convertToVertices(in TerrainNodeData node, Span<Vector3> verticeArray, Span<Vector3> normalArray, Span<Vector2> uvArray)
    {
        int r = resJob;
        int side = r + 2;
        Scratch scratch = _scratch ??= new Scratch();
        scratch.Fit(side * side);
        Span<Vector3> bordered = scratch.Vertices.AsSpan(0, side * side);
        Span<Vector3> borderedNormals = scratch.Normals.AsSpan(0, side * side);
        Span<Vector2> borderedUv = scratch.Uv.AsSpan(0, side * side);
        borderedNormals.Clear();
        float radius = radiusJob;
        float span = r - 1;
        for (int i = 0; i < side; i++)
        {
            float py = ((i - 1) / span - 0.5f) * 2f;
            for (int k = 0; k < side; k++)
            {
                float px = ((k - 1) / span - 0.5f) * 2f;
                Vector3 p = node.position + (node.axisA * px + node.axisB * py) * node.halfSize;
                Vector2 face = FaceCoordinates(p, node.localUp, radius);
                var uv = new Vector2(face.X * 0.25f + uvMap.Y * 0.25f, face.Y * 0.25f + uvMap.X * 0.25f);
                float h = calculateHeightMap(uv);
                int j = i * side + k;
                bordered[j] = p / p.Length() * (radius + heightMapPower * h);
                borderedUv[j] = uv;
            }
        }
        calculateNormals(bordered, tmpTriangleJobBordered.AsReadOnlySpan(), borderedNormals);
        StitchSeams(bordered, r, node.seamNorth, node.seamEast, node.seamSouth, node.seamWest);
        StitchSeams(bordered, r, node.faceSeamNorth, node.faceSeamEast, node.faceSeamSouth, node.faceSeamWest);
        ReadOnlySpan<int> inner = borderedSizeIndex.AsReadOnlySpan();
        for (int j = 0; j < side * side; j++)
        {
            int n = inner[j];
            if (n < 0)
                continue;
            verticeArray[n] = bordered[j];
            normalArray[n] = borderedNormals[j];
            if (!uvArray.IsEmpty)
                uvArray[n] = borderedUv[j];
        }
    }

    /// <summary>
    /// Where a cube point lies on its face as (a, b) from 0 to 1, by the face's outward axis: the layout that puts
    /// each face square into its atlas cell so that cells side by side in the atlas meet at the same cube edge.
    /// </summary>
    public static Vector2 FaceCoordinates(Vector3 p, Vector3 localUp, float radius)
    {
        float twoR = 2f * radius;
        float a, b;
        if (localUp.X != 0f)
        {
            a = (p.Z + radius) / twoR;
            if (localUp.X > 0f)
                a = 1f - a;
            b = 1f - (p.Y + radius) / twoR;
        }
        else if (localUp.Y != 0f)
        {
            a = 1f - (p.Z + radius) / twoR;
            b = localUp.Y > 0f ? (p.X + radius) / twoR : 1f - (p.X + radius) / twoR;
        }
        else
        {
            a = (p.X + radius) / twoR;
            if (localUp.Z < 0f)
                a = 1f - a;
            b = 1f - (p.Y + radius) / twoR;
        }
        return new Vector2(a, b);
    }

    // Every second vertex of an edge that meets a coarser patch goes onto the straight line between its two
    // neighbours on that edge, where the coarser patch's edge runs. Rows and columns in bordered coordinates; the
    // scan is row by row, so a vertex moved earlier is read moved.
    static void StitchSeams(Span<Vector3> v, int r, bool north, bool east, bool south, bool west)
    {
        if (!(north || east || south || west))
            return;
        int side = r + 2;
        for (int i = 0; i < side; i++)
        {
            for (int k = 0; k < side; k++)
            {
                int j = i * side + k;
                bool evenRow = (i & 1) == 0, evenColumn = (k & 1) == 0;
                if (east && k == r && evenRow && i >= 2 && i <= r)
                    v[j] = (v[j - side] + v[j + side]) * 0.5f;
                if (west && k == 1 && evenRow && i >= 2 && i <= r)
                    v[j] = (v[j - side] + v[j + side]) * 0.5f;
                if (north && i == r && evenColumn && k >= 1 && k <= r)
                    v[j] = (v[j - 1] + v[j + 1]) * 0.5f;
                if (south && i == 1 && evenColumn && k >= 1 && k <= r)
                    v[j] = (v[j - 1] + v[j + 1]) * 0.5f;
            }
        }
    }

    /// <summary>The height sample at a texture coordinate, clamped to the image.</summary>
    public float calculateHeightMap(Vector2 uv) =>
        bilinearFiltering(Math.Clamp(uv.X, 0f, 1f), Math.Clamp(uv.Y, 0f, 1f));

    public float bilinearFiltering(float xf, float yf)
    {
        int w = heightmapDimensions.x, h = heightmapDimensions.y;
        float fx = (w - 1) * xf, fy = (h - 1) * yf;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        int x1 = Math.Max(0, Math.Min(w - 1, x0 + 1));
        int y1 = Math.Max(0, Math.Min(h - 1, y0 + 1));
        float tx = fx - x0, ty = fy - y0;
        float p00 = getPixel(x0, y0), p10 = getPixel(x1, y0), p01 = getPixel(x0, y1), p11 = getPixel(x1, y1);
        float top = p00 + tx * (p10 - p00);
        float bottom = p01 + tx * (p11 - p01);
        return top + ty * (bottom - top);
    }

    public float getPixel(int x, int y) => heightMap[x + y * heightmapDimensions.x];

    /// <summary>Each whole triangle adds its unit normal to its three vertices; then every sum is made unit length.</summary>
    public static void calculateNormals(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, Span<Vector3> normals)
    {
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int i0 = triangles[t], i1 = triangles[t + 1], i2 = triangles[t + 2];
            Vector3 n = Vector3.Cross(vertices[i1] - vertices[i0], vertices[i2] - vertices[i0]);
            n /= n.Length();
            normals[i0] += n;
            normals[i1] += n;
            normals[i2] += n;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] /= normals[i].Length();
    }

    sealed class Scratch
    {
        public Vector3[] Vertices = Array.Empty<Vector3>();
        public Vector3[] Normals = Array.Empty<Vector3>();
        public Vector2[] Uv = Array.Empty<Vector2>();

        public void Fit(int cells)
        {
            if (Vertices.Length >= cells)
                return;
            Vertices = new Vector3[cells];
            Normals = new Vector3[cells];
            Uv = new Vector2[cells];
        }
    }
}
