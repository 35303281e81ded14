using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.UI;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// The drawing stage of the window: the frame plan (cameras by depth with their culled meshes, visibility notices),
/// then each camera's pass (opaque meshes, blended meshes, lines, particles, world-space canvases, image effects)
/// between its pre- and post-render notices, screen-overlay canvases by sort order, the frame's one GUI pass in
/// window pixels, and an optional screenshot of the finished frame. An element that throws is logged once and
/// skipped; the frame goes on.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    readonly RaylibWindow _window;
    readonly RaylibDraw _draw = new();
    readonly CanvasDraw _canvases;
    readonly FramePlan _plan = new();
    readonly List<ImageEffect> _effects = new();
    readonly List<ImageEffect> _effectScratch = new();
    static readonly Action<RaylibDraw, ParticleSystemRenderer> DrawParticlesOf = DrawParticles;
    static readonly Action<RaylibDraw, GeneratedMesh> DrawGeneratedOf = DrawGenerated;

    public RaylibRenderer(RaylibWindow window)
    {
        _window = window;
        _canvases = new CanvasDraw(_draw.Gpu);
    }

    /// <summary>When set, the next frame is written there as a PNG once drawn; then it clears.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>
    /// Off, no canvas is drawn, screen or world: a check compares a frame with the same frame without its texts
    /// and buttons, to see what they alone put on the screen.
    /// </summary>
    public bool DrawsCanvases { get; set; } = true;

    /// <summary>Whether the last screenshot asked for was written.</summary>
    public bool ScreenshotWritten { get; private set; }

    public void Draw()
    {
        _window.UpdateScreenSize();
        _window.ApplyFramePacing();
        Canvases.Layout();
        _draw.BeginFrame();
        try
        {
            _plan.Build(_draw.SceneWidth, _draw.SceneHeight);
            _plan.DeliverVisibility();
            if (_plan.PassCount == 0)
                _draw.Clear(ColorF.Black);
            Light? sun = Light.Sun;
            Vector3 towardsSun = sun != null ? -sun.Transform.Forward : Vector3.UnitY;
            ColorF sunColor = sun != null ? Scaled(sun.Color, sun.Intensity) : ColorF.Black;
            for (int i = 0; i < _plan.PassCount; i++)
                GuardedPass(_plan.Pass(i), towardsSun, sunColor);
            _draw.BeginScreen();
            if (DrawsCanvases)
                _canvases.DrawOverlays();
            Gui.Target = _draw;
            EngineHost.RunGuiPass();
        }
        finally
        {
            Gui.Target = null;
            if (ScreenshotPath != null)
            {
                ScreenshotWritten = _draw.SaveScreenshot(ScreenshotPath);
                ScreenshotPath = null;
            }
            _draw.EndFrame();
            DebugLines.EndFrame(_window.FrameSeconds);
        }
    }

    // A camera whose pass fails (its target cannot be made, a driver error) is logged once; the other cameras draw.
    void GuardedPass(in CameraPass pass, Vector3 towardsSun, ColorF sunColor)
    {
        try
        {
            DrawPass(pass, towardsSun, sunColor);
        }
        catch (Exception e)
        {
            DrawFaults.Report(pass.Camera, e);
            _draw.EndView();
        }
    }

    void DrawMeshes(List<MeshRenderer> meshes, int first, int count, bool blended)
    {
        for (int i = first; i < first + count; i++)
        {
            MeshRenderer renderer = meshes[i];
            try
            {
                _draw.DrawMesh(renderer.FindMesh()!, renderer.DrawMaterials, renderer.PropertyBlock, renderer.LocalToWorld, blended);
            }
            catch (Exception e)
            {
                DrawFaults.Report(renderer, e);
            }
        }
    }

    void DrawPass(in CameraPass pass, Vector3 towardsSun, ColorF sunColor)
    {
        Camera camera = pass.Camera;
        FramePlan.RaisePreRender(camera);
        CollectEffects(camera);
        if (!_draw.BeginView(pass, _effects.Count > 0, AnyEncodes(_effects), towardsSun, sunColor))
            return;
        DrawMeshes(_plan.Meshes, pass.FirstMesh, pass.MeshCount, blended: false);
        DrawMeshes(_plan.BlendedMeshes, pass.FirstBlended, pass.BlendedCount, blended: true);
        foreach (LineRenderer line in RenderRegistry.Lines)
            if (pass.Draws(line.Object.Layer))
                Guarded(line, static (draw, l) => l.Draw(draw));
        foreach (TrailRenderer trail in RenderRegistry.Trails)
            if (pass.Draws(trail.Object.Layer))
                Guarded(trail, static (draw, t) => t.Draw(draw));
        foreach (ParticleSystemRenderer renderer in RenderRegistry.Particles)
            if (pass.Draws(renderer.Object.Layer))
                Guarded(renderer, DrawParticlesOf);
        foreach (GeneratedMesh generated in RenderRegistry.GeneratedMeshes)
            if (pass.Draws(generated.Object.Layer))
                Guarded(generated, DrawGeneratedOf);
        if (DrawsCanvases)
            _canvases.DrawWorldCanvases(toWindow: pass.Target == null, (float)_draw.SceneWidth / Screen.Width, pass.CullingMask);
        if (DebugLines.Enabled)
            _draw.DrawDebugLines(DebugLines.Current);
        _draw.RunEffects(_effects, camera.DepthTextureMode == DepthTextureMode.Depth);
        _draw.EndView();
        if (pass.Target != null)
            pass.Target.FramesDrawn++;
        if (pass.Cube != null)
            pass.Cube.FacesDrawn++;
        FramePlan.RaisePostRender(camera);
    }

    // Text and shapes: one blended mesh each, skipped while empty or broken.
    static void DrawGenerated(RaylibDraw draw, GeneratedMesh generated)
    {
        Mesh mesh = generated.Mesh;
        if (mesh.VertexCount > 0 && !mesh.HasNonFiniteVertices)
            draw.DrawMesh(mesh, generated.DrawMaterials, null, generated.Transform.LocalToWorld, blended: true);
    }

    // The camera's enabled effects whose shaders build here, in component order.
    static bool AnyEncodes(List<ImageEffect> effects)
    {
        for (int i = 0; i < effects.Count; i++)
            if (effects[i].EncodesScreenValues)
                return true;
        return false;
    }

    void CollectEffects(Camera camera)
    {
        camera.Object.GetComponents(_effectScratch);
        _effects.Clear();
        foreach (ImageEffect effect in _effectScratch)
            if (effect.IsActiveAndEnabled && effect.IsSupported)
                _effects.Add(effect);
        _effectScratch.Clear();
    }

    void Guarded<T>(T element, Action<RaylibDraw, T> draw) where T : class
    {
        try
        {
            draw(_draw, element);
        }
        catch (Exception e)
        {
            DrawFaults.Report(element, e);
        }
    }

    static void DrawParticles(RaylibDraw draw, ParticleSystemRenderer renderer)
    {
        ParticleSystem? system = renderer.FindSystem();
        if (system == null)
            return;
        bool world = system.SimulationSpace == ParticleSimulationSpace.World;
        Vector3 origin = world ? Vector3.Zero : system.Transform.Position;
        Quaternion rotation = world ? Quaternion.Identity : system.Transform.Rotation;
        draw.DrawParticles(system.LivePositions, system.LiveSizes, system.LiveColors, origin, rotation, renderer.Material, renderer.BlendMode);
    }

    static ColorF Scaled(ColorF c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    public void Dispose()
    {
        _canvases.Dispose();
        _draw.Dispose();
    }
}
