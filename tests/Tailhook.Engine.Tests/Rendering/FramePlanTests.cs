using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Xunit;
using Rect = Tailhook.Engine.UI.Rect;

namespace Tailhook.Engine.Tests.Rendering;

/// <summary>Stands in for the window's renderer: the same plan, notices and order, with no GL.</summary>
internal sealed class PlanRenderer : IRenderer
{
    public readonly FramePlan Plan = new();
    public readonly List<string> Drawn = new();

    public void Draw()
    {
        Plan.Build(Screen.Width, Screen.Height);
        Plan.DeliverVisibility();
        for (int i = 0; i < Plan.PassCount; i++)
        {
            CameraPass pass = Plan.Pass(i);
            FramePlan.RaisePreRender(pass.Camera);
            Drawn.Add(pass.Camera.Name);
            FramePlan.RaisePostRender(pass.Camera);
        }
    }
}

public class FramePlanTests
{
    const int WorldLayer = 0, CockpitLayer = 8;

    readonly HeadlessHost _host = new();
    readonly PlanRenderer _renderer = new();

    public FramePlanTests()
    {
        _host.Renderer = _renderer;
    }

    static Mesh UnitCube()
    {
        var mesh = new Mesh("cube");
        var v = new Vector3[8];
        for (int i = 0; i < 8; i++)
            v[i] = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
        mesh.SetVertices(v);
        mesh.SetTriangles(new[] { 0, 2, 3, 0, 3, 1 }, 0);
        return mesh;
    }

