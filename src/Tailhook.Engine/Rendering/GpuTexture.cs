/*
 * Copies a texture's pixels to the GPU in the constructor, then has Sync upload them again into
 * the same GPU texture whenever the source's version differs from the stored one, until Release
 * unloads it.
 */
using Raylib_cs;

namespace Tailhook.Engine.Rendering;

/// <summary>A texture's GPU copy, refreshed when the texture's pixels were applied again.</summary>
internal sealed unsafe class GpuTexture : GpuCopy
{
    public GpuTexture(object owner, Texture2D texture)
        : base(owner)
    {
        PixelFormat format = GpuFormat(texture.Format);
        fixed (byte* pixels = texture.RawBytes)
        {
            uint id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, format, 1);
            Texture = new Raylib_cs.Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = format };
        }
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        SetWrap(Texture, texture.WrapMode);
        Version = texture.Version;
        // The cast makes the product 64-bit: 32768 × 32768 pixels at 4 bytes is 4,294,967,296, too
        // large for an int.
        Bytes = (long)texture.Width * texture.Height * BytesPerPixel(texture.Format);
    }

    public Raylib_cs.Texture2D Texture { get; }
    public int Version { get; private set; }

    public void Sync(Texture2D texture)
    {
        if (texture.Version == Version)
            return;
        // Reads as many bytes as the size and format fixed at construction imply, so the source
        // must still match both.
        fixed (byte* pixels = texture.RawBytes)
            Raylib.UpdateTexture(Texture, pixels);
        SetWrap(Texture, texture.WrapMode);
        Version = texture.Version;
    }

    public override void Release() => Rlgl.UnloadTexture(Texture.Id);

    internal static void SetWrap(Raylib_cs.Texture2D gl, TextureWrapMode mode) =>
        Raylib.SetTextureWrap(gl, mode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);

    /// <summary>
    /// Formats other than the two named upload as 8-bit RGBA, so their raw bytes must hold four per
    /// pixel.
    /// </summary>
    internal static PixelFormat GpuFormat(TextureFormat format) => format switch
    {
        TextureFormat.RGBAHalf => PixelFormat.UncompressedR16G16B16A16,
        TextureFormat.RGBAFloat => PixelFormat.UncompressedR32G32B32A32,
        _ => PixelFormat.UncompressedR8G8B8A8,
    };
}
