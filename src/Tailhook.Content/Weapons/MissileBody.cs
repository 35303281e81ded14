using System.Numerics;
using Tailhook.Content.Meshes;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Content.Weapons;

/// <summary>
/// What a player sees of a missile, on its station and in flight: the body (an ogive nose of three diameters on a
/// cylinder, flat at the tail) with its two cruciform sets of fins, in the light grey of the type. Fin spans and
/// places from the types' three-view drawings: the AIM-9M's canards behind its seeker and its tail wings, the AIM-7M's
/// wings at mid-body and its tail fins, the AIM-120C's clipped mid-body wings and its tail fins.
/// </summary>
public static class MissileBody
{
    public readonly record struct Fins(float FrontSpanM, float FrontChordM, float FrontFromNoseM, float TailSpanM, float TailChordM);

    static readonly ColorF MissileGrey = new(0.82f, 0.83f, 0.84f);
    const float FinThicknessM = 0.01f;
    const int Sides = 12;

    public static Fins Of(MissileTemplates.MissileData d) => d.Name switch
    {
        MissileTemplates.Aim9 => new(0.38f, 0.18f, 0.35f, 0.63f, 0.33f),
        MissileTemplates.Aim7 => new(1.02f, 0.55f, 1.35f, 0.81f, 0.30f),
        _ => new(0.53f, 0.30f, 1.45f, 0.45f, 0.25f),
    };

    /// <summary>The body as a child of <paramref name="root"/>, its axis along the root's forward (z), centred on it.</summary>
    public static SceneObject Add(SceneObject root, MissileTemplates.MissileData d)
    {
        float r = d.DiameterM / 2f, half = d.LengthM / 2f;
        var builder = new BoxMeshBuilder();
        LoftSection[] hull =
        {
            new(new Vector3(0f, 0f, half), 0f, 0f),
            new(new Vector3(0f, 0f, half - d.DiameterM), r * 0.6f, r * 0.6f),
            new(new Vector3(0f, 0f, half - 2f * d.DiameterM), r * 0.9f, r * 0.9f),
            new(new Vector3(0f, 0f, half - 3f * d.DiameterM), r, r),
            new(new Vector3(0f, 0f, -half), r, r),
            new(new Vector3(0f, 0f, -half - 0.001f), 0f, 0f),
        };
        builder.AddLoft(hull, Sides, MissileGrey);
        Fins fins = Of(d);
        AddCross(builder, half - fins.FrontFromNoseM - fins.FrontChordM / 2f, fins.FrontSpanM, fins.FrontChordM);
        AddCross(builder, -half + fins.TailChordM / 2f, fins.TailSpanM, fins.TailChordM);
        SceneObject body = MeshObjects.Create("Body", builder.Build(d.Name + " body"), new Material(Shader.Lit, d.Name + " body"));
        body.Transform.SetParent(root.Transform, keepWorldPose: false);
        return body;
    }

    // A fin pair across and one up and down, tip to tip, centred at z.
    static void AddCross(BoxMeshBuilder builder, float z, float spanM, float chordM)
    {
        var at = new Vector3(0f, 0f, z);
        builder.AddBox(at, new Vector3(spanM, FinThicknessM, chordM), MissileGrey);
        builder.AddBox(at, new Vector3(FinThicknessM, spanM, chordM), MissileGrey);
    }
}
