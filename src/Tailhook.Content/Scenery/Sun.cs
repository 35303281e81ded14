using System.Numerics;
using Tailhook.Content.Meshes;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Content.Scenery;

/// <summary>The sun of a scene: the light "SUN" shining along its object's forward, and a glowing disc in the sky towards it.</summary>
public static class Sun
{
    public const string ObjectName = "SUN";
    public const string DiscName = "Sun disc";

    /// <param name="showDisc">False under a sky that draws the sun itself: the disc is kept, unseen.</param>
    public static Light Create(Quaternion rotation, ColorF sunlight, ColorF glow, bool showDisc = true)
    {
        var sun = new SceneObject(ObjectName);
        sun.Transform.Rotation = rotation;
        Light light = sun.AddComponent<Light>();
        light.Color = sunlight;
        light.Intensity = 1f;

        var glowMaterial = new Material(Shader.Lit, "Sun glow") { Color = ColorF.Black };
        glowMaterial.SetColor(MaterialIds.Emission, glow);
        SceneObject disc = MeshObjects.Create(DiscName, DiscMesh.Build(70f, 32), glowMaterial);
        disc.AddComponent<SunDisc>();
        disc.GetComponent<MeshRenderer>()!.Enabled = showDisc;
        return light;
    }
}
