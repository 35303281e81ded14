using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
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
    public const string PlayerDisplaysName = "PlayerDisplays", DasCameraName = "DASCamera", HudCameraName = "HUDRenderCamera", HudProjectionName = "TextureHUD";
    public const string DesignatorBoxName = "Box";
    const int PictureSize = 256;
    const float DisplayUnitM = 0.002f;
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
        AddPlayerDisplays(cockpit);
        AircraftRenderManager views = root.AddComponent<AircraftRenderManager>();
        views.InsideCockpitMeshsGroup = cockpit;
        var symbols = new System.Collections.Generic.List<Renderer>();
        // The template is built dormant: its inactive parts are the ones to find.
        designator.GetComponentsInChildren(symbols, includeInactive: true);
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
        // The box jitters in display units while a weapon's seeker searches; one unit is 2 mm out there.
        SceneObject frame = Child(o.Transform, "Frame", new Vector3(0f, 0f, 20f));
        designator.box = frame;
        frame.Transform.LocalScale = new Vector3(DisplayUnitM);
        SceneObject box = Child(frame.Transform, DesignatorBoxName, Vector3.Zero);
        box.Transform.LocalScale = new Vector3(1f / DisplayUnitM);
        box.AddComponent<RectTransform>();
        box.AddComponent<HUD_IRTD_Shake>();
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

    static Camera DisplayCamera(SceneObject displays, string name, float side) =>
        PageCamera(displays, name, new Vector3(side * 0.2f, 0f, 0f), 128, 30f, 1f, 0.5f, 5f);

    // A camera drawing a card on the pages' layer into its own texture, the card filling its view.
    static Camera PageCamera(SceneObject parent, string name, Vector3 at, int size, float fovDeg, float cardM, float cardSizeM, float farM)
    {
        SceneObject o = Child(parent.Transform, name, at);
        Camera camera = o.AddComponent<Camera>();
        camera.Enabled = false;
        camera.TargetTexture = new RenderTexture(size, size, TextureFormat.RGBA32, "F-35C " + name);
        camera.CullingMask = 1 << RenderMFD.PageLayer;
        camera.FieldOfViewDeg = fovDeg;
        camera.NearClip = cardM * 0.05f;
        camera.FarClip = farM;
        AddCard(o, name + "Card", new Vector3(0f, 0f, cardM), cardSizeM);
        return camera;
    }

    static SceneObject AddCard(SceneObject parent, string name, Vector3 at, float sizeM)
    {
        SceneObject card = Child(parent.Transform, name, at);
        card.Layer = RenderMFD.PageLayer;
        card.AddComponent<MeshFilter>().Mesh = Quad(name, sizeM);
        card.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Lit, "F-35C display card");
        return card;
    }

    /// <summary>
    /// The parts that follow the player's view, on the player's jet only: the distributed-aperture camera turned
    /// the way the player looks, the head-up display's render camera and projection hung on the main camera, the
    /// situation display placed before it. Each camera draws its card (close in, its far clip just past it, so no
    /// other card crosses its view) until the pages come.
    /// </summary>
    static void AddPlayerDisplays(SceneObject cockpit)
    {
        SceneObject group = Child(cockpit.Transform, PlayerDisplaysName, Vector3.Zero);
        group.SetActive(false);
        PlayerDisplayParts gate = cockpit.AddComponent<PlayerDisplayParts>();
        gate.group = group;

        // Behind the seat, away from the display cameras in the nose.
        Camera das = CloseCardCamera(group, DasCameraName, new Vector3(0f, 1f, -3f));
        das.Enabled = true;
        das.Object.AddComponent<DASCameraController>();
        cockpit.Transform.Find("Displays")!.Object.GetComponent<RenderMFD>()!.DASCam = das;

        Camera hudCamera = CloseCardCamera(group, HudCameraName, Vector3.Zero);
        hudCamera.Enabled = true;
        SceneObject projection = Child(group.Transform, HudProjectionName, Vector3.Zero);
        TextureHUD hud = projection.AddComponent<TextureHUD>();
        hud.renderHudCam = hudCamera;

        SceneObject situation = Child(group.Transform, "HSDTemplate", Vector3.Zero);
        situation.SetActive(false);
        AddCard(situation, "HSDCard", Vector3.Zero, 0.3f);
        group.AddComponent<F35_HSD_manager>().pfb_HSD = situation;
        gate.leaving = new[] { hudCamera.Object, projection };
    }

    static Camera CloseCardCamera(SceneObject group, string name, Vector3 at) =>
        PageCamera(group, name, at, 128, 60f, 0.1f, 0.12f, 0.2f);
}
