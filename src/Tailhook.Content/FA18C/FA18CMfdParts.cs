using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.FA18C;

/// <summary>
/// The pieces every F/A-18C display page is made of: the page object that hangs at the main camera with its
/// screen (a 2 × 2 quad, as wide as the pad's zone at the pad's scale) and its glass (the symbols, on the display
/// pages' layer) seen by the page's own camera; lines, rings, texts and the tinted symbols of the radar's contacts.
/// Page units: x -1..1 across, y -1..1 up from the screen's centre (the radar page's glass puts its y 0 at the
/// bottom edge).
/// </summary>
public static class FA18CMfdParts
{
    /// <summary>The page camera sees this far either side of the centre, page units: the page and a margin for captions.</summary>
    public const float ViewHalf = 1.18f;
    const float CameraFovDeg = 60f;
    public static readonly ColorF Phosphor = new(0.35f, 1f, 0.45f, 1f);
    public static readonly ColorF Dim = new(0.2f, 0.6f, 0.28f, 1f);
    public static readonly ColorF Amber = new(1f, 0.8f, 0.2f, 1f);
    public static readonly ColorF Background = new(0.01f, 0.04f, 0.02f, 1f);

    /// <summary>Symbols whose tint a component sets ("_TintColor"), glowing on the dark glass.</summary>
    public static Material SymbolMaterial() => new(Shader.Find(Shader.AdditiveName)!, "Page symbol") { BlendMode = MaterialBlendMode.Additive };

    /// <summary>Texts whose tint a component sets.</summary>
    public static Material TextMaterial() => new(Shader.Find(Shader.AdditiveName)!, "Page text")
    {
        BlendMode = MaterialBlendMode.Additive,
        MainTexture = FontAtlas.Default.Texture,
    };

    /// <summary>
    /// A page at the camera: its view, screen and camera, and the glass its symbols hang on (returned), its page
    /// origin at <paramref name="glassOrigin"/>.
    /// </summary>
    public static SceneObject Page(string name, Vector2 glassOrigin, out SceneObject glass)
    {
        var root = new SceneObject(name);
        MfdPageView view = root.AddComponent<MfdPageView>();

        SceneObject screen = Child(root, "Screen", Vector3.Zero);
        screen.AddComponent<MeshFilter>().Mesh = Quad(name + " screen", 2f);
        view.screen = screen.AddComponent<MeshRenderer>();
        view.screen.SharedMaterial = new Material(Shader.Find(Shader.UnlitName)!, name + " screen");

        // Behind the screen, on the pages' layer, which only the page cameras draw.
        SceneObject camera = Child(root, "Page camera", new Vector3(0f, 0f, -ViewHalf / MathF.Tan(CameraFovDeg * 0.5f * MathF.PI / 180f)));
        Camera c = camera.AddComponent<Camera>();
        c.Enabled = false;
        c.FieldOfViewDeg = CameraFovDeg;
        c.Aspect = 1f;
        c.NearClip = 0.05f;
        c.FarClip = 400f;
        c.ClearColor = Background;
        c.CullingMask = 1 << RenderMFD.PageLayer;
        view.pageCamera = c;

        glass = Child(root, "Glass", new Vector3(glassOrigin, 0f));
        return root;
    }

    public static SceneObject Child(SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(name) { Layer = parent.Layer };
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        o.Transform.LocalPosition = at;
        return o;
    }

    /// <summary>A glass child on the pages' layer.</summary>
    public static SceneObject Part(SceneObject parent, string name, Vector3 at)
    {
        SceneObject o = Child(parent, name, at);
        o.Layer = RenderMFD.PageLayer;
        return o;
    }

    public static TextMesh Text(SceneObject parent, string name, Vector3 at, string content, float size = 0.085f,
        TextAnchor anchor = TextAnchor.MiddleCenter, ColorF? colour = null)
    {
        TextMesh text = Part(parent, name, at).AddComponent<TextMesh>();
        text.CharacterSize = size;
        text.Anchor = anchor;
        text.Color = colour ?? Phosphor;
        text.Text = content;
        return text;
    }

    public static ShapeLine Line(SceneObject parent, string name, Vector3 from, Vector3 to, ColorF colour, float thickness = 0.012f)
    {
        ShapeLine line = Part(parent, name, Vector3.Zero).AddComponent<ShapeLine>();
        line.StartPoint = from;
        line.EndPoint = to;
        line.Color = colour;
        line.Thickness = thickness;
        return line;
    }

    public static ShapePolyline Outline(SceneObject parent, string name, Vector3 at, ReadOnlySpan<Vector3> points, bool closed, ColorF colour, float thickness = 0.012f)
    {
        ShapePolyline shape = Part(parent, name, at).AddComponent<ShapePolyline>();
        shape.SetPoints(points);
        shape.Closed = closed;
        shape.Color = colour;
        shape.Thickness = thickness;
        return shape;
    }

    public static ShapeDisc Disc(SceneObject parent, string name, Vector3 at, float radius, bool filled, ColorF colour, float thickness = 0.012f)
    {
        ShapeDisc disc = Part(parent, name, at).AddComponent<ShapeDisc>();
        disc.Radius = radius;
        disc.Filled = filled;
        disc.Color = colour;
        disc.Thickness = thickness;
        return disc;
    }

    /// <summary>A square facing -z (towards the camera before it), its texture upright.</summary>
    public static Mesh Quad(string name, float size)
    {
        float h = size * 0.5f;
        var mesh = new Mesh(name);
        mesh.SetVertices(new[] { new Vector3(-h, -h, 0f), new Vector3(-h, h, 0f), new Vector3(h, h, 0f), new Vector3(h, -h, 0f) });
        mesh.SetUv(new[] { new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f) });
        mesh.SetNormals(new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ });
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 }, 0);
        return mesh;
    }

    /// <summary>A page's panel of buttons over the pad, its commands the page keys'.</summary>
    public static SceneObject Panel(string name, params (UserUICmdTrigger.CmdType Command, string Caption)[] buttons)
    {
        RectTransform panel = RectTransform.Create(name);
        panel.SizeDelta = new Vector2(540f, 90f);
        panel.AnchoredPosition = Vector2.Zero;
        float width = 520f / buttons.Length;
        for (int i = 0; i < buttons.Length; i++)
            Flight.TouchLayerParts.Button(buttons[i].Caption, panel.Transform, new Vector2(0.5f, 0f),
                new Vector2((i - (buttons.Length - 1) * 0.5f) * width, 45f), buttons[i].Command, buttons[i].Caption, width - 10f);
        return panel.Object;
    }
}
