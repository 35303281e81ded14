using System;
using System.Numerics;
using Tailhook.Content.Meshes;
using Tailhook.Content.Scenery;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Rect = Tailhook.Engine.UI.Rect;

namespace Tailhook.Content.Showcase;

/// <summary>
/// A test bench of the engine's drawing, not part of the game: a display camera renders a test card (red over blue)
/// into a texture shown on a world quad and on a canvas image; a picture-in-picture camera clears its own corner;
/// a tapered line, a trail, shape-kit symbols, 3-D text and debug axes; image effects on the main camera.
/// Keys: B black-out on/off, M tone mapping on/off. The "Effects" variant starts with both on.
/// </summary>
public static class EngineShowcaseScene
{
    public const string Name = "EngineShowcase";
    public const string EffectsName = "EngineShowcaseEffects";

    /// <summary>The display camera sees only this layer, where the test card lives far from everything else.</summary>
    public const int CardLayer = 9;

    public static readonly ColorF CardTop = new(0.9f, 0.1f, 0.1f);
    public static readonly ColorF CardBottom = new(0.1f, 0.2f, 0.9f);
    public static readonly ColorF PictureInPictureClear = new(0.15f, 0.1f, 0.2f);
    static readonly ColorF Sky = new(0.45f, 0.65f, 0.9f);
    static readonly Vector3 CardPlace = new(0f, 500f, 0f);

    public static void BuildPlain(Scene scene) => Build(effectsOn: false);

    public static void BuildWithEffects(Scene scene) => Build(effectsOn: true);

    static void Build(bool effectsOn)
    {
        RenderSettings.AmbientLight = new ColorF(0.45f, 0.47f, 0.5f);
        Sun.Create(FrameMath.Euler(35f, 210f, 0f), new ColorF(1f, 0.96f, 0.9f), new ColorF(1f, 0.93f, 0.72f));
        MeshObjects.Create("Ground", MottledPlaneMesh.Build("Ground", 400f, 40, new ColorF(0.25f, 0.35f, 0.2f), new ColorF(0.3f, 0.42f, 0.24f)), new Material(Shader.Lit, "Ground"));
        MeshObjects.Create("Jet", JetMesh.Build(), new Material(Shader.Lit, "Painted")).Transform.Position = new Vector3(0f, 1.5f, 6f);

        Camera main = MainCamera(effectsOn);
        RenderTexture display = DisplayCamera();
        DisplayQuad(display);
        DisplayImage(display);
        PictureInPicture(effectsOn);
        TaperedLine();
        Trail();
        Symbols();
        Text();
        BrokenShaderSample();
        MeshChurn.Create();
        DebugLines.Enabled = true;
        main.Object.AddComponent<ShowcaseAxes>();
        ReadBackCheck.Create(CardPlace - new Vector3(0f, 0f, 3f));
    }

