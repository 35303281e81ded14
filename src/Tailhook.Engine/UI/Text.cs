using System;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.UI;

/// <summary>The nine places a text can sit in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

[Flags]
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldAndItalic = Bold | Italic,
}

/// <summary>
/// A text in its object's rectangle, in the bundled UI font (which has "°"). Lines wrap at the rectangle's width
/// unless told; text beyond the height still draws.
/// </summary>
public sealed class Text : Graphic
{
    TextLayout _layout = new();
    string _content = "";
    float _fontSize = 14f;
    float _lineSpacing = 1f;

    public string Content
    {
        get => _content;
        set => _content = value ?? "";
    }

    /// <summary>Font size in canvas units (pixels on a constant-pixel overlay).</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (!(value > 0f))
            {
                EngineLog.Error($"{this}: font size must be above 0, not {value}; kept {_fontSize}");
                return;
            }
            _fontSize = value;
        }
    }

    public FontStyle Style { get; set; }
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool Wrap { get; set; } = true;

    /// <summary>Line distance as a multiple of the font's own.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = value > 0f ? value : 1f;
    }

    /// <summary>Height the text needs at the rectangle's current width.</summary>
    public float PreferredHeight
    {
        get
        {
            TextLayout layout = Layout();
            return layout.LineCount * layout.LineHeight;
        }
    }

    /// <summary>Width of the widest line when nothing wraps.</summary>
    public float PreferredWidth => TextLayout.UnwrappedWidth(_content, _fontSize, Style);

    /// <summary>The glyphs placed in the current rectangle.</summary>
    internal TextLayout Layout()
    {
        _layout.Update(_content, _fontSize, RectTransform.Rect, Style, Alignment, Wrap, _lineSpacing);
        return _layout;
    }

    protected internal override void OnCopied(Scene.CopyMap map)
    {
        base.OnCopied(map);
        // The layout cache is the original's; a copy lays itself out.
        _layout = new TextLayout();
    }
}
