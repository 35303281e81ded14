using Raylib_cs;
using Tailhook.Engine.Maths;

namespace Tailhook.Engine.Rendering;

/// <summary>A texture's GPU copy, refreshed when the texture's pixels were applied again.</summary>
internal sealed unsafe class GpuTexture : IGpuCopy
{
    public GpuTexture(object owner, Texture2D texture)
    {
        Owner = owner;
        fixed (Color32* pixels = texture.Pixels)
        {
            uint id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            Texture = new Raylib_cs.Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        Version = texture.Version;
    }

    public object Owner { get; }
    public Raylib_cs.Texture2D Texture { get; }
    public int Version { get; private set; }

    public void Sync(Texture2D texture)
    {
        if (texture.Version == Version)
            return;
        fixed (Color32* pixels = texture.Pixels)
            Raylib.UpdateTexture(Texture, pixels);
        Version = texture.Version;
    }

    public void Release() => Rlgl.UnloadTexture(Texture.Id);
}
