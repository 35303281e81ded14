using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Rendering;

/// <summary>A rectangle of whole pixels, origin bottom-left (as OpenGL's viewport).</summary>
public readonly struct PixelRect : IEquatable<PixelRect>
{
    public readonly int X, Y, Width, Height;

    public PixelRect(int x, int y, int width, int height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public bool Equals(PixelRect other) => X == other.X && Y == other.Y && Width == other.Width && Height == other.Height;
    public override bool Equals(object? obj) => obj is PixelRect other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    public override string ToString() => $"({X}, {Y}, {Width}x{Height})";
}

/// <summary>One camera's draw in a frame: where, how it clears, from which view, and which meshes pass its culling.</summary>
internal struct CameraPass
{
    public Camera Camera;
    /// <summary>Null draws into the window (or into <see cref="Cube"/>).</summary>
    public RenderTexture? Target;
    /// <summary>Set for a draw of one face of a cube map.</summary>
    public Cubemap? Cube;
    public CubeFace Face;
    public PixelRect Viewport;
    public CameraClearMode ClearMode;
    public ColorF ClearColor;
    public CameraView View;
    public int CullingMask;
    /// <summary>The pass's meshes: <see cref="FramePlan.Meshes"/> from here, this many.</summary>
    public int FirstMesh, MeshCount;
    /// <summary>Those of them with a blended material, farthest first: <see cref="FramePlan.BlendedMeshes"/> from here, this many.</summary>
    public int FirstBlended, BlendedCount;

    public readonly bool Draws(int layer) => (CullingMask & (1 << layer)) != 0;
}

/// <summary>
/// What a frame draws, worked out on the CPU before any GL call, so it can be checked without a window: the
/// cameras by depth (enabled ones and this frame's render-once requests), each one's viewport in pixels of its
/// target and the meshes its layer mask and view let through; then the visibility notices of the renderers whose
/// state changed. Kept between frames: steady frames allocate nothing.
/// </summary>
internal sealed class FramePlan
{
    readonly List<CameraPass> _passes = new();
    readonly List<MeshRenderer> _meshes = new();
    readonly List<MeshRenderer> _blended = new();
    readonly List<float> _blendedDistance = new();
    readonly List<Camera> _cameras = new();
    int _frame;

    public int PassCount => _passes.Count;
    public CameraPass Pass(int i) => _passes[i];

    /// <summary>Every pass's meshes one after another (see <see cref="CameraPass.FirstMesh"/>).</summary>
    public List<MeshRenderer> Meshes => _meshes;

    /// <summary>Every pass's meshes that blend, each pass's farthest from its view first (see <see cref="CameraPass.FirstBlended"/>).</summary>
    public List<MeshRenderer> BlendedMeshes => _blended;

    public void Build(int screenWidth, int screenHeight)
    {
        _frame++;
        _passes.Clear();
        _meshes.Clear();
        _blended.Clear();
        _blendedDistance.Clear();
        CollectCameras();
        foreach (Camera camera in _cameras)
        {
            if (camera.PendingCube != null)
            {
                AddCubeFaces(camera);
                // Asked for cube faces alone, a camera that is off draws nothing else.
                if (!camera.IsActiveAndEnabled)
                    continue;
            }
            if (!camera.TargetUsable())
                continue;
            RenderTexture? target = camera.TargetTexture;
            int width = target?.Width ?? screenWidth, height = target?.Height ?? screenHeight;
            var pass = new CameraPass
            {
                Camera = camera,
                Target = target,
                Viewport = ToPixels(camera.ViewportRect, width, height),
                ClearMode = camera.ClearMode,
                ClearColor = camera.ClearColor,
                View = camera.View,
                CullingMask = camera.CullingMask,
                FirstMesh = _meshes.Count,
                FirstBlended = _blended.Count,
            };
            Cull(ref pass);
            _passes.Add(pass);
        }
    }

    // One pass per face asked for, in face order, each a square 90° view along its axis from the camera's place.
    void AddCubeFaces(Camera camera)
    {
        Cubemap cube = camera.PendingCube!;
        int faces = camera.PendingCubeFaces;
        camera.ClearCubeRequest();
        for (int f = 0; f < 6; f++)
        {
            if ((faces & (1 << f)) == 0)
                continue;
            var face = (CubeFace)f;
            var pass = new CameraPass
            {
                Camera = camera,
                Cube = cube,
                Face = face,
                Viewport = new PixelRect(0, 0, cube.Width, cube.Height),
                ClearMode = camera.ClearMode,
                ClearColor = camera.ClearColor,
                View = CameraView.ForCubeFace(camera.Transform.Position, face, camera.NearClip, camera.FarClip),
                CullingMask = camera.CullingMask,
                FirstMesh = _meshes.Count,
                FirstBlended = _blended.Count,
            };
            Cull(ref pass);
            _passes.Add(pass);
        }
    }

    /// <summary>
    /// Tells the renderers whose visibility changed with this frame's culling, disabled receivers included; then
    /// each renderer a camera is about to draw, once per camera.
    /// </summary>
    public void DeliverVisibility()
    {
        List<MeshRenderer> renderers = RenderRegistry.MeshRenderers.Items;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            bool seen = r.SeenInFrame == _frame;
            if (seen != r.IsVisible)
                VisibilityNotices.Notify(r, seen);
        }
        for (int i = 0; i < _meshes.Count; i++)
            VisibilityNotices.NotifyWillRender(_meshes[i]);
    }

    /// <summary>Raises the camera's pre-render notice; a throwing listener is logged once and the draw goes on.</summary>
    public static void RaisePreRender(Camera camera)
    {
        try
        {
            camera.RaisePreRender();
        }
        catch (Exception e)
        {
            DrawFaults.Report(camera, e);
        }
    }

    public static void RaisePostRender(Camera camera)
    {
        try
        {
            camera.RaisePostRender();
        }
        catch (Exception e)
        {
            DrawFaults.Report(camera, e);
        }
    }

    public static PixelRect ToPixels(UI.Rect viewport, int width, int height)
    {
        int x0 = (int)MathF.Round(viewport.X * width), x1 = (int)MathF.Round(viewport.XMax * width);
        int y0 = (int)MathF.Round(viewport.Y * height), y1 = (int)MathF.Round(viewport.YMax * height);
        return new PixelRect(x0, y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0));
    }

    // Enabled cameras and requested ones, each once, stable by depth (equal depths keep enabling / asking order).
    void CollectCameras()
    {
        _cameras.Clear();
        foreach (Camera camera in RenderRegistry.Cameras)
            Insert(camera);
        foreach (Camera camera in RenderRegistry.RenderRequests)
        {
            camera.ClearRenderRequest();
            if (camera.IsAlive() && camera.Object.ActiveInHierarchy && !_cameras.Contains(camera))
                Insert(camera);
        }
        RenderRegistry.RenderRequests.Clear();
    }

    void Insert(Camera camera)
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

    void Cull(ref CameraPass pass)
    {
        List<MeshRenderer> renderers = RenderRegistry.MeshRenderers.Items;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (r.ForceRenderingOff || !pass.Draws(r.Object.Layer))
                continue;
            Mesh? mesh = r.FindMesh();
            if (mesh == null || mesh.VertexCount == 0 || mesh.HasNonFiniteVertices)
                continue;
            Bounds bounds = r.WorldBounds(mesh);
            if (!pass.View.MayContain(bounds))
                continue;
            r.SeenInFrame = _frame;
            _meshes.Add(r);
            if (HasBlendedMaterial(r))
                AddBlended(r, Vector3.DistanceSquared(pass.View.Position, bounds.Center), pass.FirstBlended);
        }
        pass.MeshCount = _meshes.Count - pass.FirstMesh;
        pass.BlendedCount = _blended.Count - pass.FirstBlended;
    }

    static bool HasBlendedMaterial(MeshRenderer r)
    {
        ReadOnlySpan<Material?> materials = r.DrawMaterials;
        for (int i = 0; i < materials.Length; i++)
            if (materials[i] is { BlendMode: not MaterialBlendMode.Opaque })
                return true;
        return false;
    }

    // Blended surfaces are drawn back to front so each one blends over what lies behind it; equal distances keep
    // the enabling order. An insertion into a short sorted run: a pass holds few blended meshes.
    void AddBlended(MeshRenderer r, float distanceSquared, int first)
    {
        int i = _blended.Count;
        _blended.Add(r);
        _blendedDistance.Add(distanceSquared);
        while (i > first && _blendedDistance[i - 1] < distanceSquared)
        {
            _blended[i] = _blended[i - 1];
            _blendedDistance[i] = _blendedDistance[i - 1];
            i--;
        }
        _blended[i] = r;
        _blendedDistance[i] = distanceSquared;
    }
}

