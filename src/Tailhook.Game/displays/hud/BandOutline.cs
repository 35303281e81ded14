using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// What the two line-mesh symbols share: a flat band of half-width <see cref="width"/> along control points, its
/// frame of vectors at each point, the choice between corner and end cap, and the template mesh of
/// <see cref="CreateMesh"/>. No shader places the template's vertices, so at start the band is built on the CPU
/// from the outline and installed in the object's mesh filter (the template only while there is no line to outline).
/// </summary>
public abstract class BandOutline : Component
{
    protected const float RadToDeg = 57.29578f;
    protected const float DegToRad = 0.017453292f;
    protected const float Diagonal = 0.70710677f;

    public int controlPointNumber = 2;
    public float width = 0.1f;
    public float edge = 0.1f;
    public bool close;
    public List<Vector3> _cp = new();
    public float cp_scale = 1f;
    public Vector3[]? vertices;
    public Vector2[]? uvs;
    public int[]? triangles;

    protected override void Start()
    {
        MeshFilter? filter = GetComponent<MeshFilter>();
        if (filter == null)
        {
            EngineLog.Error(this + ": no mesh filter on the object; the line symbol attaches no mesh");
            return;
        }
        Mesh? mesh = ComputeOutline() ? BuildBand() : CreateMesh(controlPointNumber);
        if (mesh != null)
            filter.Mesh = mesh;
    }

    /// <summary>The template mesh: <paramref name="count"/> rows of four vertices at (row, column, 0), the end rows and outer columns marked v = 1.</summary>
    public static Mesh? CreateMesh(int count)
    {
        if (count < 1)
        {
            EngineLog.Error($"a line mesh needs at least one row, not {count}; none is made");
            return null;
        }
        var positions = new Vector3[count * 4];
        var uv = new Vector2[count * 4];
        for (int r = 0; r < count; r++)
            for (int j = 0; j < 4; j++)
            {
                positions[4 * r + j] = new Vector3(r, j, 0f);
                bool marked = r == 0 || r == count - 1 || j == 0 || j == 3;
                uv[4 * r + j] = new Vector2(0f, marked ? 1f : 0f);
            }
        var indices = new int[(count - 1) * 18];
        int n = 0;
        for (int r = 0; r + 1 < count; r++)
            for (int j = 0; j < 3; j++)
            {
                int a = 4 * r + j;
                indices[n++] = a;
                indices[n++] = a + 1;
                indices[n++] = a + 5;
                indices[n++] = a;
                indices[n++] = a + 5;
                indices[n++] = a + 4;
            }
        var mesh = new Mesh("Line template");
        mesh.SetVertices(positions);
        mesh.SetTriangles(indices, 0);
        mesh.SetUv(uv);
        return mesh;
    }

    /// <summary>
    /// Recomputes <see cref="vertices"/> from the control points: corners inside the line (every point when closed),
    /// caps at the ends of an open line. False when there is no line to outline (fewer than two points open, none closed).
    /// </summary>
    public bool ComputeOutline()
    {
        int n = _cp.Count;
        if (n == 0 || !close && n < 2)
        {
            if (!close && n == 1)
                EngineLog.Error(this + ": an open line needs two control points; one gives no outline");
            return false;
        }
        vertices = new Vector3[SlotCount(n)];
        Vector3 viewNormal = Transform.InverseTransformVector(-Transform.Forward);
        for (int i = 0; i < n; i++)
        {
            Frame(i, viewNormal, out Vector3 forward, out Vector3 backward, out Vector3 side, out Vector3 normal);
            if (close || i > 0 && i < n - 1)
                SetCornerVertices(i, normal, forward, backward, side);
            else if (i == 0)
                StartCap(_cp[0], forward, side);
            else
                EndCap(i, _cp[i], forward, side);
        }
        return true;
    }

    protected abstract int SlotCount(int points);

    public abstract void SetCornerVertices(int index, Vector3 normal, Vector3 forward, Vector3 backward, Vector3 side);

    protected abstract void StartCap(Vector3 p, Vector3 forward, Vector3 side);

    protected abstract void EndCap(int index, Vector3 p, Vector3 forward, Vector3 side);

    /// <summary>The band's triangles over the outline's slots (both faces, as the band is seen from either side).</summary>
    protected abstract void Triangulate(List<int> indices);

    Mesh BuildBand()
    {
        var indices = new List<int>();
        Triangulate(indices);
        triangles = indices.ToArray();
        var mesh = new Mesh("Line band");
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles, 0);
        return mesh;
    }

    /// <summary>Both windings of the quad a-b-c-d.</summary>
    protected static void Quad(List<int> indices, int a, int b, int c, int d)
    {
        indices.Add(a); indices.Add(b); indices.Add(c);
        indices.Add(a); indices.Add(c); indices.Add(d);
        indices.Add(a); indices.Add(c); indices.Add(b);
        indices.Add(a); indices.Add(d); indices.Add(c);
    }

    void Frame(int i, Vector3 viewNormal, out Vector3 forward, out Vector3 backward, out Vector3 side, out Vector3 normal)
    {
        int n = _cp.Count;
        Vector3 p = _cp[i];
        forward = Normalised(i < n - 1 ? _cp[i + 1] - p : close ? _cp[0] - p : p - _cp[n - 2]);
        backward = Normalised(i > 0 ? _cp[i - 1] - p : close ? _cp[n - 1] - p : _cp[0] - _cp[1]);
        side = Vector3.Cross(viewNormal, forward);
        normal = Vector3.Cross(forward, side);
    }

    /// <summary>The corner's half angle h (degrees), bisector m and the sign σ of the backward direction along the side.</summary>
    protected static void Corner(Vector3 forward, Vector3 backward, Vector3 side, out float h, out Vector3 m, out float sigma)
    {
        double q = Math.Sqrt(forward.LengthSquared() * backward.LengthSquared());
        float a = q < 1e-15 ? 0f : (float)Math.Acos(Math.Clamp(Vector3.Dot(forward, backward) / q, -1.0, 1.0)) * RadToDeg;
        h = a * 0.5f;
        m = Normalised(backward + (forward - backward) * 0.5f);
        sigma = Vector3.Dot(backward, side);
    }

    /// <summary><paramref name="forward"/> turned by <paramref name="deg"/> about the normal: toward the side at +90°.</summary>
    protected static Vector3 Turn(Vector3 forward, Vector3 side, float deg) =>
        forward * MathF.Cos(deg * DegToRad) + Normalised(side) * MathF.Sin(deg * DegToRad);

    protected static Vector3 Normalised(Vector3 v)
    {
        float l = v.Length();
        return l > 1e-5f ? v / l : Vector3.Zero;
    }
}
