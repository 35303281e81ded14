using System;
using System.Numerics;
using Tailhook.Content.Airframes;
using Tailhook.Content.Meshes;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.F22;

/// <summary>
/// The F-22's moving model: the two-dimensional nozzles' upper and lower flaps and their covers, turned with the
/// pitch command and opened with the throttle, and the cockpit's throttle lever, stick and rudder pedals. Sizes
/// measured off published photographs and rounded; the nozzle's opening by throttle tuned by eye (half open at
/// idle, shut at military power, wide in afterburner).
/// </summary>
public static class F22Model
{
    static readonly ColorF Metal = new(0.3f, 0.29f, 0.28f);
    static readonly ColorF Grip = new(0.1f, 0.1f, 0.1f);
    const float FlapHalfGapM = 0.3f, FlapLengthM = 0.7f, FlapWidthM = 0.85f, CoverLengthM = 0.4f;
    /// <summary>The trailing-edge flaps run from the body's side to the ailerons; their chord, m.</summary>
    const float WingFlapFromM = 1.5f, WingFlapChordM = 0.9f;

    public static void Add(SceneObject root, JetType type)
    {
        var metal = new Material(Shader.Lit, "F-22 nozzle");
        for (int i = 0; i < type.Power.NozzlesM.Length; i++)
            AddNozzle(root, "Nozzle" + (i + 1), type.Power.NozzlesM[i], metal);
        AddCockpitControls(root, type.Body.CockpitEyeM, new Material(Shader.Lit, "F-22 cockpit"));
    }

    /// <summary>
    /// A wing's trailing-edge flap as a plate hanging aft of its hinge, a flap chord ahead of the trailing edge and
    /// just under the wing, its hinge along the trailing edge; from the body's side to the ailerons (the outer
    /// sections the roll surface covers). Turning its object about local x lowers it for a negative angle.
    /// </summary>
    public static SceneObject AddFlap(SceneObject root, JetType type, PanelData wing)
    {
        float side = wing.Mirrored ? -1f : 1f;
        float tipLeadingEdgeAft = wing.SpanM * MathF.Tan(wing.LeadingEdgeSweepDeg * FrameMath.DegToRad);
        // How far forward the trailing edge comes per metre of span (the F-22's runs forward to the tip).
        float forwardPerM = (wing.RootChordM - tipLeadingEdgeAft - wing.TipChordM) / wing.SpanM;
        float flapToM = wing.SpanM * (wing.SectionCount - type.Controls.AileronSections) / wing.SectionCount;
        float midM = 0.5f * (WingFlapFromM + flapToM);
        float trailingEdgeZ = wing.RootLeadingEdgeM.Z - wing.RootChordM + forwardPerM * midM;
        float y = wing.RootLeadingEdgeM.Y + midM * MathF.Tan(side * wing.DihedralDeg * FrameMath.DegToRad) - 0.06f;
        var metal = new Material(Shader.Lit, "F-22 flap");
        SceneObject flap = Part(root.Transform, wing.Name + "Flap", new Vector3(side * midM, y, trailingEdgeZ + WingFlapChordM),
            Plate(wing.Name + " flap", WingFlapChordM, flapToM - WingFlapFromM, type.Body.Paint), metal);
        flap.Transform.LocalRotation = FrameMath.Euler(0f, -side * MathF.Atan(forwardPerM) / FrameMath.DegToRad, 0f);
        return flap;
    }

    static SceneObject Part(Transform parent, string name, Vector3 at, Mesh? mesh, Material material)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, keepWorldPose: false);
        o.Transform.LocalPosition = at;
        if (mesh != null)
        {
            o.AddComponent<MeshFilter>().Mesh = mesh;
            o.AddComponent<MeshRenderer>().SharedMaterial = material;
        }
        return o;
    }

    // A flat plate hanging aft of its hinge.
    static Mesh Plate(string name, float length, float width, ColorF colour) =>
        new BoxMeshBuilder().AddBox(new Vector3(0f, 0f, -length * 0.5f), new Vector3(width, 0.04f, length), colour).Build(name);

    static void AddNozzle(SceneObject root, string name, Vector3 exit, Material metal)
    {
        F22_Nozzle_Controller nozzle = Part(root.Transform, name + "Controller", exit, null, metal).AddComponent<F22_Nozzle_Controller>();
        Transform hinge = nozzle.Transform;
        nozzle.jetNozzle = Part(hinge, name + "Exhaust", Vector3.Zero, null, metal).Transform;
        nozzle.nozzleUp = Part(hinge, name + "UpperFlap", new Vector3(0f, FlapHalfGapM, 0f), Plate(name + " upper flap", FlapLengthM, FlapWidthM, Metal), metal).Transform;
        nozzle.nozzleDn = Part(hinge, name + "LowerFlap", new Vector3(0f, -FlapHalfGapM, 0f), Plate(name + " lower flap", FlapLengthM, FlapWidthM, Metal), metal).Transform;
        nozzle.capUp = Part(hinge, name + "UpperCover", new Vector3(0f, FlapHalfGapM + 0.05f, 0.4f), Plate(name + " upper cover", CoverLengthM, FlapWidthM, Metal), metal).Transform;
        nozzle.capDn = Part(hinge, name + "LowerCover", new Vector3(0f, -FlapHalfGapM - 0.05f, 0.4f), Plate(name + " lower cover", CoverLengthM, FlapWidthM, Metal), metal).Transform;
        nozzle.powerDeflectionCurve = Tables.Linear("F-22 nozzle opening vs throttle", (0f, 0.5f), (1f, 0f), (1.3f, 2f));
    }

    static void AddCockpitControls(SceneObject root, Vector3 eye, Material material)
    {
        F22_CockpitController controls = root.AddComponent<F22_CockpitController>();
        Mesh Box(string name, Vector3 size) => new BoxMeshBuilder().AddBox(new Vector3(0f, size.Y * 0.5f, 0f), size, Grip).Build(name);
        controls.throttle = Part(root.Transform, "ThrottleLever", eye + new Vector3(-0.32f, -0.5f, 0.25f), Box("throttle lever", new Vector3(0.04f, 0.12f, 0.06f)), material).Transform;
        controls.stick = Part(root.Transform, "Stick", eye + new Vector3(0.3f, -0.6f, 0.3f), Box("side stick", new Vector3(0.04f, 0.12f, 0.04f)), material).Transform;
        controls.leftRudder = Part(root.Transform, "LeftPedal", eye + new Vector3(-0.15f, -0.85f, 0.95f), Box("left pedal", new Vector3(0.1f, 0.16f, 0.03f)), material).Transform;
        controls.rightRudder = Part(root.Transform, "RightPedal", eye + new Vector3(0.15f, -0.85f, 0.95f), Box("right pedal", new Vector3(0.1f, 0.16f, 0.03f)), material).Transform;
    }
}
