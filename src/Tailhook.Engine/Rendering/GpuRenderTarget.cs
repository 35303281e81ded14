using System;
using Raylib_cs;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;

namespace Tailhook.Engine.Rendering;

/// <summary>A framebuffer with a colour texture in the render texture's format and a depth buffer (or a depth texture, to be sampled).</summary>
internal sealed unsafe class GpuRenderTarget : GpuCopy
{
    readonly uint _framebuffer;

    public GpuRenderTarget(object owner, RenderTexture texture)
        : this(owner, texture.Width, texture.Height, texture.Format, texture.WrapMode, texture.Name)
    {
    }

    public GpuRenderTarget(object owner, int width, int height, TextureFormat format, TextureWrapMode wrap, string name, bool depthTexture = false)
        : base(owner)
    {
        Width = width;
        Height = height;
        Format = format;
        // Colour and a 32-bit depth.
        Bytes = (long)width * height * (BytesPerPixel(format) + 4);
        PixelFormat pixelFormat = GpuTexture.GpuFormat(format);
        _framebuffer = Rlgl.LoadFramebuffer();
        RenderStats.FramebuffersMade++;
        uint color = Rlgl.LoadTexture(null, width, height, pixelFormat, 1);
        Color = new Raylib_cs.Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = pixelFormat };
        Raylib.SetTextureFilter(Color, TextureFilter.Bilinear);
        GpuTexture.SetWrap(Color, wrap);
        uint depth = Rlgl.LoadTextureDepth(width, height, !depthTexture);
        Rlgl.FramebufferAttach(_framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(_framebuffer, depth, FramebufferAttachType.Depth, depthTexture ? FramebufferAttachTextureType.Texture2D : FramebufferAttachTextureType.Renderbuffer, 0);
        DepthTexture = depthTexture ? depth : 0;
        IsComplete = Rlgl.FramebufferComplete(_framebuffer);
        if (!IsComplete)
            EngineLog.Error($"render texture \"{name}\" ({width}x{height} {format}) could not be made on this GPU; nothing draws into it");
    }

    public int Width { get; }
    public int Height { get; }
    public TextureFormat Format { get; }
    public Raylib_cs.Texture2D Color { get; }
    public bool IsComplete { get; }

    public uint Framebuffer => _framebuffer;

    /// <summary>The depth texture when made with one; 0 for a depth renderbuffer.</summary>
    public uint DepthTexture { get; }

    /// <summary>
    /// Takes the depth texture off the framebuffer (so a pass drawing here may sample it) or puts it back. Off,
    /// the framebuffer has no depth; the texture is kept (deleted at release).
    /// </summary>
    public void AttachDepth(bool attached)
    {
        if (DepthTexture != 0)
            Rlgl.FramebufferAttach(_framebuffer, attached ? DepthTexture : 0, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
    }

    public void Bind() => Rlgl.EnableFramebuffer(_framebuffer);

    /// <summary>The colour texture into <paramref name="destination"/>: GL keeps row 0 at the bottom, as we do.</summary>
    public void Read(Texture2D destination)
    {
        void* data = Rlgl.ReadTexturePixels(Color.Id, Width, Height, Color.Format);
        if (data == null)
            return;
        int count = Width * Height;
        switch (Format)
        {
            case TextureFormat.RGBAFloat:
                var floats = new ReadOnlySpan<float>(data, count * 4);
                for (int i = 0; i < count; i++)
                    destination.SetPixel(i % Width, i / Width, new ColorF(floats[4 * i], floats[4 * i + 1], floats[4 * i + 2], floats[4 * i + 3]));
                break;
            case TextureFormat.RGBAHalf:
                var halves = new ReadOnlySpan<Half>(data, count * 4);
                for (int i = 0; i < count; i++)
                    destination.SetPixel(i % Width, i / Width, new ColorF((float)halves[4 * i], (float)halves[4 * i + 1], (float)halves[4 * i + 2], (float)halves[4 * i + 3]));
                break;
            default:
                var bytes = new ReadOnlySpan<byte>(data, count * 4);
                for (int i = 0; i < count; i++)
                    destination.SetPixel(i % Width, i / Width, RenderTexture.Unpack(bytes, i));
                break;
        }
        Raylib.MemFree(data);
    }

    public override void Release()
    {
        // Unloading the framebuffer deletes its depth buffer too; the colour texture is ours to delete.
        AttachDepth(true);
        Rlgl.UnloadFramebuffer(_framebuffer);
        Rlgl.UnloadTexture(Color.Id);
    }
}
