using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// The two ping-pong buffers of image effects (half floats, so tone mapping sees light above 1) and the
/// full-screen pass that runs one effect from one into the other or into the camera's viewport. The scene is
/// drawn into the first buffer, whose depth is a texture: while the effects run it is off that buffer, so every
/// pass may sample it. A pair is kept for each viewport size in use (a few at most, the longest unused let go), so
/// cameras with effects at different sizes do not make and free framebuffers every frame.
/// </summary>
internal sealed class EffectChain : IDisposable
{
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000;

    /// <summary>Sizes kept at once; a window being resized passes through many, and only the last few are in use.</summary>
    public const int KeptSizes = 4;

    sealed class Pair(GpuRenderTarget a, GpuRenderTarget b)
    {
        public readonly GpuRenderTarget A = a, B = b;
        public long LastUsed;

        public void Release()
        {
            A.Release();
            B.Release();
        }
    }

    readonly GpuCache _gpu;
    readonly List<Pair> _pairs = new();
    GpuRenderTarget? _a, _b;
    bool _aIsSource = true;
    bool _failed;
    long _uses;

    /// <summary>Buffer pairs held now (one per size in use, at most <see cref="KeptSizes"/>).</summary>
    public int PairCount => _pairs.Count;

    public EffectChain(GpuCache gpu)
    {
        _gpu = gpu;
    }

    GpuRenderTarget Source => _aIsSource ? _a! : _b!;
    GpuRenderTarget Other => _aIsSource ? _b! : _a!;

    public uint SourceTexture => Source.Color.Id;

    /// <summary>The buffers of this size, made at its first use; false when this GPU cannot make them (effects off).</summary>
    public bool Prepare(int width, int height)
    {
        if (_failed)
            return false;
        Pair? pair = Find(width, height) ?? Make(width, height);
        if (pair == null)
            return false;
        pair.LastUsed = ++_uses;
        _a = pair.A;
        _b = pair.B;
        _aIsSource = true;
        _a.AttachDepth(true);
        return true;
    }

    Pair? Find(int width, int height)
    {
        for (int i = 0; i < _pairs.Count; i++)
            if (_pairs[i].A.Width == width && _pairs[i].A.Height == height)
                return _pairs[i];
        return null;
    }

    Pair? Make(int width, int height)
    {
        var a = new GpuRenderTarget(_gpu, width, height, TextureFormat.RGBAHalf, TextureWrapMode.Clamp, "effect buffer A", depthTexture: true);
        var b = new GpuRenderTarget(_gpu, width, height, TextureFormat.RGBAHalf, TextureWrapMode.Clamp, "effect buffer B");
        var pair = new Pair(a, b);
        if (!a.IsComplete || !b.IsComplete)
        {
            _failed = true;
            pair.Release();
            Dispose();
            return null;
        }
        if (_pairs.Count >= KeptSizes)
        {
            int oldest = 0;
            for (int i = 1; i < _pairs.Count; i++)
                if (_pairs[i].LastUsed < _pairs[oldest].LastUsed)
                    oldest = i;
            _pairs[oldest].Release();
            _pairs.RemoveAt(oldest);
        }
        _pairs.Add(pair);
        return pair;
    }

    /// <summary>The scene's depth, off its buffer from now until the next <see cref="Prepare"/>.</summary>
    public uint DetachSceneDepth()
    {
        _a!.AttachDepth(false);
        return _a.DepthTexture;
    }

    public void BindSource() => Source.Bind();
    public void BindOther() => Other.Bind();
    public void Swap() => _aIsSource = !_aIsSource;

    /// <summary>Copies the colour of the destination's viewport (a render texture, or the window when null) into the source buffer.</summary>
    public void CopyIntoSource(GpuRenderTarget? destination, PixelRect viewport, int screenWidth, int screenHeight)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, destination?.Framebuffer ?? 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, Source.Framebuffer);
        BlitFramebuffer(viewport.X, viewport.Y, viewport.Width, viewport.Height, 0, 0, viewport.Width, viewport.Height, ColorBufferBit);
        Source.Bind();
    }

    /// <summary>
    /// Draws the source picture over the bound target's viewport through the shader (or as it is when null), with
    /// no blending and no depth, so the effect's output replaces what was there.
    /// </summary>
    public void Pass(GpuShader? shader, Material? material, uint source, in SceneLighting lighting, int lightingPass, uint depth = 0)
    {
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0f, 1f, 0f, 1f, -1f, 1f)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        if (shader != null && material != null)
        {
            shader.Prepare(material, null, lighting, lightingPass, _gpu);
            Raylib.BeginShaderMode(shader.Program);
            // After the mode change, whose batch flush forgets bound samplers.
            shader.BindPassTextures(material, _gpu);
            shader.BindCameraDepth(depth);
        }
        Rlgl.SetTexture(source);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Corner(0f, 0f);
        Corner(1f, 0f);
        Corner(1f, 1f);
        Corner(0f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        if (shader != null && material != null)
            Raylib.EndShaderMode();
        Rlgl.SetTexture(0);
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
    }

    // The binding of this version takes no arguments; the native call does.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    static void Corner(float x, float y)
    {
        Rlgl.TexCoord2f(x, y);
        Rlgl.Vertex2f(x, y);
    }

    public void Dispose()
    {
        foreach (Pair pair in _pairs)
            pair.Release();
        _pairs.Clear();
        _a = _b = null;
    }
}
