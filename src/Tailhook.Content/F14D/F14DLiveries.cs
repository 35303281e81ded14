using System.Collections.Generic;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.F14D;

/// <summary>
/// The F-14D's liveries, in tab order: each a tint over the model's own greys (the model has no texture layout,
/// so a livery is one colour the paint is multiplied by). Colours picked by eye after well-known schemes.
/// </summary>
public static class F14DLiveries
{
    public static readonly string[] Names = { "Fleet grey", "Low visibility", "Sunset", "Desert" };
    static readonly ColorF[] Tints =
    {
        new(1f, 1f, 1f),
        new(0.78f, 0.82f, 0.9f),
        new(1f, 0.82f, 0.62f),
        new(0.95f, 0.86f, 0.68f),
    };

    /// <summary>The tint of the livery named <paramref name="name"/>.</summary>
    public static ColorF TintOf(string name) => Tints[System.Array.IndexOf(Names, name)];

    /// <summary>Every paint material of the aircraft object, each with one texture per livery.</summary>
    public static PaintingMat[] Materials(SceneObject aircraft)
    {
        var renderers = new List<MeshRenderer>();
        aircraft.GetComponentsInChildren(renderers, includeInactive: true);
        var textures = new Texture2D?[Tints.Length];
        for (int i = 0; i < Tints.Length; i++)
            textures[i] = Solid(Tints[i], "F-14D livery " + Names[i]);
        var mats = new List<PaintingMat>();
        var seen = new HashSet<Material>();
        foreach (MeshRenderer r in renderers)
            if (r.SharedMaterial is { } m && seen.Add(m))
                mats.Add(new PaintingMat { mat = m, texs = textures });
        return mats.ToArray();
    }

    static Texture2D Solid(ColorF colour, string name)
    {
        var texture = new Texture2D(2, 2, name);
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 2; x++)
                texture.SetPixel(x, y, colour);
        texture.Apply();
        return texture;
    }
}