/// <summary>
/// A component told when its object's mesh renderer comes into any camera's view or leaves every one (from the
/// frame's culling, before drawing). Disabled components are told too, so they can switch themselves back on.
/// </summary>
public interface IVisibilityReceiver
{
    void OnBecameVisible();
    void OnBecameInvisible();
}

/// <summary>A component told each time a camera is about to draw its object's mesh renderer (after culling, before drawing).</summary>
public interface IWillRenderReceiver
{
    void OnWillRenderObject();
}

/// <summary>Delivers became-visible / became-invisible and about-to-draw to every receiver on a renderer's object.</summary>
internal static class VisibilityNotices
{
    static readonly List<IVisibilityReceiver> Receivers = new();
    static readonly List<IWillRenderReceiver> WillRenderReceivers = new();
    static int _depth;

    public static void NotifyWillRender(MeshRenderer renderer)
    {
        // A receiver that draws a camera by hand inside its notice does not re-enter: plans are built one at a time.
        renderer.Object.GetComponents(WillRenderReceivers);
        for (int i = 0; i < WillRenderReceivers.Count; i++)
        {
            try
            {
                WillRenderReceivers[i].OnWillRenderObject();
            }
            catch (Exception e)
            {
                DrawFaults.Report(WillRenderReceivers[i], e);
            }
        }
        WillRenderReceivers.Clear();
    }

    public static void Notify(MeshRenderer renderer, bool visible)
    {
        renderer.IsVisible = visible;
        // A receiver that switches renderers inside its notice starts a nested one: that gets its own list.
        List<IVisibilityReceiver> receivers = _depth == 0 ? Receivers : new List<IVisibilityReceiver>();
        _depth++;
        renderer.Object.GetComponents(receivers);
        foreach (IVisibilityReceiver receiver in receivers)
        {
            try
            {
                if (visible)
                    receiver.OnBecameVisible();
                else
                    receiver.OnBecameInvisible();
            }
            catch (Exception e)
            {
                DrawFaults.Report(receiver, e);
            }
        }
        receivers.Clear();
        _depth--;
    }
}