    static Camera MainCamera(bool effectsOn)
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        o.Transform.SetPositionAndRotation(new Vector3(0f, 4f, -14f), FrameMath.Euler(8f, 0f, 0f));
        Camera camera = o.AddComponent<Camera>();
        camera.FieldOfViewDeg = 60f;
        camera.ClearColor = Sky;
        camera.CullingMask = ~(1 << CardLayer);
        BlackOutEffect blackOut = o.AddComponent<BlackOutEffect>();
        blackOut.Intensity = 0.9f;
        blackOut.Enabled = effectsOn;
        ToneMappingEffect tone = o.AddComponent<ToneMappingEffect>();
        tone.Exposure = 1.6f;
        tone.Enabled = effectsOn;
        o.AddComponent<ShowcaseKeys>();
        return camera;
    }

    // Drawn once per physics step's request, like a display page: disabled, asked to render.
    static RenderTexture DisplayCamera()
    {
        var texture = new RenderTexture(256, 256, TextureFormat.RGBA32, "Display");
        var o = new SceneObject("Display Camera");
        o.Transform.Position = CardPlace - new Vector3(0f, 0f, 3f);
        Camera camera = o.AddComponent<Camera>();
        camera.FieldOfViewDeg = 40f;
        camera.CullingMask = 1 << CardLayer;
        camera.ClearColor = new ColorF(0.05f, 0.05f, 0.05f);
        camera.TargetTexture = texture;
        camera.Depth = -10f;
        camera.Enabled = false;
        o.AddComponent<RenderEachStep>().Camera = camera;

        // The card: top half red, bottom half blue, filling most of the display camera's view.
        var card = new SceneObject("Test Card") { Layer = CardLayer };
        card.Transform.Position = CardPlace;
        card.AddComponent<MeshFilter>().Mesh = TwoColourCard(1.8f, CardTop, CardBottom);
        card.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(Shader.UnlitName)!, "Card");
        return texture;
    }

    static void DisplayQuad(RenderTexture display)
    {
        var o = new SceneObject("Display Screen");
        o.Transform.Position = new Vector3(-6f, 3.5f, 2f);
        o.AddComponent<MeshFilter>().Mesh = Quad(4f);
        var material = new Material(Shader.Find(Shader.UnlitName)!, "Display Screen") { MainTexture = display };
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    static void DisplayImage(RenderTexture display)
    {
        RectTransform canvasRect = RectTransform.Create("Showcase Canvas");
        canvasRect.Object.AddComponent<Canvas>();
        RectTransform rect = RectTransform.Create("Display Image", canvasRect.Transform);
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(1f, 1f);
        rect.SizeDelta = new Vector2(180f, 180f);
        rect.AnchoredPosition = new Vector2(-20f, -20f);
        rect.Object.AddComponent<Image>().Sprite = Sprite.Create(display);
    }

    // Bottom-left corner: its own clear colour, so a camera that wiped the whole window would show. With effects it
    // smooths its edges: a second camera with effects at another size than the main one.
    static void PictureInPicture(bool effectsOn)
    {
        var o = new SceneObject("Picture Camera");
        o.Transform.SetPositionAndRotation(new Vector3(14f, 3f, 6f), FrameMath.Euler(5f, 270f, 0f));
        Camera camera = o.AddComponent<Camera>();
        camera.Depth = 5f;
        camera.ViewportRect = new Rect(0.02f, 0.03f, 0.25f, 0.25f);
        camera.ClearColor = PictureInPictureClear;
        camera.CullingMask = ~(1 << CardLayer);
        if (effectsOn)
            o.AddComponent<FxaaEffect>();
    }

    static void TaperedLine()
    {
        var o = new SceneObject("Tapered Line");
        LineRenderer line = o.AddComponent<LineRenderer>();
        line.PositionCount = 24;
        for (int i = 0; i < 24; i++)
        {
            float t = i / 23f;
            line.SetPosition(i, new Vector3(-10f + 20f * t, 9f + 2f * MathF.Sin(t * MathF.PI * 2f), 12f));
        }
        line.WidthCurve = Curve.Linear((0f, 0.8f), (1f, 0.05f));
        line.StartColor = new ColorF(1f, 0.9f, 0.2f);
        line.EndColor = new ColorF(1f, 0.2f, 0.1f);
    }

    static void Trail()
    {
        var o = new SceneObject("Trail Maker");
        o.AddComponent<CircleMotion>();
        TrailRenderer trail = o.AddComponent<TrailRenderer>();
        trail.Time = 2.5f;
        trail.StartWidth = 0.5f;
        trail.EndWidth = 0.02f;
        trail.StartColor = new ColorF(1f, 1f, 1f, 0.95f);
        trail.EndColor = new ColorF(0.3f, 0.9f, 1f, 0f);
    }

    static void Symbols()
    {
        var panel = new SceneObject("Symbol Panel");
        panel.Transform.Position = new Vector3(6.5f, 3.5f, 2f);
        ColorF green = new(0.2f, 1f, 0.3f);
        for (int i = 1; i <= 3; i++)
        {
            ShapeDisc ring = Child(panel, "Ring " + i).AddComponent<ShapeDisc>();
            ring.Radius = 0.6f * i;
            ring.Thickness = 0.06f;
            ring.Color = green;
        }
        ShapeDisc dot = Child(panel, "Dot").AddComponent<ShapeDisc>();
        dot.Radius = 0.2f;
        dot.Filled = true;
        dot.Color = new ColorF(1f, 1f, 0.3f);
        ShapeLine heading = Child(panel, "Heading").AddComponent<ShapeLine>();
        heading.StartPoint = Vector3.Zero;
        heading.EndPoint = new Vector3(1.3f, 1.3f, 0f);
        heading.Thickness = 0.08f;
        heading.Color = green;
        ShapePolyline star = Child(panel, "Route").AddComponent<ShapePolyline>();
        Span<Vector3> points = stackalloc Vector3[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f, r = i % 2 == 0 ? 1.1f : 0.45f;
            points[i] = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r - 0.2f, -0.01f);
        }
        star.SetPoints(points);
        star.Closed = true;
        star.Thickness = 0.05f;
        star.Color = new ColorF(1f, 0.5f, 0.9f);
    }

    static void Text()
    {
        var o = new SceneObject("Showcase Text");
        o.Transform.Position = new Vector3(0f, 7.4f, 3f);
        TextMesh text = o.AddComponent<TextMesh>();
        text.Text = "TAILHOOK 3-D TEXT\n250 KT  12°";
        text.CharacterSize = 0.9f;
        text.Anchor = TextAnchor.MiddleCenter;
        text.Color = new ColorF(1f, 1f, 1f);
    }

    /// <summary>The GLSL of a shader that cannot build: its sample quad must come out magenta, with one logged error.</summary>
    public const string BrokenShaderName = "Showcase/Broken";

    // A material whose shader does not compile: the renderer must say so once and draw it magenta.
    static void BrokenShaderSample()
    {
        var broken = new Shader(BrokenShaderName, "#version 330\nvoid main() { gl_Position = undefinedThing; }", "#version 330\nout vec4 c; void main() { c = vec4(1.0); }");
        var o = new SceneObject("Broken Shader Sample");
        o.Transform.Position = new Vector3(5.5f, 1f, -7f);
        o.AddComponent<MeshFilter>().Mesh = Quad(1.2f);
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material(broken, "Broken");
    }

    static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return o;
    }

    // A quad facing -z (towards the main camera), texture (0,0) at its bottom-left.
    internal static Mesh Quad(float size)
    {
        float h = size / 2f;
        var mesh = new Mesh("Screen");
        mesh.SetVertices(new[] { new Vector3(-h, -h, 0f), new Vector3(-h, h, 0f), new Vector3(h, h, 0f), new Vector3(h, -h, 0f) });
        mesh.SetUv(new[] { new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f) });
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 }, 0);
        return mesh;
    }

    internal static Mesh TwoColourCard(float size, ColorF top, ColorF bottom)
    {
        float h = size / 2f;
        var mesh = new Mesh("Card");
        mesh.SetVertices(new[]
        {
            new Vector3(-h, 0f, 0f), new Vector3(-h, h, 0f), new Vector3(h, h, 0f), new Vector3(h, 0f, 0f),
            new Vector3(-h, -h, 0f), new Vector3(-h, 0f, 0f), new Vector3(h, 0f, 0f), new Vector3(h, -h, 0f),
        });
        mesh.SetColors(new[] { top, top, top, top, bottom, bottom, bottom, bottom });
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7 }, 0);
        return mesh;
    }
}