    static MeshRenderer Box(string name, int layer, Vector3 position, Mesh? mesh = null)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        o.AddComponent<MeshFilter>().Mesh = mesh ?? UnitCube();
        return o.AddComponent<MeshRenderer>();
    }

    static Camera MakeCamera(string name, float depth, int mask = -1)
    {
        var o = new SceneObject(name);
        Camera c = o.AddComponent<Camera>();
        c.Depth = depth;
        c.CullingMask = mask;
        return c;
    }

    List<string> MeshesOf(string camera)
    {
        FramePlan plan = _renderer.Plan;
        for (int i = 0; i < plan.PassCount; i++)
        {
            CameraPass pass = plan.Pass(i);
            if (pass.Camera.Name != camera)
                continue;
            var names = new List<string>();
            for (int m = pass.FirstMesh; m < pass.FirstMesh + pass.MeshCount; m++)
                names.Add(plan.Meshes[m].Name);
            return names;
        }
        throw new InvalidOperationException(camera + " drew nothing");
    }

    CameraPass PassOf(string camera)
    {
        for (int i = 0; i < _renderer.Plan.PassCount; i++)
            if (_renderer.Plan.Pass(i).Camera.Name == camera)
                return _renderer.Plan.Pass(i);
        throw new InvalidOperationException(camera + " drew nothing");
    }

    // World camera (depth 0, everything), a display camera into a 256 x 128 texture (depth -1, world layer only),
    // and a cockpit camera over the top-right quarter (depth 5, cockpit layer only). The ground and the canopy sit
    // 10 m ahead of all three; the hangar is 10 m behind.
    void BuildThreeCameras()
    {
        MakeCamera("world", 0f);
        Camera display = MakeCamera("display", -1f, 1 << WorldLayer);
        display.TargetTexture = new RenderTexture(256, 128);
        Camera cockpit = MakeCamera("cockpit", 5f, 1 << CockpitLayer);
        cockpit.ViewportRect = new Rect(0.5f, 0.5f, 0.5f, 0.5f);
        cockpit.ClearMode = CameraClearMode.DepthOnly;
        Box("ground", WorldLayer, new Vector3(0f, 0f, 10f));
        Box("canopy", CockpitLayer, new Vector3(0f, 0f, 10f));
        Box("hangar", WorldLayer, new Vector3(0f, 0f, -10f));
        _host.RunFrame(0.02f);
    }

    [Theory]
    [InlineData("display", 0, "ground", 0, 0, 256, 128)]
    [InlineData("world", 1, "ground canopy", 0, 0, 1280, 720)]
    [InlineData("cockpit", 2, "canopy", 640, 360, 640, 360)]
    public void ThreeCamerasDrawByDepthEachInItsViewportWithTheLayersItsMaskLetsThrough(
        string camera, int order, string meshes, int x, int y, int width, int height)
    {
        BuildThreeCameras();
        Assert.Equal(new[] { "display", "world", "cockpit" }, _renderer.Drawn);
        Assert.Equal(camera, _renderer.Drawn[order]);
        Assert.Equal(meshes.Split(' '), MeshesOf(camera));
        Assert.Equal(new PixelRect(x, y, width, height), PassOf(camera).Viewport);
    }

    [Fact]
    public void EachPassKeepsItsCamerasClearModeAndTheLaterCameraDrawsOverTheEarlier()
    {
        BuildThreeCameras();
        Assert.Equal(CameraClearMode.Color, PassOf("world").ClearMode);
        Assert.Equal(CameraClearMode.DepthOnly, PassOf("cockpit").ClearMode);
        Assert.Null(PassOf("world").Target);
        Assert.NotNull(PassOf("display").Target);
    }

    [Theory]
    // A 200 x 100 texture gives aspect 2; 90° of vertical view puts the top edge at y = z and the side edge at x = 2z.
    [InlineData(0f, 0f, 10f, 0.5f, 0.5f, 100f, 50f)]
    [InlineData(20f, 0f, 10f, 1f, 0.5f, 200f, 50f)]
    [InlineData(-10f, 5f, 10f, 0.25f, 0.75f, 50f, 75f)]
    [InlineData(0f, -10f, 10f, 0.5f, 0f, 100f, 0f)]
    public void ARenderTextureCameraMapsTheWorldOntoItsTextureNotTheWindow(float wx, float wy, float wz, float vx, float vy, float px, float py)
    {
        Camera camera = MakeCamera("ir", 0f);
        camera.FieldOfViewDeg = 90f;
        camera.TargetTexture = new RenderTexture(200, 100, TextureFormat.RGBAHalf);
        var world = new Vector3(wx, wy, wz);
        Vector3 viewport = camera.WorldToViewportPoint(world);
        Assert.Equal(vx, viewport.X, 4);
        Assert.Equal(vy, viewport.Y, 4);
        Assert.Equal(wz, viewport.Z, 4);
        Vector3 pixels = camera.WorldToScreenPoint(world);
        Assert.Equal(px, pixels.X, 3);
        Assert.Equal(py, pixels.Y, 3);
    }

    [Fact]
    public void APointBehindARenderTextureCameraHasANegativeDepth()
    {
        Camera camera = MakeCamera("ir", 0f);
        camera.TargetTexture = new RenderTexture(64, 64);
        Assert.Equal(-5f, camera.WorldToViewportPoint(new Vector3(1f, 1f, -5f)).Z, 4);
    }

    [Fact]
    public void AViewportOnTheRightHalfOfATextureHalvesTheAspectAndOffsetsThePixels()
    {
        // Right half of a 200 x 100 texture: 100 x 100, aspect 1; its centre is pixel (150, 50).
        Camera camera = MakeCamera("half", 0f);
        camera.FieldOfViewDeg = 90f;
        camera.TargetTexture = new RenderTexture(200, 100);
        camera.ViewportRect = new Rect(0.5f, 0f, 0.5f, 1f);
        Assert.Equal(1f, camera.Aspect, 5);
        Vector3 centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        Assert.Equal(150f, centre.X, 3);
        Vector3 edge = camera.WorldToScreenPoint(new Vector3(10f, 0f, 10f));
        Assert.Equal(200f, edge.X, 3);
    }

    /// <summary>Asks a camera for one draw from chosen physics steps.</summary>
    sealed class DisplayPage : Component
    {
        public Camera? Camera;
        public int[] RequestSteps = Array.Empty<int>();
        int _step;

        protected internal override void PhysicsStep()
        {
            _step++;
            if (Array.IndexOf(RequestSteps, _step) >= 0)
                Camera!.Render();
        }
    }

    [Theory]
    // One 0.02 s step a frame: a request in step 3 draws in frame 3 only.
    [InlineData(0.02f, new[] { 3 }, new[] { 3 })]
    // Three steps a frame: requests in steps 4 and 5 fall in frame 2 and draw once there.
    [InlineData(0.06f, new[] { 4, 5 }, new[] { 2 })]
    // Requests in two frames draw in each of them once.
    [InlineData(0.02f, new[] { 2, 5 }, new[] { 2, 5 })]
    public void ARenderRequestFromAPhysicsStepDrawsADisabledCameraInThatFramesDrawingOnly(float frameSeconds, int[] steps, int[] framesDrawn)
    {
        Camera camera = MakeCamera("mfd", 0f);
        camera.TargetTexture = new RenderTexture(128, 128);
        camera.Enabled = false;
        var page = new SceneObject("page").AddComponent<DisplayPage>();
        page.Camera = camera;
        page.RequestSteps = steps;
        var drawnIn = new List<int>();
        camera.PreRender += _ => drawnIn.Add(Clock.FrameCount);
        for (int frame = 1; frame <= 7; frame++)
            _host.RunFrame(frameSeconds);
        var expected = new List<int>();
        foreach (int f in framesDrawn)
            expected.Add(f);
        Assert.Equal(expected, FramesRelativeToFirst(drawnIn));
        Assert.Equal(framesDrawn.Length, _renderer.Drawn.Count);
        Assert.False(camera.RenderRequested);
    }

    // Frame numbers counted from 1 at this test's first frame.
    List<int> FramesRelativeToFirst(List<int> frames)
    {
        int first = Clock.FrameCount - 7;
        var relative = new List<int>();
        foreach (int f in frames)
            relative.Add(f - first);
        return relative;
    }

    /// <summary>Asks a camera for one draw from chosen frame steps.</summary>
    sealed class FrameStepPage : Component
    {
        public Camera? Camera;
        public int[] RequestFrames = Array.Empty<int>();
        int _frame;

        protected internal override void FrameStep()
        {
            _frame++;
            if (Array.IndexOf(RequestFrames, _frame) >= 0)
                Camera!.Render();
        }
    }

    [Fact]
    public void ARenderRequestFromAFrameStepDrawsInThatFramesDrawing()
    {
        Camera camera = MakeCamera("ir", 0f);
        camera.TargetTexture = new RenderTexture(64, 64);
        camera.Enabled = false;
        var page = new SceneObject("page").AddComponent<FrameStepPage>();
        page.Camera = camera;
        page.RequestFrames = new[] { 2, 4, 6 };
        var drawnIn = new List<int>();
        camera.PreRender += _ => drawnIn.Add(Clock.FrameCount);
        for (int frame = 1; frame <= 7; frame++)
            _host.RunFrame(0.02f);
        Assert.Equal(new List<int> { 2, 4, 6 }, FramesRelativeToFirst(drawnIn));
    }

    /// <summary>Counts the about-to-draw notices of its object's renderer.</summary>
    sealed class Poser : Component, IWillRenderReceiver
    {
        public int Notices;
        public void OnWillRenderObject() => Notices++;
    }

    [Fact]
    public void EachCameraAboutToDrawAMeshTellsItsObjectOnceAndACulledOneHearsNothing()
    {
        MakeCamera("main", 0f);
        MakeCamera("mirror", 1f);
        Poser seen = Box("seen", WorldLayer, new Vector3(0f, 0f, 50f)).Object.AddComponent<Poser>();
        Poser behind = Box("behind", WorldLayer, new Vector3(0f, 0f, -50f)).Object.AddComponent<Poser>();
        _host.RunFrames(3);
        Assert.Equal(6, seen.Notices);
        Assert.Equal(0, behind.Notices);
    }

    [Fact]
    public void EveryKindOfRendererAnswersToTheOneEnabledSwitch()
    {
        var root = new SceneObject("model");
        SceneObject Part(string name)
        {
            var o = new SceneObject(name);
            o.Transform.SetParent(root.Transform, false);
            return o;
        }
        MeshRenderer mesh = Box("hull", WorldLayer, new Vector3(0f, 0f, 50f));
        mesh.Transform.SetParent(root.Transform, true);
        Part("trail").AddComponent<TrailRenderer>();
        Part("vapour").AddComponent<ParticleSystemRenderer>();
        Part("cable").AddComponent<LineRenderer>();
        Part("label").AddComponent<TextMesh>();
        MakeCamera("main", 0f);
        var all = new List<Renderer>();
        root.GetComponentsInChildren(all);
        Assert.Equal(5, all.Count);
        foreach (Renderer r in all)
            r.Enabled = false;
        _host.RunFrame(0.02f);
        Assert.Empty(MeshesOf("main"));
        Assert.Empty(RenderRegistry.Lines.Items);
        Assert.Empty(RenderRegistry.Trails.Items);
        Assert.Empty(RenderRegistry.Particles.Items);
        Assert.Empty(RenderRegistry.GeneratedMeshes.Items);
    }

    [Fact]
    public void AnEnabledCameraAskedToRenderStillDrawsOnceAFrame()
    {
        Camera camera = MakeCamera("main", 0f);
        camera.Render();
        camera.Render();
        _host.RunFrame(0.02f);
        Assert.Equal(new[] { "main" }, _renderer.Drawn);
    }

    [Fact]
    public void ACameraWhoseTargetWasReleasedDrawsNowhereAndSaysSoOnce()
    {
        using var log = new LogCapture();
        Camera camera = MakeCamera("ir", 0f);
        var texture = new RenderTexture(64, 64, TextureFormat.RGBAFloat, "IR view");
        camera.TargetTexture = texture;
        _host.RunFrame(0.02f);
        texture.Release();
        _host.RunFrames(3);
        Assert.Equal(new[] { "ir" }, _renderer.Drawn);
        Assert.Single(log.Errors);
        Assert.Contains("\"IR view\" was released", log.Errors[0]);
        texture.Create();
        _host.RunFrame(0.02f);
        Assert.Equal(new[] { "ir", "ir" }, _renderer.Drawn);
    }

    [Fact]
    public void AThrowingPreRenderListenerIsLoggedOnceAndEveryCameraStillDraws()
    {
        using var log = new LogCapture();
        Camera first = MakeCamera("first", 0f);
        MakeCamera("second", 1f);
        first.PreRender += _ => throw new InvalidOperationException("timer query failed");
        _host.RunFrames(3);
        Assert.Equal(new[] { "first", "second", "first", "second", "first", "second" }, _renderer.Drawn);
        Assert.Single(log.Errors);
        Assert.StartsWith("first (Camera)", log.Errors[0]);
    }

    [Theory]
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(0f, float.PositiveInfinity, 0f)]
    [InlineData(0f, 0f, float.NegativeInfinity)]
    public void AMeshWithANonFiniteVertexIsSkippedAndTheOthersDraw(float x, float y, float z)
    {
        MakeCamera("main", 0f);
        Mesh broken = UnitCube();
        var v = new Vector3[8];
        broken.Vertices.CopyTo(v);
        v[5] = new Vector3(x, y, z);
        broken.SetVertices(v);
        Box("broken", WorldLayer, new Vector3(0f, 0f, 10f), broken);
        Box("fine", WorldLayer, new Vector3(1f, 0f, 10f));
        _host.RunFrame(0.02f);
        Assert.Equal(new[] { "fine" }, MeshesOf("main"));
    }

    /// <summary>Counts the notices its object's renderer gets.</summary>
    sealed class Nozzle : Component, IVisibilityReceiver
    {
        public readonly List<string> Notices = new();
        public void OnBecameVisible() => Notices.Add("visible");
        public void OnBecameInvisible() => Notices.Add("invisible");
    }

    [Fact]
    public void VisibilityNoticesFollowTheFrustumAndReachDisabledComponents()
    {
        Camera camera = MakeCamera("main", 0f);
        MeshRenderer jet = Box("jet", WorldLayer, new Vector3(0f, 0f, 50f));
        Nozzle nozzle = jet.Object.AddComponent<Nozzle>();
        nozzle.Enabled = false;
        _host.RunFrames(2);
        Assert.Equal(new[] { "visible" }, nozzle.Notices);
        Assert.True(jet.IsVisible);
        // Turned away: the jet is behind the camera.
        camera.Transform.Rotation = FrameMath.Euler(0f, 180f, 0f);
        _host.RunFrames(2);
        Assert.Equal(new[] { "visible", "invisible" }, nozzle.Notices);
        camera.Transform.Rotation = Quaternion.Identity;
        _host.RunFrame(0.02f);
        jet.Enabled = false;
        Assert.Equal(new[] { "visible", "invisible", "visible", "invisible" }, nozzle.Notices);
    }

    [Theory]
    // Beyond the far plane, before the near plane (between the camera and 0.3 m), off the left edge, in view.
    [InlineData(0f, 0f, 1100f, false)]
    [InlineData(0f, 0f, 0.05f, false)]
    [InlineData(-40f, 0f, 10f, false)]
    [InlineData(0f, 0f, 999f, true)]
    public void FrustumCullingDropsBoxesWhollyOutsideTheView(float x, float y, float z, bool drawn)
    {
        MakeCamera("main", 0f);
        // A 0.1 m box, so "before the near plane" fits between the camera and 0.3 m.
        var small = new Mesh("small");
        small.SetVertices(new[] { new Vector3(-0.05f, -0.05f, -0.05f), new Vector3(0.05f, 0.05f, 0.05f), new Vector3(0.05f, -0.05f, 0.05f) });
        small.SetTriangles(new[] { 0, 1, 2 }, 0);
        Box("box", WorldLayer, new Vector3(x, y, z), small);
        _host.RunFrame(0.02f);
        Assert.Equal(drawn, MeshesOf("main").Count == 1);
    }

    [Theory]
    // Each face looks along its axis: a point 10 m that way sits at the centre of that face's square view.
    [InlineData(CubeFace.PositiveX, 10f, 0f, 0f)]
    [InlineData(CubeFace.NegativeX, -10f, 0f, 0f)]
    [InlineData(CubeFace.PositiveY, 0f, 10f, 0f)]
    [InlineData(CubeFace.NegativeY, 0f, -10f, 0f)]
    [InlineData(CubeFace.PositiveZ, 0f, 0f, 10f)]
    [InlineData(CubeFace.NegativeZ, 0f, 0f, -10f)]
    public void ACubeFaceCameraLooksAlongItsAxisWithASquareRightAngledView(CubeFace face, float x, float y, float z)
    {
        Camera camera = MakeCamera("probe", 0f);
        camera.Transform.Position = new Vector3(1f, 2f, 3f);
        camera.CubeFace = face;
        Vector3 centre = camera.WorldToViewportPoint(new Vector3(1f + x, 2f + y, 3f + z));
        Assert.Equal(0.5f, centre.X, 4);
        Assert.Equal(0.5f, centre.Y, 4);
        Assert.Equal(10f, centre.Z, 4);
        Assert.Equal(1f, camera.View.Aspect);
        Assert.Equal(90f, camera.View.VerticalFovDeg);
    }

    // Glass, haze and glows blend over what is behind them, so each pass draws them farthest first whatever order
    // they were enabled in; opaque meshes are not among them, a mesh with one blended sub-mesh is.
    [Fact]
    public void BlendedMeshesAreDrawnBackToFrontInEachPass()
    {
        MakeCamera("ahead", 0f);
        Camera behind = MakeCamera("behind", 1f);
        behind.Transform.Position = new Vector3(0f, 0f, 40f);
        behind.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        MeshRenderer Blended(string name, float z, MaterialBlendMode mode)
        {
            MeshRenderer r = Box(name, WorldLayer, new Vector3(0f, 0f, z));
            r.SharedMaterials = new Material?[] { new Material(Shader.Lit) { BlendMode = mode } };
            return r;
        }
        Blended("near glass", 10f, MaterialBlendMode.Alpha);
        Box("wall", WorldLayer, new Vector3(0f, 0f, 15f));
        Blended("far haze", 30f, MaterialBlendMode.Alpha);
        Blended("middle glow", 20f, MaterialBlendMode.Additive);
        _host.RunFrame(0.02f);

        Assert.Equal(new[] { "far haze", "middle glow", "near glass" }, BlendedOf("ahead"));
        Assert.Equal(new[] { "near glass", "middle glow", "far haze" }, BlendedOf("behind"));
    }

    List<string> BlendedOf(string camera)
    {
        CameraPass pass = PassOf(camera);
        var names = new List<string>();
        for (int m = pass.FirstBlended; m < pass.FirstBlended + pass.BlendedCount; m++)
            names.Add(_renderer.Plan.BlendedMeshes[m].Name);
        return names;
    }
}

