using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Rendering;

namespace Tailhook.Game;

/// <summary>One livery of one paint material: its textures and surface values.</summary>
public sealed class AircraftLiveryMaterialConfig
{
    public Texture? Main;
    public Texture? Metal;
    public float metallic = 1f;
    public float smoothness = 1f;
    public Vector4 cube_map_lod = new(0f, 1f, 2f, 3f);
    public float specular = 1f;
    public float reflection = 1f;
}

/// <summary>
/// One paint material of an aircraft type and its liveries, the position in <see cref="liveryMatConfig"/> being
/// the livery number. <see cref="mat"/> is the type's material as its template draws with it; it is never written:
/// each aircraft wears the livery on its own copy.
/// </summary>
public sealed class AircraftLiveryMaterial
{
    public Material? mat;
    public List<AircraftLiveryMaterialConfig> liveryMatConfig = new();
}
