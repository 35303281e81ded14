using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>A display element's colour by palette name: <see cref="SetColor"/> looks the name up and applies it.</summary>
public class F35_MFD_ColorSetterBase : Component
{
    public F35_MFD_Colors.MfdColor colorPicker = F35_MFD_Colors.MfdColor.DarkGrey;
    bool _noPaletteReported;

    public virtual void SetColor()
    {
    }

    /// <summary>The picked colour from a palette, or false (said once) when there is none.</summary>
    protected bool TryPick(F35_MFD_Colors? palette, out ColorF colour)
    {
        if (palette == null)
        {
            if (!_noPaletteReported)
                EngineLog.Error(Name + " (" + GetType().Name + "): no display palette to take its colour from");
            _noPaletteReported = true;
            colour = default;
            return false;
        }
        colour = palette.Pick(colorPicker);
        return true;
    }

    /// <summary>The palette the text setters read: on the top object of the hierarchy only.</summary>
    protected F35_MFD_Colors? TopPalette() => Transform.Root.Object.GetComponent<F35_MFD_Colors>();
}

/// <summary>Colours every shape on its object and below from the nearest palette upward; on its own at start when <see cref="startSet"/>.</summary>
public sealed class F35_MFD_LineGroupColor : F35_MFD_ColorSetterBase
{
    public bool startSet;
    readonly List<Shape> _shapes = new();

    protected override void Start()
    {
        if (startSet)
            SetColor();
    }

    public override void SetColor()
    {
        if (!TryPick(GetComponentInParent<F35_MFD_Colors>(), out ColorF colour))
            return;
        _shapes.Clear();
        GetComponentsInChildren(_shapes);
        foreach (Shape shape in _shapes)
            shape.Color = colour;
        _shapes.Clear();
    }
}

/// <summary>Colours the atlas cell on its own object.</summary>
public sealed class F35_MFD_TextureCharColor : F35_MFD_ColorSetterBase
{
    public override void SetColor()
    {
        if (!TryPick(TopPalette(), out ColorF colour) || GetComponent<TextureTxtPropertySetter>() is not { } cell)
            return;
        cell.color = colour;
        cell.PushData();
    }
}

/// <summary>Colours the glyph text on its own object.</summary>
public sealed class F35_MFD_TextureTxtColor : F35_MFD_ColorSetterBase
{
    public override void SetColor()
    {
        if (!TryPick(TopPalette(), out ColorF colour) || GetComponent<TextureTxt>() is not { } text)
            return;
        text.txtCol = colour;
        text.SetColor();
    }
}

/// <summary>Colours every glyph text on its object and its active descendants.</summary>
public sealed class F35_MFD_TextureTxtGroupColor : F35_MFD_ColorSetterBase
{
    readonly List<TextureTxt> _texts = new();

    public override void SetColor()
    {
        if (!TryPick(TopPalette(), out ColorF colour))
            return;
        _texts.Clear();
        GetComponentsInChildren(_texts);
        foreach (TextureTxt text in _texts)
        {
            text.txtCol = colour;
            text.SetColor();
        }
        _texts.Clear();
    }
}