public class CubeMapRenderTests
{
    readonly HeadlessHost _host = new();
    readonly PlanRenderer _renderer = new();

    public CubeMapRenderTests() => _host.Renderer = _renderer;

    // Bits 0, 2 and 5: +X, +Y and −Z, each drawn once into the whole 64-pixel face, then nothing more.
    [Fact]
    public void A_camera_that_is_off_draws_the_faces_asked_for_once_each_and_nothing_else()
    {
        Camera camera = new SceneObject("probe").AddComponent<Camera>();
        camera.Enabled = false;
        camera.Transform.Position = new Vector3(0f, 50f, 0f);
        var cube = new Cubemap(64);
        Assert.True(camera.RenderToCubemap(cube, 0b100101));
        _host.RunFrame(0.02f);

        FramePlan plan = _renderer.Plan;
        Assert.Equal(3, plan.PassCount);
        var faces = new List<CubeFace>();
        for (int i = 0; i < plan.PassCount; i++)
        {
            CameraPass pass = plan.Pass(i);
            Assert.Same(cube, pass.Cube);
            Assert.Equal(new PixelRect(0, 0, 64, 64), pass.Viewport);
            Assert.Equal(new Vector3(0f, 50f, 0f), pass.View.Position);
            faces.Add(pass.Face);
        }
        Assert.Equal(new[] { CubeFace.PositiveX, CubeFace.PositiveY, CubeFace.NegativeZ }, faces);

        _host.RunFrame(0.02f);
        Assert.Equal(0, plan.PassCount);
        Assert.False(camera.RenderToCubemap(cube, 0));
    }

