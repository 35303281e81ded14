using System;
using System.Collections.Generic;
using Tailhook.Content.F14D;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Liveries;

/// <summary>
/// Every aircraft type's liveries, in the order their numbers run, and their fitting to a template. The models
/// carry their paint in vertex colours and have no texture layout, so a livery's base texture is one colour the
/// paint is multiplied by, made here in code; its metal texture holds the metallic and smoothness values. Tints
/// picked by eye after well-known schemes.
/// </summary>
public static class AircraftLiveries
{
    public sealed record Scheme(string Name, ColorF Tint, float Metallic = 0.3f, float Smoothness = 0.5f);

    public static readonly Scheme[] A7E =
    {
        new("Light gull grey", new ColorF(1f, 1f, 1f)),
        new("Sea blue", new ColorF(0.62f, 0.72f, 0.95f)),
    };

    public static readonly Scheme[] F35C =
    {
        new("Low observable", new ColorF(1f, 1f, 1f), 0.2f, 0.3f),
        new("Dark sea grey", new ColorF(0.66f, 0.7f, 0.76f), 0.2f, 0.3f),
    };

    public static readonly Scheme[] FA18C =
    {
        new("Fleet grey", new ColorF(1f, 1f, 1f)),
        new("Blue Angels", new ColorF(0.32f, 0.42f, 1f), 0.4f, 0.8f),
        new("Desert", new ColorF(0.98f, 0.84f, 0.6f)),
    };

    public static readonly Scheme[] J15 =
    {
        new("Navy grey", new ColorF(1f, 1f, 1f)),
        new("Sea blue", new ColorF(0.6f, 0.76f, 1f)),
    };

    public static readonly Scheme[] F22 =
    {
        new("Air dominance grey", new ColorF(1f, 1f, 1f), 0.2f, 0.3f),
        new("Demonstration", new ColorF(0.55f, 0.57f, 0.62f), 0.5f, 0.7f),
    };

    /// <summary>The F-14D's liveries are its tabs': their tints, in tab order.</summary>
    public static readonly Scheme[] F14D = Array.ConvertAll(F14DLiveries.Names, n => new Scheme(n, F14DLiveries.TintOf(n)));

    /// <summary>
    /// Puts the livery manager on <paramref name="root"/> over every paint material of the tree (the materials
    /// the builders name "… paint"), and hands it the aircraft's scattering component, switched off until the
    /// livery is on. Returns the root, for a template builder's last line.
    /// </summary>
    public static SceneObject Fit(SceneObject root, Scheme[] schemes)
    {
        AircraftLiveryManager manager = root.AddComponent<AircraftLiveryManager>();
        List<AircraftLiveryMaterialConfig> configs = Configs(root.Name, schemes);
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        var seen = new HashSet<Material>();
        foreach (MeshRenderer r in renderers)
            foreach (Material? m in r.SharedMaterials)
                if (m != null && m.Name.EndsWith(" paint", StringComparison.Ordinal) && seen.Add(m))
                    manager.liveryMat.Add(new AircraftLiveryMaterial { mat = m, liveryMatConfig = configs });
        if (root.GetComponent<SinglePointScattering>() is { } sps)
        {
            sps.Enabled = false;
            manager.sps = sps;
        }
        return root;
    }

    static List<AircraftLiveryMaterialConfig> Configs(string typeName, Scheme[] schemes)
    {
        var configs = new List<AircraftLiveryMaterialConfig>();
        foreach (Scheme s in schemes)
            configs.Add(new AircraftLiveryMaterialConfig
            {
                Main = Solid(s.Tint, typeName + " livery " + s.Name),
                Metal = Solid(new ColorF(s.Metallic, s.Metallic, s.Metallic, s.Smoothness), typeName + " livery " + s.Name + " metal"),
                metallic = s.Metallic,
                smoothness = s.Smoothness,
            });
        return configs;
    }

    static Texture2D Solid(ColorF colour, string name)
    {
        var texture = new Texture2D(4, 4, name);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                texture.SetPixel(x, y, colour);
        texture.Apply();
        return texture;
    }
}
