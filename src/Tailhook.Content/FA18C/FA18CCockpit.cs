using System.Numerics;
using Tailhook.Content.Meshes;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.FA18C;

/// <summary>
/// The F/A-18's two cockpits, built of boxes around the eye point: the single-seat C (seat, instrument panel with
/// its three displays, glare shield, side consoles, and the moving controls and instruments) and the two-seat D (the same front seat and
/// a rear seat with its own panel), each with a one-box low-detail stand-in seen from outside; the setup that picks
/// the variant, pylons and helmet sight; and the mesh controller that shows exterior and cockpits by the view.
/// Sizes are a fighter cockpit's, set by eye from the eye point up front.
/// </summary>
public static class FA18CCockpit
{
    public const string ExteriorName = "Exterior";
    public const string CCockpitName = "C cockpit";
    public const string DCockpitName = "D cockpit";
    /// <summary>The D's rear seat sits this far behind the front one, m.</summary>
    public const float RearSeatBackM = 1.0f;
    static readonly ColorF Interior = new(0.16f, 0.17f, 0.18f);
    static readonly ColorF Panel = new(0.09f, 0.10f, 0.11f);
    static readonly ColorF Screen = new(0.05f, 0.22f, 0.12f);
    static readonly ColorF Cushion = new(0.22f, 0.20f, 0.16f);

    /// <summary>Moves the exterior mesh onto its own child and adds the cockpits, setup and mesh controller.</summary>
    public static F18_AircraftSetup Add(SceneObject root, Mesh exterior, Material paint, F18CD_HUD hud, PayloadManager payload)
    {
        SceneObject outside = MeshObjects.Create(ExteriorName, exterior, paint);
        outside.Transform.SetParent(root.Transform, keepWorldPose: false);
        var material = new Material(Shader.Lit, "F/A-18 cockpit");
        Vector3 eye = FA18CCameras.CockpitEyeM;

        SceneObject c = Cockpit(root, CCockpitName, eye, material, rearSeat: false);
        SceneObject d = Cockpit(root, DCockpitName, eye, material, rearSeat: true);
        MeshRenderer cLow = LowDetail(root, "C cockpit low", eye, 1.2f, material);
        MeshRenderer dLow = LowDetail(root, "D cockpit low", eye, 1.2f + RearSeatBackM, material);

        F18_AircraftSetup setup = root.AddComponent<F18_AircraftSetup>();
        setup.C_Objects.Add(c);
        setup.C_Objects.Add(cLow.Object);
        setup.D_Objects.Add(d);
        setup.D_Objects.Add(dLow.Object);
        setup.payloadManager = payload;
        setup.hud = hud;

        F18_MeshRenderController meshes = root.AddComponent<F18_MeshRenderController>();
        meshes.setup = setup;
        meshes.aircraftMeshRoot = outside.Transform;
        meshes.C_cockpitMeshRoot = c.Transform;
        meshes.D_cockpitMeshRoot = d.Transform;
        meshes.C_cockpitLowMesh0 = cLow;
        meshes.D_cockpitLowMesh0 = dLow;
        return setup;
    }

    static SceneObject Cockpit(SceneObject root, string name, Vector3 eye, Material material, bool rearSeat)
    {
        var cockpit = new SceneObject(name);
        cockpit.Transform.SetParent(root.Transform, keepWorldPose: false);
        Seat(cockpit, "Front", eye, material, front: true);
        if (rearSeat)
            Seat(cockpit, "Rear", eye - new Vector3(0f, -0.1f, RearSeatBackM), material, front: false);
        return cockpit;
    }

    // One seat's boxes, each its own renderer: seat back and pan, instrument panel with three displays, consoles, and
    // the front seat's glare shield and moving controls, or the rear seat's still stick and throttle.
    static void Seat(SceneObject cockpit, string seat, Vector3 eye, Material material, bool front)
    {
        Part(cockpit, seat + " seat", material, b => b
            .AddBox(eye + new Vector3(0f, -0.35f, -0.3f), new Vector3(0.5f, 0.9f, 0.12f), Cushion)
            .AddBox(eye + new Vector3(0f, -0.75f, 0.05f), new Vector3(0.5f, 0.12f, 0.5f), Cushion));
        // The panel's top stays 17° below the eye line, under the head-up display's field.
        Vector3 panel = eye + new Vector3(0f, -0.45f, 0.8f);
        Part(cockpit, seat + " instrument panel", material, b =>
        {
            b.AddBox(panel, new Vector3(0.7f, 0.4f, 0.06f), Panel, FrameMath.Euler(-15f, 0f, 0f));
            foreach (float x in new[] { -0.22f, 0f, 0.22f })
                b.AddBox(panel + new Vector3(x, 0.02f, -0.035f), new Vector3(0.16f, 0.16f, 0.01f), Screen, FrameMath.Euler(-15f, 0f, 0f));
            if (front)
                b.AddBox(panel + new Vector3(0f, 0.22f, 0.05f), new Vector3(0.74f, 0.03f, 0.2f), Interior);
        });
        Part(cockpit, seat + " consoles", material, b => b
            .AddBox(eye + new Vector3(-0.36f, -0.55f, 0.2f), new Vector3(0.14f, 0.12f, 0.8f), Interior)
            .AddBox(eye + new Vector3(0.36f, -0.55f, 0.2f), new Vector3(0.14f, 0.12f, 0.8f), Interior));
        if (front)
            FA18CCockpitControls.Add(cockpit, eye, material);
        else
            Part(cockpit, seat + " stick and throttle", material, b => b
                .AddBox(eye + new Vector3(0f, -0.62f, 0.42f), new Vector3(0.04f, 0.3f, 0.04f), Panel)
                .AddBox(eye + new Vector3(-0.33f, -0.42f, 0.25f), new Vector3(0.05f, 0.1f, 0.12f), Panel));
    }

    internal static void Part(SceneObject parent, string name, Material material, System.Action<BoxMeshBuilder> build)
    {
        var builder = new BoxMeshBuilder();
        build(builder);
        MeshObjects.Create(name, builder.Build(name), material).Transform.SetParent(parent.Transform, keepWorldPose: false);
    }

    // One dark box filling the canopy over the seats, seen through it from outside.
    static MeshRenderer LowDetail(SceneObject root, string name, Vector3 eye, float lengthM, Material material)
    {
        Mesh mesh = new BoxMeshBuilder().AddBox(eye + new Vector3(0f, -0.4f, 0.5f - lengthM * 0.5f), new Vector3(0.8f, 0.6f, lengthM), Interior).Build(name);
        SceneObject o = MeshObjects.Create(name, mesh, material);
        o.Transform.SetParent(root.Transform, keepWorldPose: false);
        return o.GetComponent<MeshRenderer>()!;
    }
}
