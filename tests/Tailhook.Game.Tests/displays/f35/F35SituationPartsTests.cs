using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Displays.F35;

/// <summary>The situation page's overlays on a bare page at zoom 1 and NORM (6.7229917e-6 page units a metre), the route point record, the test target and the picture effect.</summary>
public sealed class F35SituationPartsTests
{
    const float Scale = 6.7229917e-6f;

    static F35_HSD BarePage()
    {
        F35_HSD page = new SceneObject("Page").AddComponent<F35_HSD>();
        page.aircraft = new SceneObject("Own level frame").Transform;
        return page;
    }

    static void Series(string name, params Vector3[] points)
    {
        SeriesNavPoints series = new SceneObject(name).AddComponent<SeriesNavPoints>();
        series.points = Array.ConvertAll(points, p =>
        {
            var o = new SceneObject("Point");
            o.Transform.Position = p;
            return o.Transform;
        });
    }

    static ShapeLine[] Lines(int n) => Array.ConvertAll(new int[n], _ => new SceneObject("Line").AddComponent<ShapeLine>());

    [Fact]
    public void A_route_of_one_point_places_its_marker_and_no_segment()
    {
        var host = new HeadlessHost();
        using var log = new LogCapture();
        F35_HSD page = BarePage();
        Series("Solo", new Vector3(0f, 0f, 10000f));
        F35_HSD_Routes route = new SceneObject("Route").AddComponent<F35_HSD_Routes>();
        (route.SeriesNavPoints, route.HSD, route.points, route.lines) = ("Solo", page, Lines(1), Lines(0));
        host.RunFrames(56, 0.02f);
        Assert.Single(route.RoutePoints);
        // 10 km ahead: 10,000 x 6.7229917e-6 = 0.0672299 up the page.
        Assert.Equal(0.0672299f, route.points[0].Transform.LocalPosition.Y, 5);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Routes_and_zones_read_their_series_only_after_a_second_and_without_one_draw_nothing()
    {
        var host = new HeadlessHost();
        F35_HSD page = BarePage();
        Series("Legs", new Vector3(0f, 0f, 1000f), new Vector3(1000f, 0f, 1000f));
        F35_HSD_Routes route = new SceneObject("Route").AddComponent<F35_HSD_Routes>();
        (route.SeriesNavPoints, route.HSD, route.points, route.lines) = ("Legs", page, Lines(2), Lines(1));
        F35_HSD_Zone lost = new SceneObject("Zone").AddComponent<F35_HSD_Zone>();
        (lost.SeriesNavPoints, lost.lines) = ("No such series", Lines(3));
        host.RunFrames(45, 0.02f);
        Assert.Empty(route.RoutePoints);
        host.RunFrames(10, 0.02f);
        Assert.Equal(2, route.RoutePoints.Length);
        Assert.Empty(lost.RoutePoints);
        Assert.Equal(Vector3.Zero, lost.lines[0].StartPoint);
    }

    [Fact]
    public void Shapes_too_few_for_the_series_draw_what_fits_and_say_so_once()
    {
        var host = new HeadlessHost();
        using var log = new LogCapture();
        F35_HSD page = BarePage();
        Series("Long", new Vector3(0f, 0f, 1000f), new Vector3(0f, 0f, 2000f), new Vector3(0f, 0f, 3000f), new Vector3(0f, 0f, 4000f));
        F35_HSD_Routes route = new SceneObject("Route").AddComponent<F35_HSD_Routes>();
        (route.SeriesNavPoints, route.HSD, route.points, route.lines) = ("Long", page, Lines(2), Lines(1));
        // A zone finds its page on its own tree.
        var zoneObject = new SceneObject("Zone");
        zoneObject.Transform.SetParent(page.Transform, false);
        F35_HSD_Zone zone = zoneObject.AddComponent<F35_HSD_Zone>();
        (zone.SeriesNavPoints, zone.lines) = ("Long", Lines(2));
        F35_HSD_SAR sar = new SceneObject("SAR").AddComponent<F35_HSD_SAR>();
        (sar.linePoints, sar.lines) = (new[] { Vector3.UnitX, Vector3.UnitY }, Lines(3));
        host.RunFrames(60, 0.02f);
        Assert.Equal(2000f * Scale, route.points[1].Transform.LocalPosition.Y, 6);
        Assert.Equal(1000f * Scale, route.lines[0].StartPoint.Y, 6);
        Assert.Equal(2000f * Scale, route.lines[0].EndPoint.Y, 6);
        // The zone's two sides: 1 to 2, and 2 to 3 (its closing side needs a fourth).
        Assert.Equal(3000f * Scale, zone.lines[1].EndPoint.Y, 6);
        Assert.Equal(Vector3.UnitX, sar.lines[0].StartPoint);
        Assert.Equal(Vector3.UnitY, sar.lines[0].EndPoint);
        Assert.Equal(3, log.Errors.Count);
    }

    [Fact]
    public void A_route_point_keeps_where_it_was_in_the_shifted_origins_frame_and_on_the_earth()
    {
        FloatingOrigin origin = EarthFixture.Create();
        origin.SetEarthCoordinate(Vector2.Zero, 0f);
        origin.Transform.Position += new Vector3(500f, 0f, -200f);
        var point = new NC.RoutePoint(Vector3.Zero);
        Assert.Equal(new Vector3(-500f, 0f, 200f), point.foPosition);
        Assert.Equal(0.0, point.earthCoordinate.z, 0);
    }

    [Fact]
    public void A_test_target_at_sea_level_rises_to_10000_m_over_the_same_place()
    {
        FloatingOrigin origin = EarthFixture.Create();
        origin.SetEarthCoordinate(new Vector2(30f, 120f), 0f);
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(3000f, 0f, 4000f);
        Vector3 before = origin.WorldPosToEarthCoordinate(target.Transform.Position);
        target.AddComponent<TargetTest>();
        ((HeadlessHost)EngineHost.Current!).RunFrame(0.02f);
        Vector3 after = origin.WorldPosToEarthCoordinate(target.Transform.Position);
        Assert.Equal(before.X, after.X, 3);
        Assert.Equal(before.Y, after.Y, 3);
        Assert.Equal(10000f, after.Z, 0);
    }

    // A device that cannot render into the displays' textures.
    sealed class NoTargets : IGraphicsCapabilities
    {
        readonly IGraphicsCapabilities _desktop = new DesktopGraphics();
        public GraphicsPlatform Platform => _desktop.Platform;
        public GraphicsApi Api => _desktop.Api;
        public bool CustomPipeline => false;
        public bool ReversedDepth => false;
        public TextureFormat DefaultLdrFormat => TextureFormat.RGBA32;
        public int QualityMsaaSamples => 1;
        public bool SupportsDepthStencil(DepthStencilFormat format) => false;
        public bool SupportsColor(TextureFormat format) => false;
        public int SupportedMsaaSamples(in SceneTargetDescription description) => 1;
        public RenderTexture? CreateTarget(in SceneTargetDescription description, string name, out DepthStencilFormat created)
        {
            created = DepthStencilFormat.None;
            return null;
        }
        public void DestroyTarget(RenderTexture target) { }
        public DepthStencilFormat RenderedDepth(Camera camera) => DepthStencilFormat.None;
        public void CopyToScreen(Camera output, RenderTexture source) { }
    }

    [Fact]
    public void On_a_device_without_render_textures_the_picture_effect_warns_once_and_turns_itself_off()
    {
        var host = new HeadlessHost();
        using var log = new LogCapture();
        IGraphicsCapabilities before = GraphicsDevice.Capabilities;
        GraphicsDevice.Capabilities = new NoTargets();
        try
        {
            HSDBrightnessSaturationAndContrast effect = new SceneObject("HSD camera").AddComponent<HSDBrightnessSaturationAndContrast>();
            effect.briSatConShader = Shader.Find(Shader.BrightnessSaturationContrastName);
            host.RunFrames(2, 0.02f);
            Assert.False(effect.Enabled);
            Assert.Contains("This platform does not support image effects or render textures.", Assert.Single(log.Warnings));
        }
        finally
        {
            GraphicsDevice.Capabilities = before;
        }
    }

    [Fact]
    public void The_picture_effect_has_no_material_without_a_shader_keeps_one_per_shader_and_makes_a_new_one_for_a_new_shader()
    {
        _ = new HeadlessHost();
        HSDBrightnessSaturationAndContrast effect = new SceneObject("HSD camera").AddComponent<HSDBrightnessSaturationAndContrast>();
        Assert.Null(effect.material);
        Assert.False(effect.IsSupported);
        effect.briSatConShader = Shader.Find(Shader.BrightnessSaturationContrastName);
        Material first = effect.material!;
        Assert.Same(first, effect.material);
        Assert.True(effect.IsSupported);
        Assert.Same(first, effect.Material);
        effect.briSatConShader = Shader.Find(Shader.UnlitName);
        Assert.True(effect.IsSupported);
        Assert.NotSame(first, effect.Material);
        Assert.Same(effect.briSatConShader, effect.Material!.Shader);
    }
}
