using System;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// Finds or makes the GPU copy of meshes, textures, render targets and shaders; frees the ones released by the
/// game at the start and end of each frame, and every so often the ones whose owners the collector took.
/// </summary>
internal sealed class GpuCache
{
    const int SweepPeriodFrames = 120;

    readonly GpuResidents _residents = new();
    readonly Action<GpuCopy> _free;
    int _framesToSweep = SweepPeriodFrames;

    public GpuCache()
    {
        _free = Free;
    }

    /// <summary>GPU copies alive now (meshes, textures, render targets, shaders).</summary>
    public int LiveCount => _residents.Count;

    /// <summary>The GPU memory of the live textures, render targets and cubes.</summary>
    public long LiveBytes => _residents.Bytes;

    public GpuMesh Mesh(Mesh mesh)
    {
        if (mesh.GpuCopy is not GpuMesh copy || copy.Owner != this)
            copy = Track(mesh, new GpuMesh(this));
        copy.Sync(mesh);
        return copy;
    }

    /// <summary>The GL texture to sample: a texture's pixels, or what a camera last drew into a render texture.</summary>
    public Raylib_cs.Texture2D Texture(Texture texture)
    {
        // A render texture nothing has drawn into yet samples as plain white, not as whatever the GPU left there.
        if (texture is RenderTexture target)
            return target.FramesDrawn > 0 ? RenderTarget(target)?.Color ?? default : default;
        // A cube cannot be sampled as a picture: such a property reads plain white.
        if (texture is Cubemap)
            return default;
        var image = (Texture2D)texture;
        if (image.GpuCopy is not GpuTexture copy || copy.Owner != this)
            copy = Track(image, new GpuTexture(this, image));
        copy.Sync(image);
        return copy.Texture;
    }

    /// <summary>The framebuffer of a render texture, made on first use; null once the game released it.</summary>
    public GpuRenderTarget? RenderTarget(RenderTexture texture)
    {
        if (texture.IsReleased)
            return null;
        if (texture.GpuCopy is not GpuRenderTarget copy || copy.Owner != this)
            copy = Track(texture, new GpuRenderTarget(this, texture));
        return copy.IsComplete ? copy : null;
    }

    /// <summary>The cube texture and framebuffer of a cube map, made on first use; null when this GPU cannot make it.</summary>
    public GpuCubemap? Cubemap(Cubemap cube)
    {
        if (cube.GpuCopy is not GpuCubemap copy || copy.Owner != this)
            copy = Track(cube, new GpuCubemap(this, cube));
        return copy.IsComplete ? copy : null;
    }

    /// <summary>Plain grey on every face: what an unset cube property reflects.</summary>
    public Raylib_cs.Texture2D GreyCube
    {
        get
        {
            if (_greyCube.Id == 0)
                _greyCube = GpuCubemap.Plain(128);
            return _greyCube;
        }
    }

    Raylib_cs.Texture2D _greyCube;

    public GpuShader Shader(Shader shader)
    {
        if (shader.GpuCopy is not GpuShader copy || copy.Owner != this)
            copy = Track(shader, new GpuShader(this, shader));
        return copy;
    }

    /// <summary>Hooks a new copy to its object and lists it, so a release or the sweep frees it.</summary>
    internal T Track<T>(IGpuResident source, T copy) where T : GpuCopy
    {
        source.GpuCopy = copy;
        _residents.Add(source, copy);
        return copy;
    }

    /// <summary>Frees what the game released since the last call.</summary>
    public void FreeReleased() => GpuReleases.Drain(_free);

    /// <summary>Called once a frame; frees the released, and every so often what the game no longer holds.</summary>
    public void EndFrame()
    {
        FreeReleased();
        if (--_framesToSweep > 0)
            return;
        _framesToSweep = SweepPeriodFrames;
        _residents.SweepDead();
    }

    public void ReleaseAll()
    {
        _residents.ReleaseAll();
        if (_greyCube.Id != 0)
            Raylib_cs.Rlgl.UnloadTexture(_greyCube.Id);
        _greyCube = default;
    }

    // A copy another renderer made is that renderer's to free.
    void Free(GpuCopy copy)
    {
        if (copy.Owner == this)
            _residents.Release(copy);
    }
}
