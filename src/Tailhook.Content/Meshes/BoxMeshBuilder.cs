using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;

namespace Tailhook.Content.Meshes;

/// <summary>
/// Builds one flat-shaded mesh out of coloured faces: boxes (hulls, decks, runway markings), closed
/// six-faced solids (wing panels) and lofts through cross-sections (fuselages).
/// </summary>
public sealed class BoxMeshBuilder
{
    // Each face: outward normal and the "up" used to lay out its corners.
    static readonly Vector3[] FaceNormals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };

    readonly List<Vector3> _vertices = new();
    readonly List<Vector3> _normals = new();
    readonly List<ColorF> _colors = new();
    readonly List<int> _triangles = new();

    /// <summary>Adds a box of <paramref name="size"/> (metres) centred at <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    public BoxMeshBuilder AddBox(Vector3 center, Vector3 size, ColorF color, Quaternion rotation)
    {
        foreach (Vector3 n in FaceNormals)
        {
            Vector3 up = n.Y != 0f ? Vector3.UnitZ : Vector3.UnitY;
            // Seen from outside, corners go bottom-left, top-left, top-right, bottom-right: clockwise, so front-facing.
            Vector3 right = Vector3.Cross(n, up);
            AddQuad(Corner(n - right - up), Corner(n - right + up), Corner(n + right + up), Corner(n + right - up), color);
        }
        return this;

        Vector3 Corner(Vector3 unitCorner) => center + Vector3.Transform(unitCorner * 0.5f * size, rotation);
    }

    public BoxMeshBuilder AddBox(Vector3 center, Vector3 size, ColorF color) => AddBox(center, size, color, Quaternion.Identity);

    /// <summary>
    /// Adds a flat quad whose corners run clockwise seen from its front, so that cross(c − a, d − b) points out
    /// of the front. A quad that is not quite planar gets the mean normal of its two diagonals.
    /// </summary>
    public BoxMeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, ColorF color)
    {
        Vector3 normal = Vector3.Cross(c - a, d - b);
        float length = normal.Length();
        normal = length > 1e-9f ? normal / length : Vector3.UnitY;
        int first = _vertices.Count;
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        _vertices.Add(d);
        for (int i = 0; i < 4; i++)
        {
            _normals.Add(normal);
            _colors.Add(color);
        }
        _triangles.Add(first);
        _triangles.Add(first + 1);
        _triangles.Add(first + 2);
        _triangles.Add(first);
        _triangles.Add(first + 2);
        _triangles.Add(first + 3);
        return this;
    }

    /// <summary>
    /// Adds a quad facing away from <paramref name="inside"/>, whichever way its corners were listed: solids built
    /// from computed outlines (mirrored panels, lofts) need not track their winding.
    /// </summary>
    public BoxMeshBuilder AddQuadFacingAway(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, ColorF color)
    {
        Vector3 normal = Vector3.Cross(c - a, d - b);
        Vector3 centre = (a + b + c + d) * 0.25f;
        return Vector3.Dot(normal, centre - inside) >= 0f ? AddQuad(a, b, c, d, color) : AddQuad(d, c, b, a, color);
    }

    /// <summary>
    /// Adds a closed solid of six quad faces between two outlines of four corners each, listed in the same order
    /// around (a wing panel's lower and upper surface).
    /// </summary>
    public BoxMeshBuilder AddHexahedron(ReadOnlySpan<Vector3> lower, ReadOnlySpan<Vector3> upper, ColorF color)
    {
        if (lower.Length != 4 || upper.Length != 4)
            throw new ArgumentException("a hexahedron needs two outlines of four corners");
        Vector3 inside = Vector3.Zero;
        for (int i = 0; i < 4; i++)
            inside += lower[i] + upper[i];
        inside /= 8f;
        AddQuadFacingAway(lower[0], lower[1], lower[2], lower[3], inside, color);
        AddQuadFacingAway(upper[0], upper[1], upper[2], upper[3], inside, color);
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            AddQuadFacingAway(lower[i], upper[i], upper[j], lower[j], inside, color);
        }
        return this;
    }

    /// <summary>
    /// Adds a loft through elliptical cross-sections along z, each ring of <paramref name="sides"/> corners; the
    /// surface between two rings faces away from the line joining their centres. A section of zero size closes
    /// the loft to a point.
    /// </summary>
    public BoxMeshBuilder AddLoft(ReadOnlySpan<LoftSection> sections, int sides, ColorF color)
    {
        if (sections.Length < 2 || sides < 3)
            throw new ArgumentException("a loft needs at least two sections and three sides");
        for (int s = 0; s + 1 < sections.Length; s++)
        {
            LoftSection front = sections[s], back = sections[s + 1];
            for (int k = 0; k < sides; k++)
            {
                Vector3 a = front.Point(k, sides), b = back.Point(k, sides);
                Vector3 c = back.Point(k + 1, sides), d = front.Point(k + 1, sides);
                // The nearest point on the axis between the rings lies inside the body.
                Vector3 inside = (front.Centre + back.Centre) * 0.5f;
                AddQuadFacingAway(a, b, c, d, inside, color);
            }
        }
        return this;
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        if (_vertices.Count > Mesh.MaxUInt16Vertices)
            mesh.IndexFormat = IndexFormat.UInt32;
        mesh.SetVertices(_vertices.ToArray());
        mesh.SetNormals(_normals.ToArray());
        mesh.SetColors(_colors.ToArray());
        mesh.SetTriangles(_triangles.ToArray(), 0);
        return mesh;
    }
}

/// <summary>
/// One elliptical cross-section of a loft: its centre and half-width (x) and half-height (y) in metres.
/// <see cref="Squareness"/> 0 is an ellipse; towards 1 the section fills out to its bounding rectangle.
/// </summary>
public readonly record struct LoftSection(Vector3 Centre, float HalfWidthM, float HalfHeightM, float Squareness = 0f)
{
    /// <summary>Corner <paramref name="k"/> of <paramref name="sides"/>, starting at the top and going round.</summary>
    public Vector3 Point(int k, int sides)
    {
        float angle = 2f * MathF.PI * (k % sides) / sides;
        float x = MathF.Sin(angle), y = MathF.Cos(angle);
        // A superellipse |x|^n + |y|^n = 1 with n from 2 (ellipse) upwards squares the section off.
        float n = 2f + 6f * Math.Clamp(Squareness, 0f, 0.99f);
        float scale = MathF.Pow(MathF.Pow(MathF.Abs(x), n) + MathF.Pow(MathF.Abs(y), n), -1f / n);
        return Centre + new Vector3(x * scale * HalfWidthM, y * scale * HalfHeightM, 0f);
    }
}
