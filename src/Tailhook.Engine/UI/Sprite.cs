using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Rendering;

namespace Tailhook.Engine.UI;

/// <summary>A region of a texture drawn by images (the whole texture unless told).</summary>
public sealed class Sprite
{
    Sprite(Texture texture, Rect pixels, string name)
    {
        Texture = texture;
        PixelRect = pixels;
        Name = name;
    }

    /// <summary>A CPU texture, or a render texture (a camera picture on a canvas: the infrared view on a HUD).</summary>
    public Texture Texture { get; }

    /// <summary>The region in texture pixels, row 0 at the bottom.</summary>
    public Rect PixelRect { get; }

    public string Name { get; set; }

    public static Sprite Create(Texture texture) => new(texture, new Rect(0f, 0f, texture.Width, texture.Height), texture.Name);

    /// <summary>A region of the texture; one reaching outside it is cut to the texture with a logged error.</summary>
    public static Sprite Create(Texture texture, Rect pixels, string name = "Sprite")
    {
        var whole = new Rect(0f, 0f, texture.Width, texture.Height);
        Rect inside = Rect.Intersect(pixels, whole);
        if (inside != pixels)
            EngineLog.Error($"sprite \"{name}\": region {pixels} reaches outside the {texture.Width}x{texture.Height} texture \"{texture.Name}\"; cut to {inside}");
        return new Sprite(texture, inside, name);
    }

    /// <summary>The region as texture coordinates 0..1.</summary>
    internal Rect UvRect => new(PixelRect.X / Texture.Width, PixelRect.Y / Texture.Height, PixelRect.Width / Texture.Width, PixelRect.Height / Texture.Height);
}
