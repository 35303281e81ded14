using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.UI;

/// <summary>Something drawn on a canvas in its object's rectangle: an image or a text. Colours take 8-bit values too.</summary>
public abstract class Graphic : Component
{
    private protected override void EnabledSwitched() => Canvases.Changed();

    RectTransform? _rect;

    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Whether pointers hit this graphic (off for decoration that must not catch clicks).</summary>
    public bool HitTest { get; set; } = true;

    /// <summary>
    /// Drawn with this material's shader and values instead of the plain canvas pass (a canvas shader takes the
    /// vertex colour and "texture0" as a full-screen effect does); none draws plainly.
    /// </summary>
    public Material? Material { get; set; }

    /// <summary>The object's rectangle; added if the object had none.</summary>
    public RectTransform RectTransform => _rect ??= Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();

    /// <summary>The nearest canvas at or above this graphic.</summary>
    public Canvas? Canvas => Canvas.Of(this);

    // Written by each layout pass for the drawing and the hit tests that follow it.
    internal Canvas? LaidOutIn;
    internal float GroupAlpha = 1f;
    internal bool GroupBlocksPointer = true;
    internal bool Clipped;
    internal Rect ClipRect;
    /// <summary>Set while the graphic's widget holds the keyboard focus.</summary>
    internal bool Highlighted;

    /// <summary>The colour a focused widget's graphics are drawn in: amber, readable on the dark panels and under dark captions.</summary>
    public static readonly ColorF HighlightColor = new(1f, 0.72f, 0.18f, 1f);

    /// <summary>The colour with the alpha of the canvas groups above multiplied in.</summary>
    internal ColorF DrawColor
    {
        get
        {
            ColorF c = Color;
            if (Highlighted && this is Image)
                c = new ColorF(HighlightColor.R, HighlightColor.G, HighlightColor.B, c.A);
            c.A *= GroupAlpha;
            return c;
        }
    }
}