    [Fact]
    public void A_camera_that_is_on_draws_its_own_view_as_well_as_the_face()
    {
        Camera camera = new SceneObject("main").AddComponent<Camera>();
        camera.RenderToCubemap(new Cubemap(16), 1 << 4);
        _host.RunFrame(0.02f);
        FramePlan plan = _renderer.Plan;
        Assert.Equal(2, plan.PassCount);
        Assert.Equal(CubeFace.PositiveZ, plan.Pass(0).Face);
        Assert.NotNull(plan.Pass(0).Cube);
        Assert.Null(plan.Pass(1).Cube);
    }

    // OpenGL reads a cube face with its rows running down: a point above the camera lies in the lower half of a
    // side face as drawn; the top face has −z at its top, the bottom face +z.
    [Theory]
    [InlineData(CubeFace.PositiveX, 10f, 2f, 0f, false)]
    [InlineData(CubeFace.NegativeZ, 0f, 2f, -10f, false)]
    [InlineData(CubeFace.PositiveY, 0f, 10f, -2f, true)]
    [InlineData(CubeFace.NegativeY, 0f, -10f, 2f, true)]
    public void Faces_lie_as_the_GPU_samples_a_cube(CubeFace face, float x, float y, float z, bool inUpperHalf)
    {
        Vector3 p = CameraView.ForCubeFace(Vector3.Zero, face, 0.1f, 100f).WorldToViewportPoint(new Vector3(x, y, z));
        Assert.Equal(inUpperHalf, p.Y > 0.5f);
        Assert.Equal(0.5f, p.X, 4);
    }
}

public class MinimisedWindowTests
{
    [Fact]
    public void AZeroByZeroWindowKeepsTheLastSizeSoCamerasKeepTheirAspect()
    {
        using var ui = new Tailhook.Engine.Tests.UI.UiScene(1600, 900);
        Camera camera = new SceneObject("main").AddComponent<Camera>();
        Screen.SetSize(0, 0);
        Assert.Equal(1600, Screen.Width);
        Assert.Equal(900, Screen.Height);
        Assert.Equal(16f / 9f, camera.Aspect, 5);
    }

}
