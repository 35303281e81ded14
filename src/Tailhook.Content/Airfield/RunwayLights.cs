using System.Numerics;
using Tailhook.Content.Scenery;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Airfield;

/// <summary>
/// Runway edge lights every 60 m down both sides, the longest spacing the ICAO Annex 14 allows for edge lights of
/// an instrument runway, shown at dusk and at night.
/// </summary>
public static class RunwayLights
{
    public const float SpacingM = 60f;
    static readonly ColorF EdgeWhite = new(1f, 0.96f, 0.85f);

    public static SceneObject Create()
    {
        var box = new SceneObject("Runway lights");
        box.Transform.Position = Runway.Threshold36;
        int lights = 1;
        for (float z = 0f; z <= Runway.LengthM; z += SpacingM)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                var light = new SceneObject("Light");
                light.Transform.SetParent(box.Transform, keepWorldPose: false);
                light.Transform.LocalPosition = new Vector3(side * (Runway.WidthM / 2f + 1.5f), 0.3f, z);
                lights++;
            }
        }
        LightParticles.Add(box, lights, 0.8f, EdgeWhite);
        box.AddComponent<RunwayLightBox>();
        return box;
    }
}
