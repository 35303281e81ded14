using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Rect = Tailhook.Engine.UI.Rect;

namespace Tailhook.Content.Showcase;

/// <summary>
/// A test bench of the engine's drawing, not a flight: the window cut into ten tiles of a fifth of its width and half
/// its height, each one camera and one case whose pixels are known exactly (colours in whole 1/255 steps): bottom
/// row, left to right: two cameras side by side clearing to their colours (viewport edges; the left one with a
/// world-space canvas before it on a layer it leaves out, which it must not draw); a camera that clears depth only
/// and one that clears nothing over the background (the background stays); a render texture cleared by one camera
/// and drawn into again by one that clears depth only (its colour stays); top row: a render texture redrawn every
/// frame while a square crosses it and leaves (no smear), a render texture nothing has drawn into (plain white), two
/// half-transparent quads enabled near one first (drawn back to front), a camera with an anti-aliasing pass over a
/// flat colour (the chain's output lands in its own tile only), and a render texture cleared by one camera and
/// drawn into again by one that clears nothing.
/// </summary>
public static class RenderChecksScene
{
    public const string Name = "RenderChecks";

    public static readonly Color32 Background = new(40, 40, 40, 255);
    public static readonly Color32 Left = new(200, 40, 40, 255);
    public static readonly Color32 Right = new(40, 200, 40, 255);
    /// <summary>What the depth-only and clear-nothing cameras would paint if they cleared colour: never seen.</summary>
    public static readonly Color32 NotCleared = new(250, 0, 250, 255);
    public static readonly Color32 TargetClear = new(20, 60, 180, 255);
    public static readonly Color32 BlendBackground = new(0, 0, 255, 255);
    public static readonly Color32 Effects = new(180, 120, 40, 255);
    public static readonly Color32 SharedDepthOnly = new(90, 30, 150, 255);
    public static readonly Color32 SharedNothing = new(150, 90, 30, 255);

    /// <summary>Frames the square crosses the redrawn render texture before it leaves.</summary>
    public const int SquareFrames = 10;

    // The tiles' own layers: the plain cameras' (20), the texture screens' (21-24), what the redrawn texture and the
    // blended pair show (25, 26), the canvas the left camera must leave out (27).
    const int FirstLayer = 20;

    public static void Build(Scene scene)
    {
        Camera background = Tile("Background", 0, 0, 0, Background);
        background.ViewportRect = new Rect(0f, 0f, 1f, 1f);
        background.Depth = -10f;
        background.CullingMask = 0;

        HiddenCanvas(Tile("Left Camera", 0, 0, FirstLayer, Left), FirstLayer + 7);
        Tile("Right Camera", 1, 0, FirstLayer, Right);
        Tile("Depth Only Camera", 2, 0, FirstLayer, NotCleared).ClearMode = CameraClearMode.DepthOnly;
        Tile("Clear Nothing Camera", 3, 0, FirstLayer, NotCleared).ClearMode = CameraClearMode.Nothing;

        ShowTexture(0, 1, FirstLayer + 1, RedrawnTarget());
        ShowTexture(1, 1, FirstLayer + 2, new RenderTexture(64, 64, TextureFormat.RGBA32, "Fresh Target"));
        BlendedPair();
        Tile("Effects Camera", 3, 1, FirstLayer, Effects).Object.AddComponent<FxaaEffect>();
        ShowTexture(4, 0, FirstLayer + 3, SharedTarget("Depth Only Target", SharedDepthOnly, CameraClearMode.DepthOnly));
        ShowTexture(4, 1, FirstLayer + 4, SharedTarget("Clear Nothing Target", SharedNothing, CameraClearMode.Nothing));
    }

    // Two cameras into one render texture: the first clears it to its colour, the second draws after it without
    // clearing colour, so the texture keeps the first one's colour.
    static RenderTexture SharedTarget(string name, Color32 colour, CameraClearMode second)
    {
        var texture = new RenderTexture(64, 64, TextureFormat.RGBA32, name);
        for (int i = 0; i < 2; i++)
        {
            var o = new SceneObject(name + " Camera " + (i + 1));
            o.Transform.Position = new Vector3(-2000f, 1000f * (int)second, 0f);
            Camera camera = o.AddComponent<Camera>();
            camera.TargetTexture = texture;
            camera.ClearColor = i == 0 ? Colour(colour) : Colour(NotCleared);
            camera.ClearMode = i == 0 ? CameraClearMode.Color : second;
            camera.CullingMask = 0;
            camera.Depth = -30f + i;
        }
        return texture;
    }

