namespace Tailhook.Engine.Rendering;

/// <summary>Finds or makes the GPU copy of meshes, textures and shaders, and frees the ones whose owners are gone.</summary>
internal sealed class GpuCache
{
    const int SweepPeriodFrames = 120;

    readonly GpuResidents<Mesh> _meshes = new();
    readonly GpuResidents<Texture2D> _textures = new();
    readonly GpuResidents<Shader> _shaders = new();
    int _framesToSweep = SweepPeriodFrames;

    public GpuMesh Mesh(Mesh mesh)
    {
        if (mesh.GpuCopy is not GpuMesh copy || copy.Owner != this)
        {
            copy = new GpuMesh(this);
            mesh.GpuCopy = copy;
            _meshes.Add(mesh, copy);
        }
        copy.Sync(mesh);
        return copy;
    }

    public Raylib_cs.Texture2D Texture(Texture2D texture)
    {
        if (texture.GpuCopy is not GpuTexture copy || copy.Owner != this)
        {
            copy = new GpuTexture(this, texture);
            texture.GpuCopy = copy;
            _textures.Add(texture, copy);
        }
        copy.Sync(texture);
        return copy.Texture;
    }

    public GpuShader Shader(Shader shader)
    {
        if (shader.GpuCopy is not GpuShader copy || copy.Owner != this)
        {
            copy = new GpuShader(this, shader);
            shader.GpuCopy = copy;
            _shaders.Add(shader, copy);
        }
        return copy;
    }

    /// <summary>Called once a frame; every so often frees what the game no longer holds.</summary>
    public void EndFrame()
    {
        if (--_framesToSweep > 0)
            return;
        _framesToSweep = SweepPeriodFrames;
        _meshes.SweepDead();
        _textures.SweepDead();
        _shaders.SweepDead();
    }

    public void ReleaseAll()
    {
        _meshes.ReleaseAll();
        _textures.ReleaseAll();
        _shaders.ReleaseAll();
    }
}
