using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;

namespace Tailhook.Content.Meshes;

/// <summary>A flat square of sea at height 0, centred on the origin, with gently mottled blues.</summary>
public static class SeaMesh
{
    // Deep and lighter sea blues, picked by eye against the harbour sky.
    static readonly ColorF Deep = new(0.07f, 0.24f, 0.38f);
    static readonly ColorF Light = new(0.12f, 0.32f, 0.47f);

    /// <summary>The sea, left out under the centred square of land <paramref name="landM"/> across, if any.</summary>
    public static Mesh Build(float sizeM, int cells, float landM = 0f) => MottledPlaneMesh.Build("Sea", sizeM, cells, Deep, Light, landM);
}