/// <summary>Asks its display camera for one draw every physics step, as a display page does.</summary>
public sealed class RenderEachStep : Component
{
    public Camera? Camera;

    protected override void PhysicsStep() => Camera?.Render();
}

/// <summary>Flies its object round a 5 m circle above the jet, for the trail.</summary>
public sealed class CircleMotion : Component
{
    float _angle;

    protected override void FrameStep()
    {
        _angle += Tailhook.Engine.Time.Clock.DeltaTime * 1.6f;
        Transform.Position = new Vector3(MathF.Cos(_angle) * 5f, 5f + MathF.Sin(_angle * 2f) * 0.8f, 6f + MathF.Sin(_angle) * 5f);
    }
}

/// <summary>World axes at the origin as debug lines.</summary>
public sealed class ShowcaseAxes : Component
{
    protected override void LateFrameStep()
    {
        DebugLines.Draw(Vector3.Zero, Vector3.UnitX * 3f, new ColorF(1f, 0f, 0f));
        DebugLines.Draw(Vector3.Zero, Vector3.UnitY * 3f, new ColorF(0f, 1f, 0f));
        DebugLines.Draw(Vector3.Zero, Vector3.UnitZ * 3f, new ColorF(0f, 0f, 1f));
    }
}

/// <summary>B toggles the black-out pass, M the tone mapping; a label says which are on.</summary>
public sealed class ShowcaseKeys : Component
{
    BlackOutEffect? _blackOut;
    ToneMappingEffect? _tone;

