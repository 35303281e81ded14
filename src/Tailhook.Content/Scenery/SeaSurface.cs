using System.Numerics;
using Tailhook.Content.Meshes;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Content.Scenery;

/// <summary>
/// The sea as the world meets it: the drawn surface with a solid slab under it on the default layer, so an aircraft
/// that flies into the water strikes it (and its crash detector hears the contact), and the radar-altitude and
/// camera rays that look down find the surface instead of nothing.
/// </summary>
public static class SeaSurface
{
    /// <summary>Deep enough that a body at any speed these flights reach cannot pass through in one step.</summary>
    public const float SlabDepthM = 100f;

    /// <summary>The sea <paramref name="sizeM"/> across centred on the origin, its surface at <paramref name="levelM"/>;
    /// the drawn sea leaves out a centred square of land <paramref name="landM"/> across (the slab runs on under it).</summary>
    public static SceneObject Create(float sizeM, int cells, Material material, float levelM = 0f, float landM = 0f)
    {
        SceneObject sea = MeshObjects.Create("Sea", SeaMesh.Build(sizeM, cells, landM), material);
        sea.Transform.Position = new Vector3(0f, levelM, 0f);
        sea.Layer = PhysicsLayers.Default;
        BoxCollider slab = sea.AddComponent<BoxCollider>();
        slab.Size = new Vector3(sizeM, SlabDepthM, sizeM);
        slab.Center = new Vector3(0f, -SlabDepthM / 2f, 0f);
        return sea;
    }
}
