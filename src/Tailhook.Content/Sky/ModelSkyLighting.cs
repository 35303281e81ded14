using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Sky;

/// <summary>Lights a model's own materials with the atmosphere at its place, under the sky of any scene that has one.</summary>
public static class ModelSkyLighting
{
    /// <summary>On an aircraft's root: every renderer under it.</summary>
    public static SinglePointScattering AddToAircraft(SceneObject root)
    {
        SinglePointScattering lighting = root.AddComponent<SinglePointScattering>();
        lighting._renderRoot = root.Transform;
        return lighting;
    }

    /// <summary>On another model's root (a ship): every renderer under it.</summary>
    public static SinglePointAtmoRendering AddToModel(SceneObject root)
    {
        SinglePointAtmoRendering lighting = root.AddComponent<SinglePointAtmoRendering>();
        lighting.renderRoot = root.Transform;
        return lighting;
    }
}
