using System;
using System.Numerics;
using QW_FS.Dynamics;
using Tailhook.Content.FA18C;
using Tailhook.Content.Meshes;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Content.FA18CJob;

/// <summary>
/// What the job-based F/A-18C looks like: the F/A-18C's fuselage, and each wing drawn from its own sections (a
/// thin slab over each strip's outline), on the wing's object, so a stabilator turned whole is seen to turn.
/// </summary>
public static class FA18CJobMesh
{
    static readonly ColorF Paint = new(0.60f, 0.63f, 0.66f);
    const float SlabThicknessM = 0.08f;

    public static void Add(SceneObject root, Material paint)
    {
        SceneObject body = MeshObjects.Create("Fuselage", FA18CMesh.FuselageOnly(), paint);
        body.Transform.SetParent(root.Transform, keepWorldPose: false);
        var wings = new System.Collections.Generic.List<Wing>();
        root.GetComponentsInChildren(wings, includeInactive: true);
        foreach (Wing wing in wings)
        {
            SceneObject panel = MeshObjects.Create(wing.Object.Name + " panels", Panels(wing), paint);
            panel.Transform.SetParent(wing.Transform, keepWorldPose: false);
        }
    }

    /// <summary>The wing's strips between their surfaces' hinges as slabs, in the wing's own axes.</summary>
    public static Mesh Panels(Wing wing)
    {
        var builder = new BoxMeshBuilder();
        Span<Vector3> lower = stackalloc Vector3[4];
        Span<Vector3> upper = stackalloc Vector3[4];
        foreach (WingBlock block in wing.blocks)
        {
            foreach (WingSection s in block.wingSections)
            {
                Vector3 up = Vector3.Normalize(s.normal) * (SlabThicknessM / 2f);
                if (!float.IsFinite(up.X))
                    up = Vector3.Zero;
                // Between the hinges: the moving surfaces ahead and behind are drawn on their own hinges.
                ReadOnlySpan<Vector3> outline = [s.b, s.b2, s.d2, s.d];
                for (int i = 0; i < 4; i++)
                {
                    lower[i] = outline[i] - up;
                    upper[i] = outline[i] + up;
                }
                builder.AddHexahedron(lower, upper, Paint);
            }
        }
        return builder.Build(wing.Object.Name + " panels");
    }
}
