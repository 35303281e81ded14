using System.Numerics;
using Tailhook.Content.Meshes;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Airframes;

/// <summary>
/// An engine nozzle as an infrared camera sees it: a white disc across the exit, looking aft, on the hot layer
/// only infrared cameras draw, so in their grey picture the nozzles stand out brightest.
/// </summary>
public static class JetInfrared
{
    const int DiscSegments = 16;

    public static SceneObject AddHotNozzle(SceneObject root, string name, Vector3 exit, float radiusM)
    {
        var hot = new SceneObject(name + "Hot") { Layer = InfraredLayer.Hot };
        hot.Transform.SetParent(root.Transform, keepWorldPose: false);
        // Just aft of the exit, so the nozzle's own loft does not cover it.
        hot.Transform.LocalPosition = exit - new Vector3(0f, 0f, 0.05f);
        hot.AddComponent<MeshFilter>().Mesh = DiscMesh.Build(radiusM, DiscSegments);
        Material glow = Material.FromShader(Shader.UnlitName, name + " hot");
        glow.SetColor(MaterialIds.ColorName, ColorF.White);
        hot.AddComponent<MeshRenderer>().SharedMaterial = glow;
        return hot;
    }
}
