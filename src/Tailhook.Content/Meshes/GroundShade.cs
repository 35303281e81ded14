using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Meshes;

/// <summary>
/// The soft dark patch under an aircraft that sits near the ground: a flat disc, darkest in the middle and clear at
/// the rim, stretched to the aircraft's span and length, at its wheels' contact height; its strength is
/// <see cref="AircraftGroundAO"/>'s gain.
/// </summary>
public static class GroundShade
{
    const int Segments = 24;
    // Just above the contact plane, so the deck or runway does not show through it.
    const float LiftM = 0.03f;
    // Darkness at the centre at full gain (judged in the window against the deck and the runway).
    static readonly ColorF ShadeColor = new(0f, 0f, 0f, 0.55f);

    public static AircraftGroundAO Add(SceneObject root, float contactBelowM, float spanM, float lengthM)
    {
        var shade = new SceneObject("Ground shade");
        shade.Transform.SetParent(root.Transform, keepWorldPose: false);
        shade.Transform.LocalPosition = new Vector3(0f, -contactBelowM + LiftM, 0f);
        // The disc faces -z; a quarter turn about x lays it flat facing up.
        shade.Transform.LocalRotation = FrameMath.Euler(90f, 0f, 0f);
        shade.Transform.LocalScale = new Vector3(spanM / 2f, lengthM / 2f, 1f);
        Mesh mesh = DiscMesh.Build(1f, Segments);
        var colors = new Color32[Segments + 1];
        colors[0] = new Color32(255, 255, 255, 255);
        for (int i = 1; i <= Segments; i++)
            colors[i] = new Color32(255, 255, 255, 0);
        mesh.SetColors(colors);
        shade.AddComponent<MeshFilter>().Mesh = mesh;
        var material = new Material(Shader.Find(Shader.GroundShadeName)!, "Ground shade");
        material.SetColor(MaterialIds.ColorName, ShadeColor);
        shade.AddComponent<MeshRenderer>().SharedMaterial = material;
        AircraftGroundAO ao = root.AddComponent<AircraftGroundAO>();
        ao.mat = material;
        // Radar altitude counts from the aircraft's origin: full strength standing on the wheels, gone at 10 m.
        ao.TransFalloff = Curve.Linear((contactBelowM, 1f), (AircraftGroundAO.ShadeBelowM, 0f));
        return ao;
    }
}