    protected override void Start()
    {
        _blackOut = GetComponent<BlackOutEffect>();
        _tone = GetComponent<ToneMappingEffect>();
    }

    protected override void FrameStep()
    {
        if (_blackOut != null && Keyboard.IsDown(Key.B))
            _blackOut.Enabled = !_blackOut.Enabled;
        if (_tone != null && Keyboard.IsDown(Key.M))
            _tone.Enabled = !_tone.Enabled;
    }

    protected override void OnGui()
    {
        string blackOut = _blackOut is { Enabled: true } ? "on" : "off";
        string tone = _tone is { Enabled: true } ? "on" : "off";
        Gui.Label(16f, 16f, "B black-out: " + blackOut + "    M tone mapping: " + tone, 20f);
    }
}

/// <summary>
/// Reads the test card back from the GPU in each render-texture format once, after a few frames, and logs the
/// colours a quarter of the way down from the top and up from the bottom ("read-back RGBA32: top (r, g, b) bottom (r, g, b)"), for tests to check.
/// </summary>
public sealed class ReadBackCheck : Component
{
    const int Size = 32, RequestFrame = 8, ReadFrame = 10;

    readonly Camera[] _cameras = new Camera[3];
    int _frame;

    public static void Create(Vector3 position)
    {
        var o = new SceneObject("Read-back Check");
        ReadBackCheck check = o.AddComponent<ReadBackCheck>();
        TextureFormat[] formats = { TextureFormat.RGBA32, TextureFormat.RGBAHalf, TextureFormat.RGBAFloat };
        for (int i = 0; i < formats.Length; i++)
        {
            var c = new SceneObject("Read-back " + formats[i]);
            c.Transform.Position = position;
            Camera camera = c.AddComponent<Camera>();
            camera.FieldOfViewDeg = 40f;
            camera.CullingMask = 1 << EngineShowcaseScene.CardLayer;
            camera.TargetTexture = new RenderTexture(Size, Size, formats[i], "Read-back " + formats[i]);
            camera.Enabled = false;
            check._cameras[i] = camera;
        }
    }

    protected override void FrameStep()
    {
        _frame++;
        if (_frame == RequestFrame)
            foreach (Camera camera in _cameras)
                camera.Render();
        if (_frame != ReadFrame)
            return;
        foreach (Camera camera in _cameras)
        {
            RenderTexture target = camera.TargetTexture!;
            var copy = new Texture2D(Size, Size, TextureFormat.RGBAFloat, "read-back copy");
            if (!target.ReadPixels(copy))
            {
                // Headless runs draw nothing; that is no fault.
                EngineLog.Info("read-back " + target.Format + ": nothing was drawn");
                continue;
            }
            EngineLog.Info("read-back " + target.Format + ": top " + Row(copy, Size * 3 / 4) + " bottom " + Row(copy, Size / 4));
        }
    }

    static string Row(Texture2D texture, int y)
    {
        Color32 c = texture.GetPixel(Size / 2, y);
        return "(" + c.R + ", " + c.G + ", " + c.B + ")";
    }
}

