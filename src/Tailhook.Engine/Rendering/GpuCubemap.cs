using Raylib_cs;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// A cube texture with a framebuffer and depth buffer to draw its faces: each draw attaches one face as the colour.
/// GL's faces are in its own frame, whose z is the engine's mirrored: the engine's +z face is GL's −z face.
/// </summary>
internal sealed unsafe class GpuCubemap : GpuCopy
{
    readonly uint _framebuffer;

    public GpuCubemap(object owner, Cubemap cube)
        : base(owner)
    {
        Size = cube.Width;
        PixelFormat format = GpuTexture.GpuFormat(cube.Format);
        // Cleared faces are uploaded: raylib makes empty cubes in 8-bit formats only.
        int bytesPerPixel = BytesPerPixel(cube.Format);
        byte[] black = new byte[6 * Size * Size * bytesPerPixel];
        Bytes = (long)Size * Size * (6 * bytesPerPixel + 4);
        uint id;
        fixed (byte* pixels = black)
            id = Rlgl.LoadTextureCubemap(pixels, Size, format, 1);
        Texture = new Raylib_cs.Texture2D { Id = id, Width = Size, Height = Size, Mipmaps = 1, Format = format };
        _framebuffer = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(Size, Size, true);
        Rlgl.FramebufferAttach(_framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferAttach(_framebuffer, id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.CubemapPositiveX, 0);
        IsComplete = id != 0 && Rlgl.FramebufferComplete(_framebuffer);
        Rlgl.DisableFramebuffer();
        if (!IsComplete)
            EngineLog.Error($"cube map \"{cube.Name}\" ({Size}x{Size} {cube.Format}) could not be made on this GPU; nothing draws into it");
    }

    public int Size { get; }
    /// <summary>The cube texture (raylib binds the material maps of its cube slot as cube textures).</summary>
    public Raylib_cs.Texture2D Texture { get; }
    public bool IsComplete { get; }

    /// <summary>Binds the framebuffer with <paramref name="face"/> (engine frame) as its colour.</summary>
    public void BindFace(CubeFace face)
    {
        // Attaching binds and then unbinds the framebuffer, so it comes first.
        Rlgl.FramebufferAttach(_framebuffer, Texture.Id, FramebufferAttachType.ColorChannel0, GlFace(face), 0);
        Rlgl.EnableFramebuffer(_framebuffer);
    }

    /// <summary>A 1 x 1 cube of one grey level on every face.</summary>
    public static Raylib_cs.Texture2D Plain(byte level)
    {
        byte* pixels = stackalloc byte[6 * 4];
        for (int i = 0; i < 6 * 4; i++)
            pixels[i] = (i & 3) == 3 ? (byte)255 : level;
        uint id = Rlgl.LoadTextureCubemap(pixels, 1, PixelFormat.UncompressedR8G8B8A8, 1);
        return new Raylib_cs.Texture2D { Id = id, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    internal static FramebufferAttachTextureType GlFace(CubeFace face) => face switch
    {
        CubeFace.PositiveZ => FramebufferAttachTextureType.CubemapNegativeZ,
        CubeFace.NegativeZ => FramebufferAttachTextureType.CubemapPositiveZ,
        _ => (FramebufferAttachTextureType)(int)face,
    };

    public override void Release()
    {
        // Unloading the framebuffer deletes its depth buffer; the cube texture is ours to delete.
        Rlgl.UnloadFramebuffer(_framebuffer);
        Rlgl.UnloadTexture(Texture.Id);
    }
}
