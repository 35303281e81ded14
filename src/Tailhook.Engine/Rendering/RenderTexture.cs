using System;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// A picture a camera draws into (<see cref="Camera.TargetTexture"/>), to be shown on a material or a canvas image.
/// Any size; 8-bit, half or float channels; row 0 at the bottom, as in every texture here. The GPU copy is made on
/// first use; <see cref="Release"/> frees it, after which cameras aimed at it draw nowhere until <see cref="Create"/>.
/// </summary>
public sealed class RenderTexture : Texture
{
    readonly int _width, _height;

    public RenderTexture(int width, int height, TextureFormat format = TextureFormat.RGBA32, string name = "RenderTexture")
        : base(name)
    {
        KeepPositive(ref width, ref height, name);
        _width = width;
        _height = height;
        Format = format;
    }

    public override int Width => _width;
    public override int Height => _height;
    public TextureFormat Format { get; }

    /// <summary>Released by the game; nothing draws into it or samples it until <see cref="Create"/>.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Frames a camera has drawn into it; 0 until the first.</summary>
    public int FramesDrawn { get; internal set; }

    public override void Release()
    {
        IsReleased = true;
        FramesDrawn = 0;
        base.Release();
    }

    /// <summary>Makes a released texture usable again (its GPU copy is made at the next draw, cleared).</summary>
    public void Create() => IsReleased = false;

    /// <summary>
    /// Copies what the last camera drew into <paramref name="destination"/> (same size), row 0 at the bottom, and
    /// applies it. False, with the destination untouched, when nothing has been drawn (no window, or released).
    /// Main thread only: it waits for the GPU.
    /// </summary>
    public bool ReadPixels(Texture2D destination)
    {
        if (destination.Width != Width || destination.Height != Height)
        {
            EngineLog.Error($"RenderTexture \"{Name}\": cannot read {Width}x{Height} pixels into the {destination.Width}x{destination.Height} texture \"{destination.Name}\"");
            return false;
        }
        if (IsReleased || FramesDrawn == 0 || GpuCopy is not GpuRenderTarget target)
            return false;
        target.Read(destination);
        destination.Apply();
        return true;
    }

    /// <summary>Aspect (width over height) of the picture.</summary>
    internal float Aspect => (float)Width / Height;

    internal static ColorF Unpack(ReadOnlySpan<byte> bytes, int i) => new Color32(bytes[4 * i], bytes[4 * i + 1], bytes[4 * i + 2], bytes[4 * i + 3]);
}
