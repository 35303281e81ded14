using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.F35C;

/// <summary>
/// The F-35C's targeting picture and displays: the infrared camera under the nose, kept on "TT1" and drawn every
/// second frame into a texture that a cockpit panel shows grey with its contrast raised, as an infrared picture reads; the air
/// target designator box on the computer-flown A-7E, with its Mach, altitude and range; the two display cameras,
/// drawn in turn, showing a card on the display pages' layer until the pages come. Places measured off cockpit
/// photographs and rounded.
/// </summary>
public static class F35CCockpit
{
    public const string InfraredCameraName = "IRSTCamera", InfraredPanelName = "IRPanel", DesignatorName = "AirTD";
    const int PictureSize = 256;
    static readonly ColorF Symbol = new(0.3f, 1f, 0.45f);

    /// <summary>
    /// Adds the cockpit's parts and the render manager that draws them from the cockpit (and the designator from the
    /// head-up view too), and the outside model from outside.
    /// </summary>
    public static void Add(SceneObject root, Vector3 eye)
    {
        var picture = new RenderTexture(PictureSize, PictureSize, TextureFormat.RGBA32, "F-35C infrared picture");
        SceneObject cockpit = Child(root.Transform, "Cockpit", Vector3.Zero);
        AddInfraredCamera(root, picture);
        AddPanel(cockpit, eye, picture);
        SceneObject designator = AddDesignator(cockpit, eye);
        AddDisplayCameras(cockpit);
        AircraftRenderManager views = root.AddComponent<AircraftRenderManager>();
        views.InsideCockpitMeshsGroup = cockpit;
        var symbols = new System.Collections.Generic.List<Renderer>();
        designator.GetComponentsInChildren(symbols);
        views.HUDCameraMeshs = symbols.ToArray();
    }

    static SceneObject Child(Transform parent, string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, keepWorldPose: false);
        o.Transform.LocalPosition = at;
        return o;
    }

    // Under the nose, a 12° view like the targeting system's wide field, looking 10° down until it has its target.
    static void AddInfraredCamera(SceneObject root, RenderTexture picture)
    {
        SceneObject o = Child(root.Transform, InfraredCameraName, new Vector3(0f, -0.55f, 6.2f));
        o.Transform.LocalRotation = FrameMath.Euler(10f, 0f, 0f);
        Camera camera = o.AddComponent<Camera>();
        camera.Enabled = false;
        camera.TargetTexture = picture;
        camera.FieldOfViewDeg = 12f;
        camera.NearClip = 1f;
        camera.FarClip = 40000f;
        camera.ClearColor = new ColorF(0.55f, 0.55f, 0.55f);
        camera.CullingMask = InfraredLayer.InfraredMask;
        o.AddComponent<IRSTCameraCtrl>();
    }

    // The lower-left of the panorama display, facing the pilot.
    static void AddPanel(SceneObject root, Vector3 eye, RenderTexture picture)
    {
        SceneObject o = Child(root.Transform, InfraredPanelName, eye + new Vector3(-0.16f, -0.32f, 0.62f));
        o.Transform.LocalRotation = FrameMath.Euler(-20f, 0f, 0f);
        o.AddComponent<MeshFilter>().Mesh = Quad("IR panel", 0.16f);
        Material display = Material.FromShader(Shader.DisplayName, "F-35C infrared panel");
        display.MainTexture = picture;
        display.SetFloat(MaterialIds.SaturationName, 0f);
        display.SetFloat(MaterialIds.ContrastName, 1.4f);
        o.AddComponent<MeshRenderer>().SharedMaterial = display;
    }

    // A square facing -z (towards the pilot), its texture upright.
    static Mesh Quad(string name, float size)
    {
        float h = size * 0.5f;
        var mesh = new Mesh(name);
        mesh.SetVertices(new[] { new Vector3(-h, -h, 0f), new Vector3(-h, h, 0f), new Vector3(h, h, 0f), new Vector3(h, -h, 0f) });
        mesh.SetUv(new[] { new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f) });
        mesh.SetNormals(new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ });
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 }, 0);
        return mesh;
    }

    // The box sits 20 m out along the designator's line of sight, its readouts beside it.
    static SceneObject AddDesignator(SceneObject root, Vector3 eye)
    {
        SceneObject o = Child(root.Transform, DesignatorName, eye);
        F35HUDAirTD designator = o.AddComponent<F35HUDAirTD>();
        SceneObject box = Child(o.Transform, "Box", new Vector3(0f, 0f, 20f));
        Vector3[] corners = { new(-0.35f, -0.35f, 0f), new(-0.35f, 0.35f, 0f), new(0.35f, 0.35f, 0f), new(0.35f, -0.35f, 0f) };
        for (int i = 0; i < 4; i++)
        {
            ShapeLine side = Child(box.Transform, "Side" + i, Vector3.Zero).AddComponent<ShapeLine>();
            side.StartPoint = corners[i];
            side.EndPoint = corners[(i + 1) % 4];
            side.Thickness = 0.04f;
            side.Color = Symbol;
        }
        designator.mach = Readout(box, "Mach", new Vector3(0.5f, 0.3f, 0f));
        designator.alt_T = Readout(box, "AltThousands", new Vector3(0.5f, 0f, 0f));
        designator.alt_H = Readout(box, "AltHundreds", new Vector3(0.85f, 0f, 0f));
        designator.distance = Readout(box, "Range", new Vector3(0.5f, -0.3f, 0f));
        return o;
    }

    static TextureTxt Readout(SceneObject box, string name, Vector3 at)
    {
        SceneObject o = Child(box.Transform, name, at);
        TextMesh text = o.AddComponent<TextMesh>();
        text.CharacterSize = 0.2f;
        text.Color = Symbol;
        return o.AddComponent<TextureTxt>();
    }

    // Two display cameras inside the nose, each looking at its card on the pages' layer, drawn by hand in turn.
    static void AddDisplayCameras(SceneObject root)
    {
        SceneObject displays = Child(root.Transform, "Displays", new Vector3(0f, 0f, 5f));
        RenderMFD mfd = displays.AddComponent<RenderMFD>();
        mfd.leftCam = DisplayCamera(displays, "LeftMFD", -1f);
        mfd.rightCam = DisplayCamera(displays, "RightMFD", 1f);
    }

    static Camera DisplayCamera(SceneObject displays, string name, float side)
    {
        SceneObject o = Child(displays.Transform, name, new Vector3(side * 0.2f, 0f, 0f));
        Camera camera = o.AddComponent<Camera>();
        camera.Enabled = false;
        camera.TargetTexture = new RenderTexture(128, 128, TextureFormat.RGBA32, "F-35C " + name);
        camera.CullingMask = 1 << RenderMFD.PageLayer;
        camera.FieldOfViewDeg = 30f;
        camera.NearClip = 0.05f;
        camera.FarClip = 5f;
        SceneObject card = Child(o.Transform, name + "Card", new Vector3(0f, 0f, 1f));
        card.Layer = RenderMFD.PageLayer;
        card.AddComponent<MeshFilter>().Mesh = Quad(name + " card", 0.5f);
        card.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Lit, "F-35C display card");
        return camera;
    }
}
