namespace Tailhook.Engine.Rendering;

/// <summary>What the last drawn frame held on the GPU, for diagnostics (0 without a window).</summary>
public static class RenderStats
{
    /// <summary>GPU copies alive after the last frame: meshes, textures, render targets and shader programs.</summary>
    public static int GpuCopies { get; internal set; }

    /// <summary>Framebuffers made since the start (render textures and effect buffers): steady frames make none.</summary>
    public static int FramebuffersMade { get; internal set; }

    /// <summary>Buffers made for the 16-bit parts of split meshes since the start: a steady mesh makes none.</summary>
    public static int SplitMeshUploads { get; internal set; }
}