    static ColorF Colour(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    // A camera drawing one tile of the window: column 0-4 from the left, row 0 at the bottom, seeing one layer.
    static Camera Tile(string name, int column, int row, int layer, Color32 clear)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(1000f * (column + 1), 1000f * (row + 1), 0f);
        Camera camera = o.AddComponent<Camera>();
        camera.ViewportRect = new Rect(0.2f * column, 0.5f * row, 0.2f, 0.5f);
        camera.ClearColor = Colour(clear);
        camera.CullingMask = 1 << layer;
        camera.Depth = column + 4 * row;
        return camera;
    }

    // A quad filling more than the tile's view, 1 m ahead of its camera, on that camera's own layer.
    static void Screen(Camera camera, int layer, Material material)
    {
        var o = new SceneObject(camera.Object.Name + " Screen") { Layer = layer };
        o.Transform.Position = camera.Transform.Position + new Vector3(0f, 0f, 1f);
        o.AddComponent<MeshFilter>().Mesh = EngineShowcaseScene.Quad(4f);
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    // A white world-space canvas filling the camera's view, 1 m ahead, on a layer no camera draws.
    static void HiddenCanvas(Camera camera, int layer)
    {
        var o = new SceneObject(camera.Object.Name + " Hidden Canvas") { Layer = layer };
        o.Transform.Position = camera.Transform.Position + new Vector3(0f, 0f, 1f);
        Tailhook.Engine.UI.RectTransform rect = o.AddComponent<Tailhook.Engine.UI.RectTransform>();
        rect.SizeDelta = new Vector2(4f, 4f);
        o.AddComponent<Tailhook.Engine.UI.Canvas>().RenderMode = Tailhook.Engine.UI.CanvasRenderMode.WorldSpace;
        var image = new SceneObject("White") { Layer = layer };
        image.Transform.SetParent(o.Transform, keepWorldPose: false);
        image.AddComponent<Tailhook.Engine.UI.RectTransform>().SizeDelta = new Vector2(4f, 4f);
        image.AddComponent<Tailhook.Engine.UI.Image>();
    }

    static void ShowTexture(int column, int row, int layer, RenderTexture texture)
    {
        Camera camera = Tile(texture.Name + " Display Camera", column, row, layer, Background);
        Screen(camera, layer, new Material(Shader.Find(Shader.UnlitName)!, texture.Name) { MainTexture = texture });
    }

    // Redrawn every frame; a white square sits in it for the first frames, then leaves for good.
    static RenderTexture RedrawnTarget()
    {
        var texture = new RenderTexture(64, 64, TextureFormat.RGBA32, "Redrawn Target");
        const int layer = FirstLayer + 5;
        var o = new SceneObject("Redrawn Target Camera");
        o.Transform.Position = new Vector3(-1000f, 0f, 0f);
        Camera camera = o.AddComponent<Camera>();
        camera.TargetTexture = texture;
        camera.ClearColor = Colour(TargetClear);
        camera.CullingMask = 1 << layer;
        camera.Depth = -20f;

        var square = new SceneObject("Crossing Square") { Layer = layer };
        square.Transform.Position = o.Transform.Position + new Vector3(0f, 0f, 2f);
        square.AddComponent<MeshFilter>().Mesh = EngineShowcaseScene.Quad(0.6f);
        square.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(Shader.UnlitName)!, "Square");
        square.AddComponent<CrossThenLeave>();
        return texture;
    }

    static void BlendedPair()
    {
        const int layer = FirstLayer + 6;
        Camera camera = Tile("Blend Camera", 2, 1, layer, BlendBackground);
        // The near one is enabled first: drawn in that order, the far one would cover it.
        Quad(camera, layer, "Near Green", 1f, new ColorF(0f, 1f, 0f, 0.5f));
        Quad(camera, layer, "Far Red", 2f, new ColorF(1f, 0f, 0f, 0.5f));
    }

    static void Quad(Camera camera, int layer, string name, float distance, ColorF colour)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = camera.Transform.Position + new Vector3(0f, 0f, distance);
        o.AddComponent<MeshFilter>().Mesh = EngineShowcaseScene.Quad(8f * distance);
        o.AddComponent<MeshRenderer>().SharedMaterial =
            new Material(Shader.Find(Shader.UnlitName)!, name) { Color = colour, BlendMode = MaterialBlendMode.Alpha };
    }

    /// <summary>Slides its object across the camera's view for a few frames, then out of it.</summary>
    sealed class CrossThenLeave : Component
    {
        int _frames;
        Vector3 _start;

        protected override void Start() => _start = Transform.Position;

        protected override void FrameStep()
        {
            _frames++;
            Transform.Position = _frames <= SquareFrames
                ? _start + new Vector3(-0.8f + 0.16f * _frames, 0f, 0f)
                : _start + new Vector3(0f, 50f, 0f);
        }
    }
}
