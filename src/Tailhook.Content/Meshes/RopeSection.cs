using System;
using System.Numerics;
using QW_FS;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Content.Meshes;

/// <summary>Round tube sections for the rope meshes, and the builder with its renderer on a rope's object.</summary>
public static class RopeSection
{
    /// <summary>
    /// A unit circle of <paramref name="sides"/> sides run clockwise about the tangent, so the engine's
    /// clockwise-front triangles face out of the tube; the first point repeats at the end to close it.
    /// </summary>
    public static Vector2[] Round(int sides)
    {
        var points = new Vector2[sides + 1];
        for (int k = 0; k <= sides; k++)
        {
            float angle = -2f * MathF.PI * k / sides;
            points[k] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return points;
    }

    /// <summary>A tube builder drawing on <paramref name="owner"/>, hidden until its rope shows it.</summary>
    public static RopeMeshBuilder AddTube(SceneObject owner, float radiusM, int sides, Material material)
    {
        RopeMeshBuilder builder = owner.AddComponent<RopeMeshBuilder>();
        builder.meshFilter = owner.AddComponent<MeshFilter>();
        owner.AddComponent<MeshRenderer>().SharedMaterial = material;
        builder.sectionVertices = Round(sides);
        builder.thickness = radiusM;
        return builder;
    }
}
