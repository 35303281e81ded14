using System.Numerics;
using Tailhook.Content.Meshes;
using Tailhook.Content.Scenery;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Displays;

/// <summary>
/// The F-35 situation page on its own: the page drawn by its display camera (with the brightness, saturation and
/// contrast effect) into a texture, shown on a screen quad before the main camera, with twenty targets around
/// the own aircraft heading 030° (the targets at 3,000 m), a route and a zone ahead, and the page's ZOOM, EXP and brightness buttons.
/// </summary>
public static class F35HsdScene
{
    public const string Name = "F35Hsd";
    public const float OwnHeadingDeg = 30f;
    public const int TargetCount = 20;
    public const float TargetAltitudeM = 3000f;
    static readonly Vector3 UnitAt = new(200f, 0f, 0f), ScreenAt = new(0f, 0f, 1.5f);
    public const float ScreenHeight = 1f;

    public static void Build(Scene scene)
    {
        EarthOrigin.Create(Carrier.CarrierScene.LatitudeDeg, Carrier.CarrierScene.LongitudeDeg, Carrier.CarrierScene.UtcOffsetH);
        var own = new SceneObject("Own aircraft level frame");
        own.Transform.LocalEulerAngles = new Vector3(0f, OwnHeadingDeg, 0f);

        var root = new SceneObject("F-35 display unit");
        root.Transform.Position = UnitAt;
        F35_MFD_Colors palette = F35HsdPage.AddPalette(root);
        TMS tms = root.AddComponent<TMS>();
        F35_MFD mfd = root.AddComponent<F35_MFD>();
        F35_HSD page = F35HsdPage.Add(root, mfd, own.Transform, palette);

        Camera display = PageCamera.Add(root, "HSD camera");
        HSDBrightnessSaturationAndContrast picture = PageCamera.AddPictureEffect(display);

        MainCamera();
        Screen(display.TargetTexture!);
        Series(F35HsdPage.RouteSeriesName, SeriesNavPoints.SeriesType.Route, own.Transform, new Vector2(-8000f, 15000f), new Vector2(5000f, 30000f), new Vector2(-4000f, 52000f));
        Series(F35HsdPage.ZoneSeriesName, SeriesNavPoints.SeriesType.Zone, own.Transform, new Vector2(20000f, 60000f), new Vector2(35000f, 60000f), new Vector2(35000f, 80000f), new Vector2(20000f, 80000f));

        var targets = new System.Collections.Generic.List<Transform>();
        for (int i = 0; i < TargetCount; i++)
        {
            // Two rings of targets, 30 and 90 km out, every 36°, each flying across the own track.
            float bearing = 18f * i, rangeM = i % 2 == 0 ? 30000f : 90000f;
            var target = new SceneObject("Target " + (i + 1));
            target.Transform.Position = own.Transform.TransformPoint(FrameMath.Rotate(FrameMath.Euler(0f, bearing, 0f), Vector3.UnitZ) * rangeM);
            target.Transform.LocalEulerAngles = new Vector3(0f, OwnHeadingDeg + bearing + 90f, 0f);
            // Each climbs to its flight level at start, before the bench announces it.
            target.AddComponent<TargetTest>().ALT = TargetAltitudeM;
            targets.Add(target.Transform);
        }
        F35HsdBench bench = new SceneObject("HSD bench").AddComponent<F35HsdBench>();
        (bench.page, bench.tms, bench.mfd, bench.picture, bench.targets) = (page, tms, mfd, picture, targets);
    }

    static void MainCamera()
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = o.AddComponent<Camera>();
        camera.FieldOfViewDeg = 45f;
        camera.NearClip = 0.1f;
        camera.FarClip = 10f;
        camera.ClearColor = new ColorF(0.12f, 0.13f, 0.16f);
        camera.CullingMask = InfraredLayer.EyeMask;
    }

    static void Screen(Texture texture)
    {
        float width = ScreenHeight * PageCamera.WidthPx / PageCamera.HeightPx;
        var material = new Material(Shader.Find(Shader.UnlitName)!, "HSD screen") { MainTexture = texture };
        SceneObject screen = MeshObjects.Create("HSD screen", QuadMesh.Facing("HSD screen", width, ScreenHeight), material);
        screen.Transform.Position = ScreenAt;
        // A dark grey bezel 2 cm wide behind it, painted in its vertices.
        SceneObject bezel = MeshObjects.Create("Bezel", QuadMesh.Facing("Bezel", width + 0.04f, ScreenHeight + 0.04f), new Material(Shader.Find(Shader.UnlitName)!, "Bezel"));
        bezel.Transform.Position = ScreenAt + new Vector3(0f, 0f, 0.01f);
        MeshVertexCol paint = bezel.AddComponent<MeshVertexCol>();
        paint.color = new ColorF(0.3f, 0.3f, 0.32f);
        paint.ApplyVertexColor();
    }

    static void Series(string name, SeriesNavPoints.SeriesType type, Transform own, params Vector2[] rightAndAheadM) =>
        NavSeriesObjects.Create(name, type, System.Array.ConvertAll(rightAndAheadM, p => own.TransformPoint(new Vector3(p.X, 0f, p.Y))));
}
