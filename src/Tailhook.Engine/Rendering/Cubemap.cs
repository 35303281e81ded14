namespace Tailhook.Engine.Rendering;

/// <summary>
/// A cube of six square pictures of the surroundings, drawn by a camera one face or more at a time
/// (<see cref="Camera.RenderToCubemap"/>) and sampled by direction in shaders that declare a cube property (for
/// reflections). Its GPU copy is made on first use, cleared; faces not drawn yet sample as black.
/// </summary>
public sealed class Cubemap : Texture
{
    readonly int _size;

    public Cubemap(int size, TextureFormat format = TextureFormat.RGBA32, string name = "Cubemap")
        : base(name)
    {
        int height = size;
        KeepPositive(ref size, ref height, name);
        _size = size;
        Format = format;
    }

    public override int Width => _size;
    public override int Height => _size;
    public TextureFormat Format { get; }

    /// <summary>Faces drawn into it so far, over all faces.</summary>
    public int FacesDrawn { get; internal set; }
}
