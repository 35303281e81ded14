using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.UI;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// The drawing stage of the window: every enabled camera by depth (meshes, lines, particles, then world-space
/// canvases), screen-overlay canvases by sort order, then the frame's one GUI pass in window pixels, then an
/// optional screenshot of the finished frame.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    readonly RaylibWindow _window;
    readonly RaylibDraw _draw = new();
    readonly CanvasDraw _canvases;
    readonly List<Camera> _cameras = new();

    public RaylibRenderer(RaylibWindow window)
    {
        _window = window;
        _canvases = new CanvasDraw(_draw.Gpu);
    }

    /// <summary>When set, the next frame is written there as a PNG once drawn; then it clears.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Whether the last screenshot asked for was written.</summary>
    public bool ScreenshotWritten { get; private set; }

    public void Draw()
    {
        _window.UpdateScreenSize();
        Canvases.Layout();
        _draw.BeginFrame();
        try
        {
            SortCameras();
            if (_cameras.Count == 0)
                _draw.Clear(ColorF.Black);
            Light? sun = Light.Sun;
            Vector3 towardsSun = sun != null ? -sun.Transform.Forward : Vector3.UnitY;
            ColorF sunColor = sun != null ? Scaled(sun.Color, sun.Intensity) : ColorF.Black;
            foreach (Camera camera in _cameras)
                DrawCamera(camera, towardsSun, sunColor);
            _draw.BeginScreen();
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
        }
    }

    void DrawCamera(Camera camera, Vector3 towardsSun, ColorF sunColor)
    {
        _draw.BeginView(camera.View, camera.ClearColor, towardsSun, sunColor);
        foreach (MeshRenderer renderer in RenderRegistry.MeshRenderers)
        {
            Mesh? mesh = renderer.FindMesh();
            if (mesh != null)
                _draw.DrawMesh(mesh, renderer.DrawMaterials, renderer.LocalToWorld);
        }
        foreach (LineRenderer line in RenderRegistry.Lines)
            _draw.DrawLine(line.WorldPositions(), line.StartWidth, line.EndWidth, line.StartColor, line.EndColor);
        foreach (ParticleSystemRenderer renderer in RenderRegistry.Particles)
            DrawParticles(renderer);
        _canvases.DrawWorldCanvases();
        _draw.EndView();
    }

    void DrawParticles(ParticleSystemRenderer renderer)
    {
        ParticleSystem? system = renderer.FindSystem();
        if (system == null)
            return;
        bool world = system.SimulationSpace == ParticleSimulationSpace.World;
        Vector3 origin = world ? Vector3.Zero : system.Transform.Position;
        Quaternion rotation = world ? Quaternion.Identity : system.Transform.Rotation;
        _draw.DrawParticles(system.LiveParticles, origin, rotation, renderer.Material, renderer.BlendMode);
    }

    // Stable by depth, so cameras of equal depth keep the order they were enabled in.
    void SortCameras()
    {
        _cameras.Clear();
        foreach (Camera camera in RenderRegistry.Cameras)
        {
            int i = _cameras.Count;
            _cameras.Add(camera);
            while (i > 0 && _cameras[i - 1].Depth > camera.Depth)
            {
                _cameras[i] = _cameras[i - 1];
                i--;
            }
            _cameras[i] = camera;
        }
    }

    static ColorF Scaled(ColorF c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    public void Dispose()
    {
        _canvases.Dispose();
        _draw.Dispose();
    }
}
