using System;

namespace Tailhook.Game;

/// <summary>
/// A height map as the terrain reads it: one float channel (the red of an image), 0 to 1, row 0 at the bottom,
/// the sample of column x and row y at x + y × width.
/// </summary>
public sealed class HeightImage
{
    public HeightImage(int width, int height, float[] red)
    {
        if (width < 1 || height < 1 || red.Length != width * height)
            throw new ArgumentException("a height image of " + width + " × " + height + " needs that many samples, not " + red.Length, nameof(red));
        Width = width;
        Height = height;
        Red = red;
    }

    public int Width { get; }
    public int Height { get; }
    public float[] Red { get; }
}
