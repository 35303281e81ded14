using System.Collections.Generic;

namespace Tailhook.Engine.Rendering;

/// <summary>The drawable components that are enabled on active objects, in the order they were enabled.</summary>
internal static class RenderRegistry
{
    public static readonly List<Camera> Cameras = new();
    public static readonly List<MeshRenderer> MeshRenderers = new();
    public static readonly List<Light> Lights = new();
    public static readonly List<LineRenderer> Lines = new();
    public static readonly List<ParticleSystemRenderer> Particles = new();
    public static readonly List<TrailRenderer> Trails = new();
    public static readonly List<GeneratedMesh> GeneratedMeshes = new();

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
