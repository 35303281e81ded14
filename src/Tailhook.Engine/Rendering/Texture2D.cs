using System;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;

namespace Tailhook.Engine.Rendering;

/// <summary>An RGBA8 image, row 0 at the bottom. Pixel writes reach the GPU at the next <see cref="Apply"/>.</summary>
public sealed class Texture2D
{
    readonly Color32[] _pixels;

    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width < 1 || height < 1)
        {
            EngineLog.Error($"Texture \"{name}\": size {width}x{height} is not positive; made 1x1");
            width = Math.Max(width, 1);
            height = Math.Max(height, 1);
        }
        Width = width;
        Height = height;
        Name = name;
        _pixels = new Color32[width * height];
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Bumped by <see cref="Apply"/>; the renderer re-sends the pixels when it moves.</summary>
    internal int Version { get; private set; }

    internal object? GpuCopy { get; set; }

    public ReadOnlySpan<Color32> Pixels => _pixels;

    public Color32 GetPixel(int x, int y) => _pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color32 color) => _pixels[Index(x, y)] = color;

    /// <summary>
    /// CPU bilinear read for lookup tables: (u, v) from (0, 0) bottom-left to (1, 1) top-right, texel centres at
    /// (i + 0.5) / size, clamped at the edges.
    /// </summary>
    public ColorF GetPixelBilinear(float u, float v)
    {
        float x = u * Width - 0.5f;
        float y = v * Height - 0.5f;
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = x - x0;
        float fy = y - y0;
        ColorF bottom = ColorF.LerpUnclamped(Texel(x0, y0), Texel(x0 + 1, y0), fx);
        ColorF top = ColorF.LerpUnclamped(Texel(x0, y0 + 1), Texel(x0 + 1, y0 + 1), fx);
        return ColorF.LerpUnclamped(bottom, top, fy);
    }

    ColorF Texel(int x, int y) => _pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    /// <summary>Copies a whole image, row by row from the bottom; a span of the wrong size is refused.</summary>
    public void SetPixels(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != _pixels.Length)
        {
            EngineLog.Error($"Texture \"{Name}\": {pixels.Length} pixels given for a {Width}x{Height} image; pixels not set");
            return;
        }
        pixels.CopyTo(_pixels);
    }

    public void Apply() => Version++;

    int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside the {Width}x{Height} texture \"{Name}\"");
        return y * Width + x;
    }
}