/// <summary>
/// Two 400-vertex ribbons rebuilt every frame the two usual ways: one as a new mesh each frame (the old one let go),
/// one cleared and refilled in place. Logs the GPU copies alive at two frames ("gpu copies at frame N: M"): with
/// meshes released when let go the count stays flat.
/// </summary>
public sealed class MeshChurn : Component
{
    const int Points = 200;
    public const int FirstReport = 10, SecondReport = 28;

    readonly Vector3[] _vertices = new Vector3[2 * Points];
    readonly int[] _triangles = new int[6 * (Points - 1)];
    MeshFilter? _fresh, _inPlace, _twoPart;
    int _frame;

    public static void Create()
    {
        var o = new SceneObject("Mesh Churn");
        MeshChurn churn = o.AddComponent<MeshChurn>();
        churn._fresh = Ribbon("Fresh Ribbon", new Vector3(-12f, 0.3f, 20f));
        churn._inPlace = Ribbon("Refilled Ribbon", new Vector3(-12f, 0.9f, 20f));
        churn._inPlace.Mesh = new Mesh("Refilled Ribbon");
        // Two sub-meshes go up in parts: its triangles change every frame, so it is split again each time.
        churn._twoPart = Ribbon("Two-part Ribbon", new Vector3(-12f, 1.5f, 20f));
        churn._twoPart.Mesh = new Mesh("Two-part Ribbon");
        MeshRenderer twoPart = churn._twoPart.GetComponent<MeshRenderer>()!;
        twoPart.SharedMaterials = new Material?[] { twoPart.SharedMaterial, twoPart.SharedMaterial };
    }

    static MeshFilter Ribbon(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        MeshFilter filter = o.AddComponent<MeshFilter>();
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(Shader.UnlitName)!, name) { Color = new ColorF(0.9f, 0.8f, 0.3f) };
        return filter;
    }

    protected override void LateFrameStep()
    {
        _frame++;
        Fill(_frame * 0.1f);
        var fresh = new Mesh("Fresh Ribbon " + _frame);
        fresh.SetVertices(_vertices);
        fresh.SetTriangles(_triangles, 0);
        _fresh!.Mesh = fresh;
        Mesh inPlace = _inPlace!.Mesh!;
        inPlace.Clear();
        inPlace.SetVertices(_vertices);
        inPlace.SetTriangles(_triangles, 0);
        Mesh twoPart = _twoPart!.Mesh!;
        twoPart.Clear();
        twoPart.SubMeshCount = 2;
        twoPart.SetVertices(_vertices);
        // Every other frame the second part is a quad shorter.
        int half = _triangles.Length / 2 - _triangles.Length / 2 % 6;
        twoPart.SetTriangles(_triangles.AsSpan(0, half), 0);
        twoPart.SetTriangles(_triangles.AsSpan(half, _triangles.Length - half - (_frame % 2) * 6), 1);
        if (_frame == FirstReport || _frame == SecondReport)
            EngineLog.Info("gpu copies at frame " + _frame + ": " + RenderStats.GpuCopies + ", framebuffers made " + RenderStats.FramebuffersMade
                + ", split mesh uploads " + RenderStats.SplitMeshUploads);
    }

    void Fill(float phase)
    {
        for (int i = 0; i < Points; i++)
        {
            float x = i * 0.12f, y = 0.25f * MathF.Sin(i * 0.2f + phase);
            _vertices[2 * i] = new Vector3(x, y, 0f);
            _vertices[2 * i + 1] = new Vector3(x, y + 0.15f, 0f);
        }
        for (int i = 0; i + 1 < Points; i++)
        {
            int a = 2 * i, t = 6 * i;
            _triangles[t] = a;
            _triangles[t + 1] = a + 1;
            _triangles[t + 2] = a + 3;
            _triangles[t + 3] = a;
            _triangles[t + 4] = a + 3;
            _triangles[t + 5] = a + 2;
        }
    }
}
