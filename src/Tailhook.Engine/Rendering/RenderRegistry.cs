using System.Collections.Generic;

namespace Tailhook.Engine.Rendering;

/// <summary>The drawable components that are enabled on active objects, in the order they were enabled.</summary>
internal static class RenderRegistry
{
    public static readonly EnabledList<Camera> Cameras = new();
    public static readonly EnabledList<MeshRenderer> MeshRenderers = new();
    public static readonly EnabledList<Light> Lights = new();
    public static readonly EnabledList<LineRenderer> Lines = new();
    public static readonly EnabledList<ParticleSystemRenderer> Particles = new();
    public static readonly EnabledList<TrailRenderer> Trails = new();
    public static readonly EnabledList<GeneratedMesh> GeneratedMeshes = new();

    /// <summary>Cameras that asked for one draw in this frame's drawing, in the order they asked.</summary>
    public static readonly List<Camera> RenderRequests = new();

    public static void Reset()
    {
        Cameras.Clear();
        MeshRenderers.Clear();
        Lights.Clear();
        Lines.Clear();
        Particles.Clear();
        Trails.Clear();
        GeneratedMeshes.Clear();
        RenderRequests.Clear();
        DebugLines.Reset();
    }
}
