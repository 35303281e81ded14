using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;

namespace Tailhook.Content.Terrain;

/// <summary>
/// The open sea as a <see cref="Planet"/>: a spherized surface at the earth's radius, its top at the parent's origin
/// (sea level under the scene's origin), patches of 5 × 5 vertices down to 2.4 km across near the camera.
/// </summary>
public static class SeaPlanet
{
    public const string Name = "Ocean";
    /// <summary>Twelve halvings of the top face's 10,007 km: 2.4 km patches at level 0.</summary>
    public const int Levels = 12;
    /// <summary>A patch splits while the camera is within this many of its widths.</summary>
    public const float SplitWidths = 2.5f;

    public static Planet Create(Transform parent, Material sea)
    {
        Planet planet = new SceneObject(Name).AddComponent<Planet>();
        planet.Transform.SetParent(parent, false);
        planet.radius = FloatingOrigin.EarthRadius;
        planet.Spherized = true;
        planet.surfaceMaterial = sea;
        planet.lodMax = Levels;
        planet.lodMaxDisplay = Levels + 1;
        planet.dis = new int[Levels + 1];
        // The top face spans a quarter of a great circle.
        double faceM = System.Math.PI / 2 * FloatingOrigin.EarthRadius;
        for (int k = 0; k <= Levels; k++)
            planet.dis[k] = (int)(SplitWidths * faceM / (1 << k));
        return planet;
    }
}
