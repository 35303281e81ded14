using System.Numerics;
using Tailhook.Content.Meshes;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Content.Airframes;

/// <summary>
/// The hold-back bar a catapult crew fits between the nose gear and the deck: a steel rod from its attachment at the
/// origin along +z (the catapult turns it to look at its deck anchor) to the clevis on the anchor. Sized by eye to
/// deck photographs: about 1.8 m long and 7 cm thick.
/// </summary>
public static class HoldBackBarTemplate
{
    public const string Path = "Parts/HoldBackBar";
    public const float LengthM = 1.8f;

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    static SceneObject Build()
    {
        var steel = new ColorF(0.55f, 0.55f, 0.52f);
        Mesh mesh = new BoxMeshBuilder()
            .AddBox(new Vector3(0f, 0f, LengthM / 2f), new Vector3(0.07f, 0.07f, LengthM), steel)
            .AddBox(new Vector3(0f, 0f, LengthM - 0.08f), new Vector3(0.16f, 0.12f, 0.16f), new ColorF(0.2f, 0.2f, 0.2f))
            .Build("Hold-back bar");
        return MeshObjects.Create("HoldBackBar", mesh, new Material(Shader.Lit, "Hold-back bar"));
    }
}
